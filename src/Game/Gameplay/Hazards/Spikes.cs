using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>The hurting area over a row of spike tiles: every entry of the player hits it once.</summary>
public sealed class Spikes : Behaviour
{
    public const float Damage = 100f;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag == GameTags.Player && PlayerController.mainPlayer is { } player)
            player.HitHealth(Transform.Position, Damage);
    }
}
