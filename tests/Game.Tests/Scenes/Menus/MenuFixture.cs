using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Engine.Web;
using HordeRun.Game.L10n;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes.Menus;

/// <summary>
/// The game's own scene registration on the manual clock with an in-memory store and the packaged
/// content, an English system and a recording browser. Level scenes and "GameScene" are replaced by
/// empty recorders, so a test sees which level a menu asked for without building it.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly string _previousSystem = Device.SystemLanguage;
    private readonly Action<Uri> _previousBrowser = Web.Browser;

    public MenuFixture(string startScene = SceneNames.Consent, string? state = null, Action? seed = null, string systemLanguage = "English")
    {
        Device.SystemLanguage = systemLanguage;
        Localisation.CurrentLanguage = Languages.Undefined;
        Localisation.LanguageLoaded = false;
        Web.Browser = Opened.Add;
        Host = new EngineHost(new EngineOptions { Seed = 3, Settings = new MemorySettingsStore() });
        GameScenes.Register(Host.Scenes);
        foreach (var level in SceneNames.AllLevels().Append(SceneNames.GameScene))
            Host.Scenes.Register(level, _ => { });
        if (state is not null)
            Shell.StoreState.Seed(state);
        seed?.Invoke();
        Host.Start(startScene);
    }

    public EngineHost Host { get; }

    public List<Uri> Opened { get; } = [];

    public string Scene => Host.Scenes.ActiveScene.Name;

    public void Frames(int n) => Host.RunFrames(n, Dt);

    /// <summary>Clicks the active object at the path (scene-relative, e.g. "Canvas/StartPage/NewGame") and lets the frame end.</summary>
    public void Click(string path)
    {
        var target = SceneObject.Find(path) ?? throw new InvalidOperationException($"No active object at {path} in {Scene}.");
        Assert.True(UIDriver.Click(target), $"{path} is not on screen.");
    }

    /// <summary>The object at the path below an active root object, active or not.</summary>
    public SceneObject Object(string path)
    {
        int slash = path.IndexOf('/');
        var root = SceneObject.Find(slash < 0 ? path : path[..slash]);
        var found = slash < 0 ? root?.Transform : root?.Transform.Find(path[(slash + 1)..]);
        return found?.SceneObject ?? throw new InvalidOperationException($"No object at {path} in {Scene}.");
    }

    public T Component<T>(string path) where T : class => Object(path).GetComponent<T>()!;

    /// <summary>Runs frames until the scene is the named one; false when it did not come within the time.</summary>
    public bool RunUntilScene(string name, float maxSeconds = 5f)
    {
        for (int i = 0; i < maxSeconds / Dt && Scene != name; i++)
            Host.Frame(Dt);
        return Scene == name;
    }

    public static bool Interactable(SceneObject button) => button.GetComponent<Button>()!.interactable;

    public static string? Face(SceneObject button) => button.GetComponent<Image>()!.sprite?.Name;

    public static int Int(string key) => StoredSettings.GetInt(key, -1);

    public AudioSource Effects => Component<AudioSource>("Effects");

    public void Dispose()
    {
        Host.Dispose();
        Web.Browser = _previousBrowser;
        Device.SystemLanguage = _previousSystem;
        Localisation.CurrentLanguage = Languages.Undefined;
        Localisation.LanguageLoaded = false;
    }
}
