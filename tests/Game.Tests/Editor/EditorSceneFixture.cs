using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Scenes.Editor;
using HordeRun.Game.Tests.Content;
using HordeRun.Game.Tests.L10n;

namespace HordeRun.Game.Tests.Editor;

/// <summary>
/// The real editor scene on a 1280 × 720 screen, its texts in Russian unless told, with the user's data folder in a temporary folder
/// (projects live there), used through the event system and the input as a designer would.
/// </summary>
internal sealed class EditorSceneFixture : IDisposable
{
    private readonly string _previousData = Device.PersistentDataPath;
    private readonly LanguageScope _language;

    /// <param name="language">The system language the editor's texts follow (no language is stored).</param>
    public EditorSceneFixture(string language = LanguageScope.Russian)
    {
        _language = new LanguageScope(language);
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

    /// <summary>Saves the project with Ctrl+S, pressed and released.</summary>
    public void SaveWithKeys()
    {
        Host.Input.FeedKeyDown(Engine.Input.Key.LeftControl);
        Host.Input.FeedKeyDown(Engine.Input.Key.S);
        Step();
        Host.Input.FeedKeyUp(Engine.Input.Key.S);
        Host.Input.FeedKeyUp(Engine.Input.Key.LeftControl);
        Step();
    }

    public const string DialogPanel = Canvas + "AskMessage/Panel/";

    /// <summary>Answers the open question with its "Да" (<paramref name="yes"/>) or "Нет" button.</summary>
    public void Answer(bool yes) => Click(DialogPanel + (yes ? "btn_Ok" : "btn_Cancel"));

    /// <summary>The message of the dialog box on screen; none while it is hidden.</summary>
    public string? DialogMessage => MainEditor.askMessage is { IsShown: true } box ? box.messageText!.text : null;

    public const string Canvas = "EditorCanvas/";

    public void OpenCampaign()
    {
        Click(Canvas + "TopBar/Project");
        Click(Canvas + "ProjectMenu/Back/ProjectMenu2");
    }

    /// <summary>Creates project <paramref name="name"/> in <paramref name="folder"/> through the project menu.</summary>
    public void CreateProject(string name, string folder)
    {
        Click(Canvas + "TopBar/Project");
        Click(Canvas + "ProjectMenu/Back/ProjectMenu0");
        Type(Canvas + "CreateProjectPanel/ProjectName", name);
        Type(Canvas + "CreateProjectPanel/ProjectFolder", folder);
        Click(Canvas + "CreateProjectPanel/ProjectCreate");
    }

    /// <summary>Opens project <paramref name="name"/> of <paramref name="folder"/> through the project menu.</summary>
    public void OpenProject(string name, string folder)
    {
        Click(Canvas + "TopBar/Project");
        Click(Canvas + "ProjectMenu/Back/ProjectMenu1");
        Type(Canvas + "CreateProjectPanel/ProjectName", name);
        Type(Canvas + "CreateProjectPanel/ProjectFolder", folder);
        Click(Canvas + "CreateProjectPanel/ProjectOpen");
    }

    /// <summary>Imports a picture (128 × 64 unless told) cut into 64 × 64 tiles as tileset <paramref name="name"/>.</summary>
    public void CreateTileset(string name, int width = 128, int height = 64)
    {
        string picture = Data.Path + "/" + name + ".png";
        TestPictures.Write(picture, width, height);
        Click(Canvas + "TilesetBar/TilesList/CreateTileset");
        Type(Canvas + "TilesetCreatePanel/TilesetName", name);
        Type(Canvas + "TilesetCreatePanel/TilesetSource", picture);
        Type(Canvas + "TilesetCreatePanel/TileWidth", "64");
        Type(Canvas + "TilesetCreatePanel/TileHeight", "64");
        Click(Canvas + "TilesetCreatePanel/TilesetCreate");
    }

    /// <summary>Creates map <paramref name="number"/> of the given size through the level menu.</summary>
    public void CreateLevel(string number, string width, string height)
    {
        Click(Canvas + "TopBar/Level");
        Click(Canvas + "LevelMenu/Back/LevelMenu0");
        Type(Canvas + "CreateLevelPanel/MapName", number);
        Type(Canvas + "CreateLevelPanel/MapWidth", width);
        Type(Canvas + "CreateLevelPanel/MapHeight", height);
        Click(Canvas + "CreateLevelPanel/MapCreate");
    }

    /// <summary>Opens map <paramref name="number"/> from the level list.</summary>
    public void OpenLevel(int number)
    {
        Click(Canvas + "TopBar/Level");
        Click(Canvas + "LevelMenu/Back/LevelMenu3");
        var row = MainEditor.levelManager!.LevelList.First(b => b.GetComponent<Game.Editor.LevelButton>()!.LevelURL.EndsWith("/" + number + ".txt"));
        Assert.True(UIDriver.Click(row.Transform.Find("Open")!.SceneObject));
    }

    /// <summary>Grows the open map by columns (<paramref name="columns"/>) or rows through the level menu.</summary>
    public void Grow(bool columns, string value)
    {
        Click(Canvas + "TopBar/Level");
        Click(Canvas + "LevelMenu/Back/LevelMenu1");
        var panel = MainEditor.mapSetLevelSizePanel!;
        if (panel.widthField!.interactable != columns)
            Click(Canvas + "SetLevelSizePanel/SwapField");
        Type(Canvas + "SetLevelSizePanel/" + (columns ? "GrowWidth" : "GrowHeight"), value);
        Click(Canvas + "SetLevelSizePanel/SizeApply");
    }

    /// <summary>Clicks the button of tileset <paramref name="name"/> in the tileset bar on its name
    /// (its settings icon sits on its right), or, with <paramref name="child"/>, that button's child
    /// of that name, e.g. "Settings".</summary>
    public void ClickTileset(string name, string? child = null)
    {
        var button = MainEditor.tilesetBar!.tilesetsList.Single(o => !o.IsDestroyed && o.Name == name);
        if (child is not null)
        {
            Assert.True(UIDriver.Click(button.Transform.Find(child)!.SceneObject), name + " is not on screen");
            return;
        }
        UIDriver.ClickAt(UIDriver.ScreenRectOf(button.Transform.Find("Name")!.SceneObject).Center);
    }

    /// <summary>Picks brush <paramref name="index"/> of the selected tileset and paints the cell with it.</summary>
    public void Paint(int index, int x, int y)
    {
        PickBrush(index);
        UIDriver.ClickAt(ScreenOfCell(x, y));
    }

    /// <summary>Clicks the brush button of tile <paramref name="index"/> of the selected tileset.</summary>
    public Tile PickBrush(int index)
    {
        var list = MainEditor.tilesetBar!.selectedTilesetButton!.GetComponent<Game.Editor.TilesetButton>()!.parentForTileButtons!;
        var button = list.Transform.Find("BrushButton_" + index)!.SceneObject;
        Assert.True(UIDriver.Click(button));
        return button.GetComponent<Tile>()!;
    }

    /// <summary>Holds the keys for one frame, then releases them (a frame).</summary>
    public void Hold(params Key[] keys)
    {
        foreach (var k in keys)
            Host.Input.FeedKeyDown(k);
        Step();
        foreach (var k in keys)
            Host.Input.FeedKeyUp(k);
        Step();
    }

    public Tile Cell(int x, int y) => MainEditor.tilesCreated.First(c => c.Name == x + "_" + y).GetComponent<Tile>()!;

    /// <summary>The screen point of a map cell's centre (pixels, bottom-left origin).</summary>
    public Vector2 ScreenOfCell(int x, int y) => WorldToScreen(MainEditor.tilesCreated.First(c => c.Name == x + "_" + y).Transform.Position);

    /// <summary>The screen point of a world point (pixels, bottom-left origin).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = MainEditor.mainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Engine.Physics.LayerMask PickMask => MainEditor.mainCursor!.currentLayer;

    public void Dispose()
    {
        Host.Dispose();
        MainEditor.Reset();
        Device.PersistentDataPath = _previousData;
        Data.Dispose();
        _language.Dispose();
    }
}
