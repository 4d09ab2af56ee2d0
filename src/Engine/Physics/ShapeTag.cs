namespace HordeRun.Engine.Physics;

/// <summary>Carried by every fixture the facade creates: which collider it belongs to and its role.</summary>
internal sealed class ShapeTag
{
    public ShapeTag(Collider2D collider, ShapeRole role, float top = 0f)
    {
        Collider = collider;
        Role = role;
        Top = top;
    }

    public Collider2D Collider { get; }

    public ShapeRole Role { get; }

    /// <summary>For one-way surfaces: the surface's y in the body's space.</summary>
    public float Top { get; }

    /// <summary>Volumes and whole shapes answer overlap and ray queries; outlines do not.</summary>
    public bool Queryable => Role is ShapeRole.Whole or ShapeRole.TileVolume;
}
