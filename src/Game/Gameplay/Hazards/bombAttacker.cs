using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>The bomb's blast area (a child of the bomb): while the blast is live it hits the player for 20 and zombies for 70.</summary>
public sealed class bombAttacker : Behaviour
{
    public const float PlayerDamage = 20f;
    public const int ZombieDamage = 70;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (GetComponentInParent<bomb>() is not { Attack: true })
            return;
        if (other.Tag == GameTags.Player)
            HazardHits.Player(other.SceneObject, Transform.Position, PlayerDamage);
        else if (other.Tag == GameTags.Zombie)
            HazardHits.Zombie(other, ZombieDamage);
    }
}
