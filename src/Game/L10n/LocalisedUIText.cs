using HordeRun.Engine.Core;
using HordeRun.Engine.UI;

namespace HordeRun.Game.L10n;

/// <summary>
/// Replaces the key held by its object's UI text with the translation once, when it starts, and
/// applies the font set for the current language (the last matching entry wins).
/// </summary>
public sealed class LocalisedUIText : Behaviour
{
    public Text? CurrentText { get; set; }

    public AdditionalSettingForUIText[] AdditionalSettingForUIText { get; set; } = [];

    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text is null)
            return;
        CurrentText = text;
        text.text = Localisation.GetString(text.text);
        foreach (var setting in AdditionalSettingForUIText)
        {
            if (setting.Language == Localisation.CurrentLanguage && setting.FontFile is not null)
                text.font = setting.FontFile;
        }
    }
}
