using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay.Drones;

/// <summary>A stand-in for the player's bullet: a "patron" trigger that enters a target for one frame and leaves.</summary>
internal sealed class PatronProbe
{
    private static readonly Vector3 Away = new(-50f, -50f, 0f);
    private readonly SceneObject _probe;
    private readonly LevelFixture _f;

    public PatronProbe(LevelFixture f)
    {
        _f = f;
        _probe = new SceneObject("Probe") { Layer = GameLayers.Bullets, Tag = GameTags.Patron };
        _probe.Transform.Position = Away;
        _probe.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        _probe.AddComponent<CircleCollider2D>().isTrigger = true;
        f.Frames(1);
    }

    /// <summary>One hit: into the target for two frames, then away for two.</summary>
    public void Hit(Transform target)
    {
        _probe.Transform.Position = target.Position;
        _f.Frames(2);
        _probe.Transform.Position = Away;
        _f.Frames(2);
    }
}
