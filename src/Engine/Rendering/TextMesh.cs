using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Typography;

namespace HordeRun.Engine.Rendering;

/// <summary>
/// Text placed in the world. One line of <see cref="FontSize"/> points is
/// <see cref="CharacterSize"/> × FontSize / 10 world units high.
/// </summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";

    public int FontSize { get; set; } = 32;

    /// <summary>The font drawn with; null draws the packaged default.</summary>
    public Font? Font { get; set; }

    public float CharacterSize { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => EngineHost.Current.Set<TextMesh>().Add(this);

    protected internal override void OnDisable() => EngineHost.Current.Set<TextMesh>().Remove(this);
}
