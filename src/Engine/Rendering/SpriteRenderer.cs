using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's world placement. Draw order: larger world z first (a smaller z
/// is nearer the viewer), then lower <see cref="SortingOrder"/>, then order of creation.
/// A negative x or y scale mirrors the picture.
/// </summary>
public sealed class SpriteRenderer : Component, ISpatialMember
{
    private Sprite? _sprite;
    private SpatialSlot _slot;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value)
                return;
            _sprite = value;
            _slot.Group?.Owner.Refile(this);
        }
    }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public int SortingOrder { get; set; }

    ref SpatialSlot ISpatialMember.Slot => ref _slot;

    float ISpatialMember.LocalReach
    {
        get
        {
            var s = Transform.LocalScale;
            return _sprite is null ? 0f : _sprite.Reach * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    protected internal override void OnEnable() => EngineHost.Current.AddPlaced(this);

    protected internal override void OnDisable() => EngineHost.Current.RemovePlaced(this);
}
