using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>How traps and blasts hurt: the player through its controller, a zombie with its hurt sound.</summary>
public static class HazardHits
{
    /// <summary>Hits the player controller on <paramref name="target"/> or its parents, else its children.</summary>
    public static void Player(SceneObject target, Vector3 from, float value)
    {
        var pc = target.GetComponentInParent<PlayerController>() ?? target.GetComponentInChildren<PlayerController>();
        pc?.HitHealth(from, value);
    }

    /// <summary>The zombie of a collider tagged "zombie" plays its hurt sound and takes <paramref name="value"/>.</summary>
    public static void Zombie(Collider2D other, int value)
    {
        if (other.GetComponentInParent<ZombieController>() is not { } zombie)
            return;
        zombie.PlayDamage();
        zombie.DamageZombie(value);
    }

    /// <summary>Starts the game camera's shake when the level has one.</summary>
    public static void Shake() => MainGame.cameraShake?.Shake();
}
