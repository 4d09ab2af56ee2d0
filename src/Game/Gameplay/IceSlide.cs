using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// Makes slippery cells slippery for the player, whose running moves the transform directly:
/// on a low-friction cell the run's speed carries on after the direction is released and dies
/// away slowly; anywhere else the player stops as usual.
/// </summary>
public sealed class IceSlide : Behaviour
{
    /// <summary>Cells with less friction than this count as ice.</summary>
    public const float SlipperyFriction = 0.1f;

    /// <summary>Fraction of the sliding speed lost per second.</summary>
    public const float Damping = 1.2f;

    public PlayerController? player;
    public TileCollider2D? tiles;

    private float _lastX;
    private float _speed;

    protected override void Start() => _lastX = Transform.Position.X;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        if (player is null || tiles is null || dt <= 0f)
        {
            _lastX = p.X;
            return;
        }
        bool running = player.goLeft || player.goRight;
        bool onIce = player.grounded && OnSlipperyCell(p);
        if (running || !onIce || player.death || player.stopper)
        {
            _speed = running && onIce ? (p.X - _lastX) / dt : 0f;
        }
        else if (_speed != 0f)
        {
            Transform.Position = p with { X = p.X + _speed * dt };
            _speed *= MathF.Max(0f, 1f - Damping * dt);
            if (MathF.Abs(_speed) < 0.05f)
                _speed = 0f;
        }
        _lastX = Transform.Position.X;
    }

    private bool OnSlipperyCell(Vector3 p)
    {
        var feet = player!.groundCheck?.Position ?? p;
        int x = (int)MathF.Round(feet.X), y = (int)MathF.Round(feet.Y - 0.3f);
        return tiles!.TryGetCell(x, y, out var cell) && cell.Friction < SlipperyFriction;
    }
}
