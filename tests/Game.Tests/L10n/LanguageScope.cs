using HordeRun.Engine.Device;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Tests.L10n;

/// <summary>
/// Texts looked up in the language of a given system language (with no stored choice) until dispose,
/// which puts the previous system language back; the table is reloaded on the next lookup either way.
/// </summary>
internal sealed class LanguageScope : IDisposable
{
    public const string Russian = nameof(Languages.Russian);

    private readonly string _previous = Device.SystemLanguage;

    public LanguageScope(string systemLanguage = Russian)
    {
        Device.SystemLanguage = systemLanguage;
        Reset();
    }

    public void Dispose()
    {
        Device.SystemLanguage = _previous;
        Reset();
    }

    private static void Reset()
    {
        Localisation.CurrentLanguage = Languages.Undefined;
        Localisation.LanguageLoaded = false;
    }
}
