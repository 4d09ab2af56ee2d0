using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.Tools;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// On the editor camera: every frame the pointer dispatch (what a press on the map does in the
/// current layer and tool), then the left-Ctrl shortcuts, all as key-held tests so an action repeats
/// every frame its keys stay down. Shortcuts rest while an input field has the keyboard. Registers
/// itself and its camera when created.
/// </summary>
public sealed class CameraController : Behaviour
{
    public static string MapResetMessage => Localisation.GetString(EditorTextKeys.MapReset);

    /// <summary>The map's object, moved by pan, zoom and Ctrl + R.</summary>
    public SceneObject? Map;

    /// <summary>The object the content hangs on while it is zoomed.</summary>
    public SceneObject? ZoomBox;

    /// <summary>The background tile template: carries the background tile's <see cref="Tile"/>.</summary>
    public SceneObject? FakeTile;

    /// <summary>The picture of the background tile, shown by blank and erased cells.</summary>
    public static Sprite? BackgroundTileImage =>
        MainEditor.cameraController?.FakeTile?.GetComponent<Tile>()?.TileImg ?? MapCells.BackgroundSprite;

    protected override void Awake()
    {
        MainEditor.cameraController = this;
        MainEditor.mainCamera = GetComponent<Camera>();
    }

    protected override void Update()
    {
        CameraMouseControll();
        HotKeys();
    }

    /// <summary>Runs the cursor's operation for the view layer and its panel's tool.</summary>
    public void CameraMouseControll()
    {
        if (MainEditor.mainCursor is not { } cursor)
            return;
        cursor.TrackPress();
        bool held = Input.GetMouseButton(0);
        if (!MoveInEffect())
            cursor.CancelMove();
        if (!held)
            MainEditor.history.EndStroke();
        switch (MainEditor.CurrentLayer)
        {
            case MainEditor.Layers.Tile when MainEditor.toolToolsPanel is { } tiles:
                switch (tiles.currentTool)
                {
                    case ToolName.Hand:
                        cursor.HandTouched();
                        break;
                    case ToolName.Brush or ToolName.Eraser when held:
                        cursor.Draw(tiles.currentTool);
                        break;
                    case ToolName.RectFill or ToolName.FloodFill or ToolName.Select:
                        cursor.GetComponent<AreaTools>()?.Pointer(tiles.currentTool);
                        break;
                }
                break;
            case MainEditor.Layers.Item when MainEditor.toolItemsToolsPanel is { } items:
                ObjectTool((int)items.currentTool, cursor, held, cursor.itemEraser);
                break;
            case MainEditor.Layers.Character when MainEditor.characterToolsPanel is { } characters:
                ObjectTool((int)characters.currentTool, cursor, held, cursor.characterEraser);
                break;
            case MainEditor.Layers.Trigger when MainEditor.toolTriggersToolsPanel is { } triggers:
                ObjectTool((int)triggers.currentTool, cursor, held, cursor.triggerEraser);
                break;
        }
    }

    /// <summary>The view layer's tool is Move (a drag that is under way ends with any other).</summary>
    private static bool MoveInEffect() => MainEditor.CurrentLayer switch
    {
        MainEditor.Layers.Item => MainEditor.toolItemsToolsPanel?.currentTool == itemsToolName.Move,
        MainEditor.Layers.Character => MainEditor.characterToolsPanel?.currentTool == characterToolName.Move,
        MainEditor.Layers.Trigger => MainEditor.toolTriggersToolsPanel?.currentTool == triggerToolName.Move,
        _ => false,
    };

    /// <summary>The item, character and trigger layers share their tool values: Hand 0, Brush 1, Move 2, Eraser 3.</summary>
    private static void ObjectTool(int tool, MainCursor cursor, bool held, Action eraser)
    {
        switch (tool)
        {
            case (int)itemsToolName.Hand:
                cursor.HandTouched();
                break;
            case (int)itemsToolName.Brush when held:
                cursor.Draw(ToolName.Brush);
                break;
            case (int)itemsToolName.Move:
                cursor.Move();
                break;
            case (int)itemsToolName.Eraser when held:
                eraser();
                break;
        }
    }

    /// <summary>Left Ctrl + R puts the map home, + B, H, E, M press the tool buttons (Ctrl + S is the
    /// project bar's).</summary>
    public void HotKeys()
    {
        if (!Input.GetKey(Key.LeftControl) || EventSystem.current.isEditingText)
            return;
        if (Input.GetKey(Key.R))
        {
            foreach (var moved in new[] { Map?.Transform, MainEditor.mainCursor?.parentItems, MainEditor.mainCursor?.parentCharacters, MainEditor.mainCursor?.parentTriggers })
            {
                if (moved is not null)
                    moved.Position = new Vector3(0f, 0f, moved.Position.Z);
            }
            EditorMessages.Show(MapResetMessage);
        }
        ToolShortcuts();
    }

    private static void ToolShortcuts()
    {
        switch (MainEditor.CurrentLayer)
        {
            case MainEditor.Layers.Tile when MainEditor.toolToolsPanel is { } p:
                FirstHeld((Key.B, p.btn_Brush_Click), (Key.H, p.btn_Hand_Click), (Key.E, p.btn_Eraser_Click),
                    (Key.G, p.btn_RectFill_Click), (Key.F, p.btn_FloodFill_Click), (Key.A, p.btn_Select_Click));
                break;
            case MainEditor.Layers.Item when MainEditor.toolItemsToolsPanel is { } p:
                FirstHeld((Key.B, p.btn_Brush_Click), (Key.H, p.btn_Hand_Click), (Key.E, p.btn_Eraser_Click), (Key.M, p.btn_Move_Click));
                break;
            case MainEditor.Layers.Character when MainEditor.characterToolsPanel is { } p:
                FirstHeld((Key.B, p.btn_Brush), (Key.H, p.btn_Hand), (Key.M, p.btn_Move), (Key.E, p.btn_Eraser));
                break;
            case MainEditor.Layers.Trigger when MainEditor.toolTriggersToolsPanel is { } p:
                FirstHeld((Key.B, p.btn_Brush), (Key.H, p.btn_Hand), (Key.M, p.btn_Move), (Key.E, p.btn_Eraser));
                break;
        }
    }

    private static void FirstHeld(params (Key Key, Action Press)[] shortcuts)
    {
        foreach (var (key, press) in shortcuts)
        {
            if (Input.GetKey(key))
            {
                press();
                return;
            }
        }
    }
}
