using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;

namespace HordeRun.Game.Editor.Check;

/// <summary>
/// How far the player's jump carries, in whole cells, from the player's own tuning: the jump's
/// one-step force over the body's mass gives the take-off speed, the gravity scale the fall, the
/// run speed the distance across. Rounded down, so the check never counts on a jump the player
/// cannot make (it ignores the extra the player gains from running off an edge).
/// </summary>
public static class JumpReach
{
    /// <summary>Take-off speed in units per second: force × physics step ÷ mass.</summary>
    public static float TakeOffSpeed => PlayerController.JumpForce * FixedStep / PlayerFactory.Mass;

    public static float Gravity => WorldGravity * PlayerFactory.GravityScale;

    /// <summary>Highest rise of the feet, in units.</summary>
    public static float Height => TakeOffSpeed * TakeOffSpeed / (2f * Gravity);

    public const float FixedStep = 0.02f;
    public const float WorldGravity = 9.81f;

    /// <summary>Whole rows a jump climbs.</summary>
    public static int Rows => (int)MathF.Floor(Height);

    /// <summary>Whole columns a jump crosses when it lands <paramref name="rise"/> rows higher (negative: lower); −1 when out of reach.</summary>
    public static int Columns(int rise)
    {
        float v = TakeOffSpeed, g = Gravity;
        float d = v * v - 2f * g * rise;
        if (d < 0f)
            return -1;
        float airTime = (v + MathF.Sqrt(d)) / g;
        return (int)MathF.Floor(airTime * PlayerController.RunSpeed);
    }
}
