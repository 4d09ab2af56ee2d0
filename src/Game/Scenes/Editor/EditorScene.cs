using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>
/// The level editor scene "Editor": the map viewport in the middle, the top bar with the project
/// and level menus, the tool strip on the left, the tileset bar on the right and the status line
/// at the bottom, over the editor camera's view of the map.
/// </summary>
public static class EditorScene
{
    public const string Name = "Editor";

    /// <summary>Height of the status line at the bottom.</summary>
    public const float StatusHeight = 26f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    /// <summary>Builds the scene on a fresh editor registry (a new editor session).</summary>
    public static void Build()
    {
        MainEditor.Reset();
        var world = EditorWorld.Build();
        var canvas = UiFactory.Canvas("EditorCanvas", 0);
        var c = canvas.Transform;
        Viewport(c, world.Cursor);
        var tools = EditorToolStrip.Build(c, StatusHeight);
        var tilesetBar = EditorSideBar.Build(c, world, StatusHeight);
        (tilesetBar.tileToolsPanel, tilesetBar.itemToolsPanel, tilesetBar.characterToolsPanel, tilesetBar.triggerToolsPanel) = tools;
        EditorItemPanels.Build(c, tilesetBar.itemsListBar!, tilesetBar, world.Cursor);
        EditorTypeBars.Build(c, tilesetBar.charactersListBar!, tilesetBar.triggersListBar!);
        StatusLine(c);
        EditorTopBar.Build(c, world);
        EditorDialog.Build(c);
        EditorTopTools.Build(c);
        EditorChooser.Build(c);
        EditorHelp.Build(c);
    }

    /// <summary>The map viewport: an invisible panel between the bars whose pointer events tell the cursor where the pointer is.</summary>
    private static void Viewport(Transform canvas, MainCursor cursor)
    {
        var panel = EditorUi.Stretched("GamePanel", canvas, Vector2.Zero, Vector2.One,
            new Vector2(EditorToolStrip.Width, StatusHeight), new Vector2(-EditorSideBar.Width, -EditorTopBar.Height), null);
        var events = panel.AddComponent<EventTrigger>();
        events.onPointerEnter.AddListener(_ => cursor.isMouseOnGamePanel_Enter());
        events.onPointerExit.AddListener(_ => cursor.isMouseOnGamePanel_Exit());
        events.onPointerDown.AddListener(_ => cursor.isMouseOnGamePanel_Down());
    }

    private static void StatusLine(Transform canvas)
    {
        var line = EditorUi.Stretched("ProgressBar", canvas, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, StatusHeight), EditorUi.BarColor);
        var status = line.AddComponent<ProgressBar>();
        status.progressBar = EditorUi.Label("Text", line.Transform, new Vector2(0f, 0.5f), new Vector2(640f, 0f), new Vector2(1260f, 22f), "", 14, color: EditorUi.TextColor);
    }
}
