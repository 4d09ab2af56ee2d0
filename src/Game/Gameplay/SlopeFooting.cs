using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// Slopes for a body that walks by moving its transform (the player, zombies). A walk step that
/// starts or ends over a slope follows the tiles' surface, at the walking speed measured along it,
/// so the body neither bounces up a slope nor launches off it going down. Standing on a slope that
/// is not slippery holds the body where it stands (no slide); a slippery slope lets it slide. Away
/// from slopes every step is left exactly as the walker made it.
/// </summary>
public sealed class SlopeFooting : Behaviour
{
    /// <summary>How far a surface may lie from the body's bottom and still count as underfoot.</summary>
    public const float Reach = 0.12f;

    /// <summary>Steepest surface the walk follows (rise per unit across): the 45° of a slope tile.</summary>
    private const float MaxRise = 1.05f;

    public TileCollider2D? tiles;
    public Rigidbody2D? body;

    /// <summary>Half the body's width, and the offset from the object's position down to its bottom.</summary>
    public float halfWidth = 0.35f;
    public float bottom = -0.8f;

    /// <summary>Whether the body may be held on a slope now (the player not while jumping).</summary>
    public Func<bool>? mayHold;

    private float _gravity = 1f;
    private bool _holding;

    /// <summary>The body stands on a slope's surface (within <see cref="Reach"/>).</summary>
    public bool OnSlope => Slopes && Support(Transform.Position) is { IsSlope: true } s && Near(s, Transform.Position);

    private bool Slopes => tiles is { SlopeCount: > 0 };

    protected override void Start()
    {
        if (body is not null)
            _gravity = body.gravityScale;
    }

    /// <summary>
    /// Where a walk step from <paramref name="from"/> towards <paramref name="target"/> ends: along
    /// the surface when a slope is underfoot at either end, otherwise <paramref name="target"/> itself.
    /// </summary>
    public Vector3 Follow(Vector3 from, Vector3 target)
    {
        float distance = MathF.Abs(target.X - from.X);
        if (!Slopes || distance <= 0f || Support(from) is not { } start || !Near(start, from))
            return target;
        float window = distance * MaxRise + Reach;
        var ahead = Support(target.X, start.Height, window);
        if (ahead is null || !(start.IsSlope || ahead.Value.IsSlope))
            return target;
        float dx = target.X - from.X, dy = ahead.Value.Height - start.Height;
        float scale = distance / MathF.Sqrt(dx * dx + dy * dy);
        float x = from.X + dx * scale;
        float height = Support(x, start.Height, window)?.Height ?? start.Height + dy * scale;
        float gap = from.Y + bottom - start.Height;
        return new Vector3(x, height + gap - bottom, target.Z);
    }

    /// <summary>
    /// Whether a point ahead of a walker (a pit probe) has ground under it when a slope is involved:
    /// the walker stands on a slope, or the ground under the point is one; the ground may then lie as
    /// far below the point as a slope falls over <paramref name="depth"/>.
    /// </summary>
    public bool SlopeGroundUnder(Vector2 point, float depth)
    {
        if (!Slopes || Support(point.X, 0f, point.Y, 0f, depth) is not { } ground)
            return false;
        return ground.IsSlope || OnSlope;
    }

    protected override void LateUpdate()
    {
        if (body is null || !Slopes && !_holding)
            return;
        bool hold = (mayHold?.Invoke() ?? true) && body.velocity.Y <= 0f
            && Support(Transform.Position) is { IsSlope: true, Slippery: false } s && Near(s, Transform.Position);
        if (hold)
        {
            body.velocity = Vector2.Zero;
            body.gravityScale = 0f;
        }
        else if (_holding)
        {
            body.gravityScale = _gravity;
        }
        _holding = hold;
    }

    private bool Near(Ground ground, Vector3 position) => MathF.Abs(position.Y + bottom - ground.Height) <= Reach;

    private Ground? Support(Vector3 position) => Support(position.X, position.Y + bottom, Reach);

    private Ground? Support(float x, float around, float window) => Support(x, halfWidth, around, window, window);

    /// <summary>
    /// The highest tile surface under the span x ± <paramref name="half"/> that lies within
    /// <paramref name="up"/> above and <paramref name="down"/> below <paramref name="around"/>
    /// (a slope wins a tie with the cell it stands on).
    /// </summary>
    private Ground? Support(float x, float half, float around, float up, float down)
    {
        Ground? best = null;
        float left = x - half, right = x + half;
        int y0 = (int)MathF.Floor(around - down), y1 = (int)MathF.Ceiling(around + up);
        for (int cx = (int)MathF.Round(left); cx <= (int)MathF.Round(right); cx++)
        {
            float a = MathF.Max(left, cx - 0.5f), b = MathF.Min(right, cx + 0.5f);
            for (int cy = y0; cy <= y1; cy++)
            {
                if (!tiles!.TryGetCell(cx, cy, out var cell))
                    continue;
                float h = cy - 0.5f + MathF.Max(cell.TopAt(a - (cx - 0.5f)), cell.TopAt(b - (cx - 0.5f)));
                if (h > around + up || h < around - down || best is { } k && (k.Height > h || k.Height == h && !cell.IsSlope))
                    continue;
                best = new Ground(h, cell.IsSlope, cell.Friction < IceSlide.SlipperyFriction);
            }
        }
        return best;
    }

    private readonly record struct Ground(float Height, bool IsSlope, bool Slippery);
}
