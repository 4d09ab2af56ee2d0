using System.Numerics;

namespace HordeRun.Benchmarks.Desktop;

/// <summary>
/// The same moving field of sprites for the game's renderer and for the bare loop: positions in
/// world units inside the 1280×720 view of an orthographic size 5 camera, drifting and wrapping.
/// </summary>
internal sealed class SpriteField
{
    public const int Count = 2000;
    public const int Width = 1280;
    public const int Height = 720;
    public const float HalfWidth = 5f * Width / Height;
    public const float HalfHeight = 5f;

    public SpriteField()
    {
        var random = new Random(7);
        for (int i = 0; i < Count; i++)
        {
            Positions[i] = new Vector2((float)(random.NextDouble() * 2 - 1) * HalfWidth, (float)(random.NextDouble() * 2 - 1) * HalfHeight);
            Velocities[i] = new Vector2((float)(random.NextDouble() - 0.5), (float)(random.NextDouble() - 0.5));
        }
    }

    public Vector2[] Positions { get; } = new Vector2[Count];

    public Vector2[] Velocities { get; } = new Vector2[Count];

    public void Step(float dt)
    {
        for (int i = 0; i < Count; i++)
        {
            var p = Positions[i] + Velocities[i] * dt;
            if (p.X > HalfWidth) p.X -= 2 * HalfWidth;
            if (p.X < -HalfWidth) p.X += 2 * HalfWidth;
            if (p.Y > HalfHeight) p.Y -= 2 * HalfHeight;
            if (p.Y < -HalfHeight) p.Y += 2 * HalfHeight;
            Positions[i] = p;
        }
    }
}
