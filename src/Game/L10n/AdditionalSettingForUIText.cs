using HordeRun.Engine.Typography;

namespace HordeRun.Game.L10n;

/// <summary>The font a UI text uses in one language (a script the default font lacks, a style).</summary>
public sealed class AdditionalSettingForUIText
{
    public Languages Language { get; set; }

    public Font? FontFile { get; set; }
}
