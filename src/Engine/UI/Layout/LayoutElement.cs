using HordeRun.Engine.Core;

namespace HordeRun.Engine.UI;

/// <summary>
/// Overrides how a layout group sees one child: left out entirely, or with given minimum and
/// preferred sizes in canvas units (negative means not set).
/// </summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }

    public float minWidth { get; set; } = -1f;

    public float minHeight { get; set; } = -1f;

    public float preferredWidth { get; set; } = -1f;

    public float preferredHeight { get; set; } = -1f;
}
