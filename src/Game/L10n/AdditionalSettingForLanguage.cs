using HordeRun.Engine.Typography;

namespace HordeRun.Game.L10n;

/// <summary>The font size, and optionally the font, of a world text in one language.</summary>
public sealed class AdditionalSettingForLanguage
{
    public Languages Language { get; set; }

    public int FontSize { get; set; }

    public Font? FontFile { get; set; }
}
