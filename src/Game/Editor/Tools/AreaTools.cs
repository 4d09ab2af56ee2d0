using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.History;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor.Tools;

/// <summary>
/// On the editor's cursor: the area tools of the tile layer and the brush's line. Rectangle fill
/// paints the rectangle pressed and released over with the brush; flood fill paints the region of the
/// cell clicked; the selection marks a rectangle of cells and objects, which a drag from inside moves,
/// Ctrl + C copies, Ctrl + X cuts, Ctrl + V pastes with its bottom-left cell under the pointer and
/// Delete clears (Escape drops the selection). Shift + click with the brush paints the straight line
/// from the last cell the brush painted. Each action is one step of the history.
/// </summary>
public sealed class AreaTools : Behaviour
{
    public static string NoBrushMessage => Localisation.GetString(EditorTextKeys.NoBrush);

    public static string CopiedMessage => Localisation.GetString(EditorTextKeys.Copied);

    public static string NothingSelectedMessage => Localisation.GetString(EditorTextKeys.NothingSelected);

    public static string NothingCopiedMessage => Localisation.GetString(EditorTextKeys.NothingCopied);

    /// <summary>Depth of the area frame on the map: over the cells, under placed objects.</summary>
    public const float FrameDepth = -0.5f;

    private (int X, int Y)? _pressedAt;
    private bool _movingSelection;
    private SceneObject? _frame;
    private TileMap? _brushMap;

    /// <summary>The selected rectangle, if any.</summary>
    public CellArea? Selection { get; private set; }

    /// <summary>What the last copy or cut took.</summary>
    public AreaClipboard? Clipboard { get; private set; }

    /// <summary>The cell the brush painted last on this map, the start of a Shift + click line.</summary>
    public (int X, int Y)? LastBrushCell { get; private set; }

    /// <summary>The brush paints <paramref name="cell"/> in the open stroke; with Shift on the press
    /// that starts a stroke, the whole line from the last painted cell.</summary>
    public void Brush(Tile cell, CellLook look)
    {
        var at = CellIndex.PositionOf(cell);
        var history = MainEditor.history;
        if (_brushMap != MainEditor.currentTileMap)
            (_brushMap, LastBrushCell) = (MainEditor.currentTileMap, null);
        if (Input.GetMouseButtonDown(0) && Shifted && LastBrushCell is { } from && from != at)
        {
            history.Cells.Refresh();
            foreach (var (x, y) in AreaEdits.Line(from, at))
            {
                if (history.Cells.Find(x, y) is { } onLine)
                    history.PaintInStroke(onLine, look);
            }
        }
        else
        {
            history.PaintInStroke(cell, look);
        }
        LastBrushCell = at;
    }

    /// <summary>One frame of an area tool while the map is open: press, drag and release over the map.</summary>
    public void Pointer(ToolName tool)
    {
        if (MainEditor.mainCursor is not { } cursor || MapCell() is not { } at)
            return;
        if (Input.GetMouseButtonDown(0) && cursor.PointerOnMap)
            Press(tool, at);
        if (_pressedAt is not { } from)
            return;
        if (Input.GetMouseButton(0))
            ShowFrame(_movingSelection && Selection is { } moved ? moved.MovedBy(at.X - from.X, at.Y - from.Y) : CellArea.Between(from, at));
        if (Input.GetMouseButtonUp(0))
            Release(tool, from, at);
    }

    private void Press(ToolName tool, (int X, int Y) at)
    {
        if (tool == ToolName.FloodFill)
        {
            if (BrushLook() is { } look)
                AreaEdits.Flood(at.X, at.Y, look);
            return;
        }
        _pressedAt = at;
        _movingSelection = tool == ToolName.Select && Selection is { } selected && selected.Contains(at.X, at.Y);
    }

    private void Release(ToolName tool, (int X, int Y) from, (int X, int Y) at)
    {
        _pressedAt = null;
        var area = CellArea.Between(from, at);
        if (tool == ToolName.RectFill)
        {
            HideFrame();
            if (BrushLook() is { } look)
                AreaEdits.Fill(area, look);
        }
        else if (_movingSelection && Selection is { } selected)
        {
            AreaEdits.Move(selected, at.X - from.X, at.Y - from.Y);
            Select(selected.MovedBy(at.X - from.X, at.Y - from.Y));
        }
        else
        {
            Select(area);
        }
        _movingSelection = false;
    }

    /// <summary>Selects <paramref name="area"/> and shows its frame; none drops the selection.</summary>
    public void Select(CellArea? area)
    {
        Selection = area;
        if (area is { } shown)
            ShowFrame(shown);
        else
            HideFrame();
    }

    protected override void Update()
    {
        var tool = MainEditor.toolToolsPanel?.currentTool;
        if (MainEditor.currentTileMap is not { IsDestroyed: false } || MainEditor.CurrentLayer != MainEditor.Layers.Tile || tool != ToolName.Select)
        {
            if (Selection is not null || (tool != ToolName.RectFill && _frame is { ActiveSelf: true }))
                Select(null);
            if (tool != ToolName.RectFill)
                _pressedAt = null;
            return;
        }
        if (EventSystem.current.isEditingText)
            return;
        Keys();
    }

    private void Keys()
    {
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (Input.GetKeyDown(Key.Escape))
            Select(null);
        else if (control && Input.GetKeyDown(Key.C))
            CopySelection(cut: false);
        else if (control && Input.GetKeyDown(Key.X))
            CopySelection(cut: true);
        else if (control && Input.GetKeyDown(Key.V))
            PasteAtPointer();
        else if (Input.GetKeyDown(Key.Delete) && Selection is { } area)
            AreaEdits.Delete(area);
    }

    private void CopySelection(bool cut)
    {
        if (Selection is not { } area)
        {
            EditorMessages.Show(NothingSelectedMessage);
            return;
        }
        Clipboard = AreaEdits.Copy(area);
        if (cut)
            AreaEdits.Delete(area);
        EditorMessages.Show(CopiedMessage + Clipboard.Cells.Count);
    }

    private void PasteAtPointer()
    {
        if (Clipboard is not { } clip)
        {
            EditorMessages.Show(NothingCopiedMessage);
            return;
        }
        if (MapCell() is not { } at)
            return;
        AreaEdits.Paste(clip, at.X, at.Y);
        Select(new CellArea(at.X, at.Y, at.X + clip.Width - 1, at.Y + clip.Height - 1));
    }

    private static bool Shifted => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    /// <summary>The brush's look, or none (said on the status line) while no tile is chosen.</summary>
    private static CellLook? BrushLook()
    {
        if (MainEditor.toolCurrentBrush?.currentBrush is { } brush)
            return CellLook.Of(brush);
        EditorMessages.Show(NoBrushMessage);
        return null;
    }

    /// <summary>The map cell under the pointer (it may lie beyond the map's edge), or none without a map.</summary>
    private static (int X, int Y)? MapCell()
    {
        if (MainEditor.currentTileMap is not { IsDestroyed: false } map || MainEditor.mainCamera is not { } camera)
            return null;
        var world = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f));
        var local = map.Transform.InverseTransformPoint(world);
        return ((int)MathF.Round(local.X), (int)MathF.Round(local.Y));
    }

    private void ShowFrame(CellArea area)
    {
        if (MainEditor.currentTileMap is not { IsDestroyed: false } map)
            return;
        if (_frame is not { IsDestroyed: false })
        {
            _frame = new SceneObject("AreaFrame", map.Transform);
            _frame.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Texture2D.Solid(1, 1, 90, 170, 255, 90, "area"), 1f, "area");
        }
        if (_frame.Transform.Parent != map.Transform)
            _frame.Transform.SetParent(map.Transform, false);
        _frame.SetActive(true);
        _frame.Transform.LocalPosition = new Vector3((area.X0 + area.X1) / 2f, (area.Y0 + area.Y1) / 2f, FrameDepth);
        _frame.Transform.LocalScale = new Vector3(area.Width, area.Height, 1f);
    }

    private void HideFrame()
    {
        if (_frame is { IsDestroyed: false })
            _frame.SetActive(false);
    }
}
