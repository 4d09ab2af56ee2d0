using System.Numerics;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.Rendering;

/// <summary>
/// A rectangle of a texture shown in the world: <see cref="Rect"/> in texture pixels with the
/// origin at the texture's bottom-left, the pivot as a fraction of the rectangle (0.5, 0.5 is the
/// centre), and the number of texture pixels in one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, string name = "")
    {
        if (pixelsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    /// <summary>The whole texture with the pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit, string name = "") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; set; }

    /// <summary>How far from its position the sprite can show, in world units at scale one (room for any pivot and turn).</summary>
    public float Reach => MathF.Max(Rect.Width, Rect.Height) / PixelsPerUnit * 1.5f;

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top) for UI images; zero means none.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
