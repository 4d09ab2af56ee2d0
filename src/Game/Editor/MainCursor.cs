using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// The editor's pointer on the map: it follows the pointer (z = −10), shows what the current tool
/// puts down, and carries out the pointer actions the camera controller dispatches: painting and
/// erasing cells, placing, dragging and erasing items, characters and triggers, panning and zooming.
/// Every action picks with a ray from the editor camera through the pointer and uses the nearest box
/// hit. Registers itself when created.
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
    public const float PlacedDepth = -1f;

    /// <summary>Pixels per unit of items placed with the brush.</summary>
    public const float PlacedItemPixelsPerUnit = 256f;

    /// <summary>Zoom scale limits, applied after every zoom frame.</summary>
    public const float MinScale = 0.2f, MaxScale = 10f;

    /// <summary>The wheel changes the scale only while the zoom box's x scale lies in this band.</summary>
    public const float WheelBandLow = 0.5f, WheelBandHigh = 4f;

    /// <summary>Axis value of one wheel notch; the scale changes by axis × frame time.</summary>
    public const float WheelAxisPerNotch = 6f;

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

    /// <summary>Direction of keyboard zoom, +1 or −1.</summary>
    public float axis;

    public ScrollStates ScrollState;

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
        if (currentTileNumText is not null)
            currentTileNumText.text = "Тайл #" + tile.TileNum;
        if (MainEditor.currentTileset is { } tileset && tile.TileNum >= 0 && tile.TileNum < tileset.tiles.Count)
        {
            tileset.tiles[tile.TileNum].colliderType = tile.colliderType;
            tileset.tiles[tile.TileNum].propSlipperiness = tile.propSlipperiness;
            tileset.SaveTileset();
        }
        if (MainEditor.tilesetBar is { } bar)
        {
            if (ColliderPicture(tile.colliderType) is { } picture && bar.ColliderTypeImage is not null)
                bar.ColliderTypeImage.sprite = picture;
            if (bar.propSlipperinessText is not null)
                bar.propSlipperinessText.text = tile.propSlipperiness == TileSlipperiness.Slippery ? "Скользкий" : "Нескользкий";
        }
        foreach (var cell in MainEditor.tilesCreated)
        {
            if (cell.GetComponent<Tile>() is { } placed && placed.TileNum == tile.TileNum)
                placed.SELECT_Active();
        }
        ShowPicture(tile.TileImg);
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
            ShowPicture(Item.GetSprite(texture));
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

    /// <summary>
    /// Paints or erases the cell under the pointer (tile layer, every frame the button is held), or
    /// places the current item, character or trigger on the cell under the pointer (the frame the
    /// button goes down). Only while the pointer is over the map viewport.
    /// </summary>
    public void Draw(ToolName tool)
    {
        if (!isMouseEnterOnGamePanel || !Pick(out var hit, Physics.AllLayers))
            return;
        var h = hit.SceneObject;
        switch (MainEditor.CurrentLayer)
        {
            case MainEditor.Layers.Tile:
                if (h.Layer != EditorLayers.UI && h.GetComponent<Tile>() is { } cell)
                    PaintCell(cell, tool);
                break;
            case MainEditor.Layers.Item:
                if (PlacingOn(h) && MainEditor.toolCurrentItem?.currentItem?.GetComponent<Item>() is { } catalogueItem)
                    PlacedObjects.PlaceItem(catalogueItem, h.Transform, parentItems);
                break;
            case MainEditor.Layers.Character:
                if (PlacingOn(h) && MainEditor.characterToolsPanel?.currentCharacter is { } character)
                    PlacedObjects.PlaceCharacter(character, h.Transform, parentCharacters);
                break;
            case MainEditor.Layers.Trigger:
                if (PlacingOn(h) && MainEditor.toolTriggersToolsPanel?.currentTrigger is { } trigger)
                    PlacedObjects.PlaceTrigger(trigger, h.Transform, parentTriggers);
                break;
        }
    }

    private static bool PlacingOn(SceneObject hit) => Input.GetMouseButtonDown(0) && hit.Layer == MapCells.CellLayer;

    private static void PaintCell(Tile cell, ToolName tool)
    {
        if (tool == ToolName.Brush)
        {
            if (MainEditor.toolCurrentBrush?.currentBrush is not { } brush)
                return;
            cell.TileImg = brush.TileImg;
            cell.TileNum = brush.TileNum;
            cell.colliderType = brush.colliderType;
            cell.propSlipperiness = brush.propSlipperiness;
        }
        else if (tool == ToolName.Eraser)
        {
            cell.TileImg = CameraController.BackgroundTileImage;
            cell.TileNum = -1;
            cell.colliderType = 0;
            cell.propSlipperiness = TileSlipperiness.NotSlippery;
        }
        else
        {
            return;
        }
        if (cell.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = cell.TileImg;
    }

    // ---- erasers ----

    /// <summary>Removes the item under the pointer (ray masked by <see cref="currentLayer"/>).</summary>
    public void itemEraser()
    {
        if (isMouseEnterOnGamePanel && Input.GetMouseButtonDown(0) && Pick(out var hit, currentLayer))
            Erase<Item>(hit.SceneObject, MainEditor.itemsCreated);
    }

    /// <summary>Removes the character under the pointer.</summary>
    public void characterEraser()
    {
        if (isMouseDownOnGamePanel && Input.GetMouseButtonDown(0) && Pick(out var hit, Physics.AllLayers))
            Erase<Character>(hit.SceneObject, MainEditor.charactersCreated);
    }

    /// <summary>Removes the trigger under the pointer.</summary>
    public void triggerEraser()
    {
        if (isMouseDownOnGamePanel && Input.GetMouseButtonDown(0) && Pick(out var hit, Physics.AllLayers))
            Erase<Trigger>(hit.SceneObject, MainEditor.triggersCreated);
    }

    private static void Erase<T>(SceneObject hit, List<SceneObject> placed) where T : class
    {
        if (hit.GetComponent<T>() is null)
            return;
        placed.Remove(hit);
        SceneObject.Destroy(hit);
    }

    // ---- moving ----

    /// <summary>
    /// Drags the placed object under the pointer: the press attaches it to the cursor, the release
    /// puts it back in its container and stores its new map position.
    /// </summary>
    public void Move()
    {
        if (!Pick(out var hit, Physics.AllLayers))
            return;
        var h = hit.SceneObject;
        var (container, placed) = MainEditor.CurrentLayer switch
        {
            MainEditor.Layers.Item when h.GetComponent<Item>() is not null => (parentItems, true),
            MainEditor.Layers.Character when h.GetComponent<Character>() is not null => (parentCharacters, true),
            MainEditor.Layers.Trigger when h.GetComponent<Trigger>() is not null => (parentTriggers, true),
            _ => (null, false),
        };
        if (!placed)
            return;
        if (Input.GetMouseButtonDown(0))
            h.Transform.SetParent(Transform, true);
        if (Input.GetMouseButtonUp(0))
        {
            h.Transform.SetParent(container, true);
            PlacedObjects.StorePosition(h);
            if (h.GetComponent<Item>() is { } item)
                ItemReleased(h, item);
        }
    }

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

    /// <summary>Pans the map and the containers while a press that began on the map is held, then runs wheel zoom.</summary>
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

    /// <summary>Wheel zoom around the cursor: the content is scaled on the zoom box while the wheel turns.</summary>
    public void Scrolling()
    {
        if (!isMouseEnterOnGamePanel)
            return;
        var zoomBox = MainEditor.cameraController?.ZoomBox;
        if (zoomBox is not { IsDestroyed: false })
            return;
        float a = Input.ScrollDelta * WheelAxisPerNotch;
        if (ScrollState == ScrollStates.ScrollWait)
        {
            if (a == 0f)
                return;
            ScrollState = ScrollStates.ScrollBegin;
        }
        if (ScrollState == ScrollStates.ScrollEnd)
        {
            DetachZoomed();
            ScrollState = ScrollStates.ScrollWait;
            return;
        }
        if (ScrollState == ScrollStates.ScrollBegin)
        {
            AttachToZoomBox(zoomBox.Transform);
            ScrollState = ScrollStates.ScrollDrag;
        }
        float s = zoomBox.Transform.LocalScale.X;
        if (s >= WheelBandLow && s <= WheelBandHigh && a != 0f)
            AddScale(zoomBox.Transform, a * Time.DeltaTime);
        Clamp(zoomBox.Transform);
        if (a == 0f)
        {
            ScrollState = ScrollStates.ScrollEnd;
            DetachZoomed();
            ScrollState = ScrollStates.ScrollWait;
        }
    }

    /// <summary>Keyboard zoom (left Ctrl with keypad + or −) around the cursor, while a map is open.</summary>
    public void KeysScrolling()
    {
        if (MainEditor.currentTileMap is not { IsDestroyed: false } || EventSystem.current.isEditingText)
            return;
        var zoomBox = MainEditor.cameraController?.ZoomBox;
        if (zoomBox is not { IsDestroyed: false })
            return;
        if (Input.GetKey(Key.LeftControl) && Input.GetKey(Key.KeypadPlus))
            KeyZoom(zoomBox.Transform, 1f);
        if (Input.GetKey(Key.LeftControl) && Input.GetKey(Key.KeypadMinus))
            KeyZoom(zoomBox.Transform, -1f);
        if (Input.GetKeyUp(Key.KeypadPlus) || Input.GetKeyUp(Key.KeypadMinus))
        {
            Clamp(zoomBox.Transform);
            DetachZoomed();
        }
    }

    private void KeyZoom(Transform zoomBox, float direction)
    {
        axis = direction;
        AttachToZoomBox(zoomBox);
        AddScale(zoomBox, axis * Time.DeltaTime);
        Clamp(zoomBox);
    }

    /// <summary>Moves the zoom box under the cursor (keeping its z) and hangs the map and the containers on it.</summary>
    private void AttachToZoomBox(Transform zoomBox)
    {
        var c = Transform.Position;
        zoomBox.Position = new Vector3(c.X, c.Y, zoomBox.Position.Z);
        foreach (var content in Zoomed())
            content.SetParent(zoomBox, true);
    }

    private void DetachZoomed()
    {
        foreach (var content in Zoomed())
            content.SetParent(null, true);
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

    private static void AddScale(Transform zoomBox, float step)
    {
        var s = zoomBox.LocalScale;
        zoomBox.LocalScale = new Vector3(s.X + step, s.Y + step, s.Z);
    }

    private static void Clamp(Transform zoomBox)
    {
        float s = zoomBox.LocalScale.X;
        if (s <= MinScale)
            zoomBox.LocalScale = new Vector3(MinScale, MinScale, 1f);
        else if (s >= MaxScale + 0.00001f)
            zoomBox.LocalScale = new Vector3(MaxScale, MaxScale, 1f);
    }

    // ---- picking ----

    private static Vector3 PointerWorld() =>
        MainEditor.mainCamera is { } camera ? camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f)) : Vector3.Zero;

    /// <summary>The nearest box under the pointer, seen from the editor camera.</summary>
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
}
