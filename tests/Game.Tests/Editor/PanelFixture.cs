using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.L10n;

namespace HordeRun.Game.Tests.Editor;

/// <summary>
/// An editor scene of panels on a 1280×720 screen, its texts in Russian, built by <see cref="Build"/> and started with one
/// frame run; its named controls are clicked through the event system.
/// </summary>
internal abstract class PanelFixture : IDisposable
{
    private readonly LanguageScope _language = new();

    protected PanelFixture()
    {
        MainEditor.Reset();
        Screen.Width = 1280;
        Screen.Height = 720;
        Host = new EngineHost(new EngineOptions { Seed = 1 });
        Host.Scenes.Register("Editor", _ => Build());
        Host.Start("Editor");
        Host.Frame(1f / 60f);
    }

    public EngineHost Host { get; }

    public ProgressBar Status { get; protected set; } = null!;

    public Dictionary<string, SceneObject> Controls { get; } = [];

    public string StatusText => Status.progressBar!.text;

    /// <summary>Clicks the control of that name through the event system.</summary>
    public void Click(string control) => Click(Controls[control]);

    public static void Click(SceneObject control) => Assert.True(UIDriver.Click(control), control.Name + " is not on screen");

    public bool Shown(string panel) => Controls[panel].ActiveInHierarchy;

    public void Dispose()
    {
        Host.Dispose();
        MainEditor.Reset();
        _language.Dispose();
    }

    /// <summary>Builds the scene's objects; runs once, from the constructor, when the scene starts.</summary>
    protected abstract void Build();
}
