using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Scenes.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

/// <summary>
/// The real editor scene on a 1280 × 720 screen, with the user's data folder in a temporary folder
/// (projects live there), used through the event system and the input as a designer would.
/// </summary>
internal sealed class EditorSceneFixture : IDisposable
{
    private readonly string _previousData = Device.PersistentDataPath;

    public EditorSceneFixture()
    {
        Data = ContentFixtures.NewFolder();
        Device.PersistentDataPath = Data.Path;
        Screen.Width = 1280;
        Screen.Height = 720;
        Host = new EngineHost(new EngineOptions { Seed = 1 });
        EditorScene.Register(Host.Scenes);
        Host.Start(EditorScene.Name);
        Step(2);
    }

    public EngineHost Host { get; }

    public ContentFixtures.TempFolder Data { get; }

    public string StatusText => MainEditor.progressBar!.progressBar!.text;

    public SceneObject Find(string path) =>
        SceneObject.Find(path) ?? throw new InvalidOperationException($"No active object at {path}.");

    public void Click(string path) => Assert.True(UIDriver.Click(Find(path)), path + " is not on screen");

    /// <summary>Clicks the field and types the text into it (emptied first), ending the edit with Enter.</summary>
    public void Type(string path, string text)
    {
        Click(path);
        var field = Find(path).GetComponent<InputField>()!;
        field.text = "";
        UIDriver.Type(text);
        UIDriver.PressKey(Key.Enter);
        Assert.Equal(text, field.text);
    }

    public void Step(int frames = 1) => Host.RunFrames(frames, UIDriver.StepSeconds);

    /// <summary>The screen point of a map cell's centre (pixels, bottom-left origin).</summary>
    public Vector2 ScreenOfCell(int x, int y)
    {
        var cell = MainEditor.tilesCreated.First(c => c.Name == x + "_" + y);
        var p = MainEditor.mainCamera!.WorldToScreenPoint(cell.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    public Engine.Physics.LayerMask PickMask => MainEditor.mainCursor!.currentLayer;

    public void Dispose()
    {
        Host.Dispose();
        MainEditor.Reset();
        Device.PersistentDataPath = _previousData;
        Data.Dispose();
    }
}
