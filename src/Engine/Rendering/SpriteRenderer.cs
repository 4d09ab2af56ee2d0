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

    // Colour, flips and sorting order, made when one of them is first set: most renderers (a map's
    // cells) keep the defaults and hold none.
    private SpriteRendererDetail? _detail;

    public Color Color
    {
        get => _detail?.Color ?? Color.White;
        set => Detail.Color = value;
    }

    public bool FlipX
    {
        get => _detail?.FlipX ?? false;
        set => Detail.FlipX = value;
    }

    public bool FlipY
    {
        get => _detail?.FlipY ?? false;
        set => Detail.FlipY = value;
    }

    public int SortingOrder
    {
        get => _detail?.SortingOrder ?? 0;
        set => Detail.SortingOrder = value;
    }

    private SpriteRendererDetail Detail => _detail ??= new SpriteRendererDetail();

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
