using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// A point ahead of a zombie's feet: no ground there turns the zombie (at most one probe per 1.8 s
/// after a turn). Ground falling away along a slope is ground.
/// </summary>
public sealed class ZombiePitchecker : Behaviour
{
    public const float ProbeRadius = 0.1f;

    /// <summary>How far below the probe the ground may lie where a slope falls away ahead.</summary>
    public const float SlopeDepth = 1f;

    public ZombieController? main;
    public bool inTile = true;
    public float timer = 0.5f;

    public bool checkInTile()
    {
        var p = Transform.Position;
        var at = new Vector2(p.X, p.Y);
        inTile = main is not null && (Physics2D.OverlapCircle(at, ProbeRadius, main.whatIsGround) is not null
            || main.footing?.SlopeGroundUnder(at, SlopeDepth) == true);
        return inTile;
    }

    protected override void Update()
    {
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            return;
        }
        if (checkInTile())
        {
            timer = 0.5f;
            return;
        }
        timer = 1.8f;
        main?.SetGoDirection(false);
    }
}
