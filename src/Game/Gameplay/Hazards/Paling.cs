using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>The deadly fence: a touch hits the player for 500.</summary>
public sealed class Paling : Behaviour
{
    public const float PlayerDamage = 500f;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.SceneObject.Tag == GameTags.Player && collision.SceneObject.GetComponent<PlayerController>() is { } pc)
            pc.HitHealth(Transform.Position, PlayerDamage);
    }
}
