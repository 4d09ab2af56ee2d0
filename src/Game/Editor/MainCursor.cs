using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.History;
using HordeRun.Game.Editor.Tools;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The editor's pointer on the map: it follows the pointer (z = −10), shows what the current tool
/// puts down, and carries out the pointer actions the camera controller dispatches: painting and
/// erasing cells, placing, dragging and erasing items, characters and triggers, panning and zooming.
/// Every tool acts only where the pointer is over the map view. Actions pick with a ray from the
/// editor camera through the pointer: painting and placing find the cell (through whatever stands
/// on it), erasing and moving the nearest object of the view layer's kind. Registers itself when created.
/// </summary>
public sealed class MainCursor : Behaviour
{
    /// <summary>States of wheel zoom; between frames only <c>ScrollWait</c> or <c>ScrollDrag</c>.</summary>
    public enum ScrollStates
    {
        ScrollWait = 0,
        ScrollBegin = 1,
        ScrollDrag = 2,
        ScrollEnd = 3,
    }

    /// <summary>Depth the cursor keeps: in front of the map and everything placed on it.</summary>
    public const float CursorDepth = -10f;

    /// <summary>Depth of objects placed on the map: just in front of the cells.</summary>
    public const float PlacedDepth = TileMap.ItemDepth;

    /// <summary>Zoom scale limits.</summary>
    public const float MinScale = ZoomSteps.MinScale, MaxScale = ZoomSteps.MaxScale;

    /// <summary>"Тайл #" followed by the brush's tile number.</summary>
    public Text? currentTileNumText;

    public Sprite? ColliderTypeZero;
    public Sprite? ColliderTypeOne;
    public Sprite? ColliderTypeTwo;
    public Sprite? ColliderTypeThree;
    public Sprite? ColliderTypeFour;

    /// <summary>The pointer is over the map viewport panel.</summary>
    public bool isMouseEnterOnGamePanel;

    /// <summary>A press began on the map viewport panel; cleared only when a pan ends.</summary>
    public bool isMouseDownOnGamePanel;

    public Transform? parentItems;

    public Transform? parentCharacters;

    public Transform? parentTriggers;

    /// <summary>Mask of the item eraser's ray (layer 10 at creation; the view layer sets it).</summary>
    public LayerMask currentLayer = LayerMask.FromLayers(MapCells.CellLayer);

    /// <summary>Picture that flashes the placed cells of a chosen brush.</summary>
    public Sprite? selectedCreatedCurrentTiles;

    public Vector3 move;

    public Vector3 startPos;

    public Vector3 startMapPos;

    public Vector3 startItemsPos;

    /// <summary>Direction of the last keyboard zoom, +1 or −1.</summary>
    public float axis;

    /// <summary><c>ScrollDrag</c> on a frame the wheel zoomed, else <c>ScrollWait</c>.</summary>
    public ScrollStates ScrollState;

    private readonly MapZoom _zoom = new();

    /// <summary>The placed object being dragged with the Move tool, its local position and the
    /// pointer's world point when the drag began.</summary>
    private SceneObject? _dragged;
    private Vector3 _dragFrom, _dragPointerFrom;

    /// <summary>
    /// The pointer is over the map view: the viewport panel is the topmost user-interface target
    /// under it, so no bar, panel or dialog covers that point. Every tool acts only there.
    /// </summary>
    public bool PointerOnMap => isMouseEnterOnGamePanel;

    /// <summary>The cell the brush or eraser painted last, on which frame and with which tool.</summary>
    private ((int X, int Y) At, long Frame, ToolName Tool)? _strokeCell;

    /// <summary>The history edit of the object being dragged, from press to release.</summary>
    private IDisposable? _drag;

    protected override void Awake() => MainEditor.mainCursor = this;

    protected override void Update()
    {
        KeysScrolling();
        if (MainEditor.mainCamera is { IsDestroyed: false })
        {
            var p = PointerWorld();
            Transform.Position = new Vector3(p.X, p.Y, CursorDepth);
        }
    }

    /// <summary>Shows a picture as the cursor.</summary>
    public void ShowPicture(Sprite? picture)
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = picture;
    }

    public void isMouseOnGamePanel_Enter()
    {
        hideCursor();
        isMouseEnterOnGamePanel = true;
    }

    public void isMouseOnGamePanel_Exit()
    {
        showCursor();
        isMouseEnterOnGamePanel = false;
    }

    public void isMouseOnGamePanel_Down() => isMouseDownOnGamePanel = true;

    public void GamePanelMouseClick() => isMouseDownOnGamePanel = true;

    /// <summary>Shows the cursor's picture (the pointer is over the map).</summary>
    public void hideCursor() => SetRendererEnabled(true);

    /// <summary>Hides the cursor's picture (the pointer left the map).</summary>
    public void showCursor() => SetRendererEnabled(false);

    private void SetRendererEnabled(bool enabled)
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Enabled = enabled;
    }

    // ---- brushes ----

    /// <summary>Makes a tile button's tile the brush; saves the current tileset with the brush's
    /// collider kind and slipperiness, and flashes the placed cells of that number.</summary>
    public void SelectBrush(Tile tile)
    {
        var holder = MainEditor.toolCurrentBrush;
        if (holder?.currentBrush?.selectBorder is { IsDestroyed: false } oldBorder)
            oldBorder.SetActive(false);
        if (tile.selectBorder is { IsDestroyed: false } border)
        {
            border.SetActive(true);
            if (border.GetComponent<RectTransform>() is { } frame && tile.SceneObject.GetComponent<RectTransform>() is { } button)
                frame.sizeDelta = button.rect.Size + new Vector2(2f, 2f);
        }
        MainEditor.toolToolsPanel?.SelectToolInToolsPanel(ToolName.Brush);
        if (holder is not null)
        {
            holder.currentBrush = tile;
            holder.setBrushSprite(tile.TileImg);
        }
        MainEditor.currentTileset?.KeepTileSettings(tile);
        ShowBrushLine(tile);
        foreach (var cell in MainEditor.tilesCreated)
        {
            if (cell.GetComponent<Tile>() is { } placed && placed.TileNum == tile.TileNum)
                placed.SELECT_Active();
        }
        ShowPicture(tile.TileImg);
    }

    /// <summary>The tileset bar's line about the brush: its tile number, collider kind and slipperiness;
    /// with no brush, the line as the editor starts ("Тайл #", kind 0, not slippery).</summary>
    public void ShowBrushLine(Tile? tile)
    {
        if (currentTileNumText is not null)
            currentTileNumText.text = Localisation.GetString(EditorTextKeys.TileNumber) + tile?.TileNum;
        if (MainEditor.tilesetBar is not { } bar)
            return;
        if (ColliderPicture(tile?.colliderType ?? 0) is { } picture && bar.ColliderTypeImage is not null)
            bar.ColliderTypeImage.sprite = picture;
        if (bar.propSlipperinessText is not null)
            bar.propSlipperinessText.text = tile?.propSlipperiness == TileSlipperiness.Slippery ? Localisation.GetString(EditorTextKeys.Slippery) : Localisation.GetString(EditorTextKeys.NotSlippery);
    }

    /// <summary>Makes an item button's catalogue item the item brush.</summary>
    public void SelectItem(SceneObject itemButton)
    {
        var holder = MainEditor.toolCurrentItem;
        if (holder?.currentItem?.GetComponent<Item>()?.selectedBorder is { IsDestroyed: false } oldBorder)
            oldBorder.SetActive(false);
        var item = itemButton.GetComponent<Item>();
        if (item?.selectedBorder is { IsDestroyed: false } border)
        {
            border.SetActive(true);
            if (border.GetComponent<RectTransform>() is { } frame && itemButton.GetComponent<RectTransform>() is { } button)
                frame.sizeDelta = button.rect.Size + new Vector2(2f, 2f);
        }
        MainEditor.toolItemsToolsPanel?.SelectToolInToolsPanel(itemsToolName.Brush);
        if (holder is not null)
            holder.currentItem = itemButton;
        if (item?.itemSprite is { } texture)
            ShowPicture(Item.GetSprite(texture));
    }

    /// <summary>Makes a character button's type the character brush and presses the character Brush tool.</summary>
    public void SelectCharacter(SceneObject characterButton)
    {
        characterButton.GetComponent<btn_CharacterPrefab>()?.Select();
        var character = characterButton.GetComponent<Character>();
        if (MainEditor.characterToolsPanel is { } tools)
            tools.currentCharacter = character;
        if (MainEditor.characterBar is { } bar)
            bar.selectedCharacterButton = characterButton;
        if (character?.texture is { } texture)
            ShowPicture(Character.GetSprite(texture));
        MainEditor.characterToolsPanel?.btn_Brush();
    }

    /// <summary>Makes a trigger button's type the trigger brush and presses the trigger Brush tool.</summary>
    public void SelectTrigger(SceneObject triggerButton)
    {
        triggerButton.GetComponent<btn_TriggerPrefab>()?.Select();
        var trigger = triggerButton.GetComponent<Trigger>();
        if (MainEditor.toolTriggersToolsPanel is { } tools)
            tools.currentTrigger = trigger;
        if (MainEditor.triggersetBar is { } bar)
            bar.selectedTrigger = triggerButton;
        if (trigger?.texture is { } texture)
            ShowPicture(Item.GetSprite(texture));
        MainEditor.toolTriggersToolsPanel?.btn_Brush();
    }

    private Sprite? ColliderPicture(int colliderType) => colliderType switch
    {
        0 => ColliderTypeZero,
        1 => ColliderTypeOne,
        2 => ColliderTypeTwo,
        3 => ColliderTypeThree,
        4 => ColliderTypeFour,
        _ => null,
    };

    // ---- drawing ----

    /// <summary>Run by the dispatch before the tool: a press notes whether it began on the map view.</summary>
    public void TrackPress()
    {
        if (Input.GetMouseButtonDown(0))
            isMouseDownOnGamePanel = PointerOnMap;
    }

    /// <summary>
    /// Paints or erases the cell under the pointer (tile layer, every frame the button is held in a
    /// press that began on the map), or places the current item, character or trigger on the cell
    /// under the pointer (the frame the button goes down). Only while the pointer is over the map
    /// view. The ray looks for cells only, so a cell under a placed object is painted and objects
    /// stack on a cell.
    /// </summary>
    public void Draw(ToolName tool)
    {
        if (!PointerOnMap || !isMouseDownOnGamePanel || !Pick(out var hit, CellMask))
            return;
        var h = hit.SceneObject;
        bool pressed = Input.GetMouseButtonDown(0);
        switch (MainEditor.CurrentLayer)
        {
            case MainEditor.Layers.Tile:
                if (h.GetComponent<Tile>() is { } cell)
                    PaintStroke(cell, tool, pressed);
                break;
            case MainEditor.Layers.Item:
                if (pressed && MainEditor.toolCurrentItem?.currentItem?.GetComponent<Item>() is { } catalogueItem)
                    Placed(PlacedObjects.PlaceItem(catalogueItem, h.Transform, parentItems), PlacedKind.Item);
                break;
            case MainEditor.Layers.Character:
                if (pressed && MainEditor.characterToolsPanel?.currentCharacter is { } character)
                    Placed(PlacedObjects.PlaceCharacter(character, h.Transform, parentCharacters), PlacedKind.Character);
                break;
            case MainEditor.Layers.Trigger:
                if (pressed && MainEditor.toolTriggersToolsPanel?.currentTrigger is { } trigger)
                    Placed(PlacedObjects.PlaceTrigger(trigger, h.Transform, parentTriggers), PlacedKind.Trigger);
                break;
        }
    }

    private static void Placed(SceneObject placed, PlacedKind kind) => MainEditor.history.Push(PlacedStep.Placed(placed, kind));

    /// <summary>
    /// Paints the cell under the pointer; in a drag, every cell of the line from the cell painted on
    /// the frame before, so a fast stroke leaves no gaps however far the pointer jumped.
    /// </summary>
    private void PaintStroke(Tile cell, ToolName tool, bool pressed)
    {
        var at = CellIndex.PositionOf(cell);
        if (!pressed && _strokeCell is { } last && last.Frame == Time.FrameCount - 1 && last.Tool == tool && last.At != at)
        {
            var cells = MainEditor.history.Cells;
            cells.Refresh();
            foreach (var (x, y) in AreaEdits.Line(last.At, at).Skip(1))
            {
                if (cells.Find(x, y) is { } onLine)
                    PaintCell(onLine, tool);
            }
        }
        else
        {
            PaintCell(cell, tool);
        }
        _strokeCell = (at, Time.FrameCount, tool);
    }

    private static void PaintCell(Tile cell, ToolName tool)
    {
        if (tool == ToolName.Brush && MainEditor.toolCurrentBrush?.currentBrush is { } brush)
        {
            if (MainEditor.mainCursor?.GetComponent<AreaTools>() is { } tools)
                tools.Brush(cell, CellLook.Of(brush));
            else
                MainEditor.history.PaintInStroke(cell, CellLook.Of(brush));
        }
        else if (tool == ToolName.Eraser)
            MainEditor.history.PaintInStroke(cell, CellLook.Blank);
    }

    // ---- erasers ----

    /// <summary>Removes the item under the pointer (ray masked by <see cref="currentLayer"/>).</summary>
    public void itemEraser() => Erase<Item>(currentLayer, MainEditor.itemsCreated);

    /// <summary>Removes the character under the pointer.</summary>
    public void characterEraser() => Erase<Character>(PlacedMask, MainEditor.charactersCreated);

    /// <summary>Removes the trigger under the pointer.</summary>
    public void triggerEraser() => Erase<Trigger>(PlacedMask, MainEditor.triggersCreated);

    /// <summary>On a press over the map view, removes the nearest object carrying a <typeparamref name="T"/> under the pointer.</summary>
    private void Erase<T>(int mask, List<SceneObject> placed) where T : Component
    {
        if (!PointerOnMap || !Input.GetMouseButtonDown(0) || PickPlaced<T>(mask) is not { } hit)
            return;
        if (PlacedStep.Erase(hit) is { } step)
        {
            MainEditor.history.Push(step);
        }
        else
        {
            placed.Remove(hit);
            SceneObject.Destroy(hit);
        }
    }

    // ---- moving ----

    /// <summary>
    /// Drags a placed object of the view layer: a press over the map view takes the nearest one under
    /// the pointer onto the cursor, the release puts it back in its container at the map position the
    /// pointer carried it to (a click without moving leaves it exactly where it was) and, for an
    /// item, opens its panel. A release over a bar or panel puts the object back where it was.
    /// </summary>
    public void Move()
    {
        if (_dragged is null && PointerOnMap && Input.GetMouseButtonDown(0))
            BeginDrag();
        if (_dragged is null || !Input.GetMouseButtonUp(0))
            return;
        var dragged = _dragged;
        if (!PointerOnMap)
        {
            CancelMove();
            return;
        }
        _dragged = null;
        var delta = PointerWorld() - _dragPointerFrom;
        var scale = PutBack(dragged, _dragFrom).Transform.Parent?.LossyScale ?? Vector3.One;
        if (delta != Vector3.Zero)
            PlacedObjects.MoveTo(dragged, new Vector2(_dragFrom.X + delta.X / scale.X, _dragFrom.Y + delta.Y / scale.Y));
        if (dragged.GetComponent<Item>() is { } item)
            ItemReleased(dragged, item);
        EndDragEdit();
    }

    /// <summary>Ends a drag without moving anything: the object goes back to where it was.</summary>
    public void CancelMove()
    {
        if (_dragged is not { } dragged)
            return;
        _dragged = null;
        if (!dragged.IsDestroyed)
            PutBack(dragged, _dragFrom);
        EndDragEdit();
    }

    /// <summary>Ends the history edit of the drag: one step when the drag (and its release) changed the object.</summary>
    private void EndDragEdit()
    {
        _drag?.Dispose();
        _drag = null;
    }

    /// <summary>Hangs a dragged object back in its container at a local position, at scale one.</summary>
    private SceneObject PutBack(SceneObject dragged, Vector3 at)
    {
        var t = dragged.Transform;
        t.SetParent(ContainerOf(dragged), true);
        t.LocalPosition = at;
        t.LocalScale = Vector3.One;
        return dragged;
    }

    private void BeginDrag()
    {
        var hit = MainEditor.CurrentLayer switch
        {
            MainEditor.Layers.Item => PickPlaced<Item>(PlacedMask),
            MainEditor.Layers.Character => PickPlaced<Character>(PlacedMask),
            MainEditor.Layers.Trigger => PickPlaced<Trigger>(PlacedMask),
            _ => null,
        };
        if (hit is null)
            return;
        EndDragEdit();
        _drag = MainEditor.history.BeginEdit(hit);
        _dragged = hit;
        _dragFrom = hit.Transform.LocalPosition;
        _dragPointerFrom = PointerWorld();
        hit.Transform.SetParent(Transform, true);
    }

    private Transform? ContainerOf(SceneObject placed) =>
        placed.GetComponent<Item>() is not null ? parentItems
        : placed.GetComponent<Character>() is not null ? parentCharacters
        : parentTriggers;

    /// <summary>
    /// After a click or drag of a placed item: a platform's path panel opens for it (or, when it is
    /// open for it with a point selected, that point moves to the platform); a subject's parameter
    /// panel opens or closes.
    /// </summary>
    private static void ItemReleased(SceneObject placed, Item item)
    {
        var bar = MainEditor.tilesetBar;
        if (item.itemType == MapItems.Types.Platform && MainEditor.itemParamsPanel is { } path)
        {
            if (PanelObjects.IsShown(path.SceneObject))
            {
                if (path.selectedItem == placed)
                {
                    if (path.selectedParam is not null)
                        path.SetItemPlatformParam(placed.Transform.LocalPosition.X, placed.Transform.LocalPosition.Y);
                    return;
                }
                path.btn_CloseParamsPanel();
                PanelObjects.Show(path.SceneObject, true);
            }
            else
            {
                PanelObjects.Show(MainEditor.itemSubjectPanel?.SceneObject, false);
                PanelObjects.Show(path.SceneObject, true);
                PanelObjects.Show(bar?.blockMapPanelItemParamsPanel, true);
            }
            path.LoadItemParams(placed);
        }
        else if (item.itemType == MapItems.Types.Subject && MainEditor.itemSubjectPanel is { } subject)
        {
            bool open = !PanelObjects.IsShown(subject.SceneObject);
            PanelObjects.Show(bar?.blockMapPanelItemSubjectPanel, open);
            PanelObjects.Show(subject.SceneObject, open);
            if (!open)
                return;
            subject.selectedSubject = placed;
            subject.LoadOneItemData();
        }
    }

    // ---- pan and zoom ----

    /// <summary>Pans the map and the containers while a press that began on the map is held (also when
    /// the pointer then leaves the map), then runs wheel zoom.</summary>
    public void HandTouched()
    {
        var map = MainEditor.cameraController?.Map;
        if (isMouseDownOnGamePanel && map is { IsDestroyed: false } && parentItems is not null)
        {
            if (Input.GetMouseButtonDown(0))
            {
                parentCharacters?.SetParent(parentItems, true);
                parentTriggers?.SetParent(parentItems, true);
                startPos = PointerWorld();
                startMapPos = map.Transform.Position;
                startItemsPos = parentItems.Position;
            }
            if (Input.GetMouseButtonUp(0))
            {
                parentCharacters?.SetParent(null, true);
                parentTriggers?.SetParent(null, true);
                startPos = Vector3.Zero;
                isMouseDownOnGamePanel = false;
            }
            if (Input.GetMouseButton(0))
            {
                move = PointerWorld() - startPos;
                if (move != Vector3.Zero)
                {
                    map.Transform.Position = startMapPos + new Vector3(move.X, move.Y, 0f);
                    parentItems.Position = startItemsPos + new Vector3(move.X, move.Y, 0f);
                }
            }
        }
        Scrolling();
    }

    /// <summary>Wheel zoom with the Hand tool, one step a notch, while the pointer is over the map view
    /// (with left Ctrl held the wheel zooms with every tool, see <see cref="KeysScrolling"/>).</summary>
    public void Scrolling()
    {
        if (!Input.GetKey(Key.LeftControl))
            WheelZoom();
    }

    /// <summary>
    /// Keyboard zoom, with every tool, while a map is open and shown: left Ctrl with + or − (keypad or
    /// main keyboard) steps once a press and repeats while held; left Ctrl with the wheel steps once a
    /// notch while the pointer is over the map view.
    /// </summary>
    public void KeysScrolling()
    {
        if (!CanZoom || EventSystem.current.isEditingText)
            return;
        if (!Input.GetKey(Key.LeftControl))
        {
            _zoom.ReleaseKeys();
            return;
        }
        WheelZoom();
        int steps = _zoom.KeySteps();
        if (steps == 0)
            return;
        axis = Math.Sign(steps);
        ZoomBy(steps);
    }

    /// <summary>A map is open and shown: on the backgrounds tab the map is hidden and nothing on it moves.</summary>
    private static bool CanZoom =>
        MainEditor.currentTileMap is { IsDestroyed: false } && MainEditor.CurrentLayer != MainEditor.Layers.Background;

    /// <summary>Turns this frame's wheel notches over the map view into zoom steps.</summary>
    private void WheelZoom()
    {
        int steps = _zoom.WheelSteps(PointerOnMap && CanZoom);
        ScrollState = steps == 0 ? ScrollStates.ScrollWait : ScrollStates.ScrollDrag;
        ZoomBy(steps);
    }

    /// <summary>Zooms the map and the containers by whole steps around the cursor.</summary>
    private void ZoomBy(int steps)
    {
        if (steps != 0 && MainEditor.cameraController?.ZoomBox is { IsDestroyed: false } zoomBox)
            MapZoom.By(steps, zoomBox.Transform, Transform.Position, Zoomed().ToList());
    }

    private IEnumerable<Transform> Zoomed()
    {
        if (MainEditor.cameraController?.Map is { IsDestroyed: false } map)
            yield return map.Transform;
        foreach (var container in new[] { parentItems, parentCharacters, parentTriggers })
        {
            if (container is not null)
                yield return container;
        }
    }

    // ---- picking ----

    /// <summary>The map cells' layer: what painting and placing look for.</summary>
    private static readonly int CellMask = LayerMask.FromLayers(MapCells.CellLayer);

    /// <summary>The layer of placed items, characters and triggers: what moving and erasing look for.</summary>
    private static readonly int PlacedMask = LayerMask.FromLayers(TileMap.ItemLayer);

    private static Vector3 PointerWorld() =>
        MainEditor.mainCamera is { } camera ? camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f)) : Vector3.Zero;

    /// <summary>The nearest box of the mask's layers under the pointer, seen from the editor camera.</summary>
    private static bool Pick(out BoxCollider hit, int mask)
    {
        hit = null!;
        if (MainEditor.mainCamera is not { } camera ||
            !Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var found, float.PositiveInfinity, mask) ||
            found.collider is null)
            return false;
        hit = found.collider;
        return true;
    }

    /// <summary>The nearest object carrying a <typeparamref name="T"/> under the pointer; objects of
    /// other kinds in front of it are looked through.</summary>
    private static SceneObject? PickPlaced<T>(int mask) where T : Component
    {
        if (MainEditor.mainCamera is not { } camera)
            return null;
        foreach (var hit in Physics.RaycastAll(camera.ScreenPointToRay(Input.PointerPosition), float.PositiveInfinity, mask))
        {
            if (hit.collider is { } box && box.SceneObject.GetComponent<T>() is not null)
                return box.SceneObject;
        }
        return null;
    }
}
