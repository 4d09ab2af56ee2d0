using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's world placement. Draw order: larger world z first (a smaller z
/// is nearer the viewer), then lower <see cref="SortingOrder"/>, then order of creation.
/// A negative x or y scale mirrors the picture.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => EngineHost.Current.Set<SpriteRenderer>().Add(this);

    protected internal override void OnDisable() => EngineHost.Current.Set<SpriteRenderer>().Remove(this);
}
