using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;

namespace HordeRun.Game.L10n;

/// <summary>
/// Replaces the key held by its object's world text with the translation once, when it starts, and
/// applies the size (and font, when set) of every entry for the current language.
/// </summary>
public sealed class LocalisedString : Behaviour
{
    public TextMesh? CurrentTextMesh { get; set; }

    public AdditionalSettingForLanguage[] AdditionalSettingForLanguages { get; set; } = [];

    protected override void Start()
    {
        var mesh = GetComponent<TextMesh>();
        if (mesh is null)
            return;
        CurrentTextMesh = mesh;
        mesh.Text = Localisation.GetString(mesh.Text);
        foreach (var setting in AdditionalSettingForLanguages)
        {
            if (setting.Language != Localisation.CurrentLanguage)
                continue;
            mesh.FontSize = setting.FontSize;
            if (setting.FontFile is not null)
                mesh.Font = setting.FontFile;
        }
    }
}
