using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The editor's side panel: five tabs, one per view layer. The view layer decides which list and
/// tool panel show, what the cursor picks (<see cref="EditorLayers.PickMask"/>) and whether the map
/// is visible (it is scaled to zero on the backgrounds tab). On the tiles tab it lists the
/// project's tilesets, each with a scrollable list of brush buttons cut from its picture.
/// Registers itself when created.
/// </summary>
public sealed class Tileset_Bar : Behaviour
{
    /// <summary>Width of a tileset's brush list in canvas units.</summary>
    public const float TilesListWidth = 273f;

    public static string TileSettingsTitle => Localisation.GetString(EditorTextKeys.TileSettingsNumber);

    public static string NotOpenedMessage => Localisation.GetString(EditorTextKeys.TilesetNotOpened);

    /// <summary>Brush button: an image, a <see cref="Tile"/> (with its <c>selectBorder</c>) and a button.</summary>
    public Template? btnPrefab;

    /// <summary>Tileset button: a <see cref="TilesetButton"/> and a button.</summary>
    public Template? tilesetButtonPrefab;

    public SceneObject? panelCreateTileset;

    public SceneObject? panelSettingsTileset;

    public SceneObject? tileToolsPanel;

    public SceneObject? itemToolsPanel;

    public SceneObject? characterToolsPanel;

    public SceneObject? triggerToolsPanel;

    public SceneObject? backgroundsListBar;

    public SceneObject? tilesListBar;

    public SceneObject? itemsListBar;

    public SceneObject? charactersListBar;

    public SceneObject? triggersListBar;

    public SceneObject? selectedBackgroundsList;

    public SceneObject? selectedTilesList;

    public SceneObject? selectedItemsList;

    public SceneObject? selectedCharacterList;

    public SceneObject? selectedTriggersList;

    /// <summary>One tileset's brush list: a rect the brush buttons are laid out in.</summary>
    public Template? TilesListPrefab;

    /// <summary>The scroll view showing the selected tileset's brush list.</summary>
    public SceneObject? parentForTilesList;

    public SceneObject? parentForTilesetsList;

    public List<SceneObject> parentOfTiles = [];

    public List<SceneObject> tilesetsList = [];

    public Text? propSlipperinessText;

    public Image? ColliderTypeImage;

    public SceneObject? TileSettingsPanel;

    public SceneObject? blockMapPanelItemParamsPanel;

    public SceneObject? blockMapPanelItemSubjectPanel;

    public SceneObject? selectedTilesetButton;

    /// <summary>The map's scale, remembered while the backgrounds tab hides the map.</summary>
    public Vector3 tileMapScale = Vector3.One;

    public SceneObject? lastTset;

    protected override void Awake() => MainEditor.tilesetBar = this;

    /// <summary>Shows the tab of the layer the editor starts on.</summary>
    protected override void Start() => SetViewLayer(MainEditor.CurrentLayer);

    public void btn_BackgorundsList() => SetViewLayer(MainEditor.Layers.Background);

    public void btn_TilesList() => SetViewLayer(MainEditor.Layers.Tile);

    public void btn_ItemsList() => SetViewLayer(MainEditor.Layers.Item);

    public void btn_CharactersList() => SetViewLayer(MainEditor.Layers.Character);

    public void btn_TriggersList() => SetViewLayer(MainEditor.Layers.Trigger);

    /// <summary>Switches the view layer; a value that is no layer does nothing.</summary>
    public void SetViewLayer(MainEditor.Layers newViewLayer)
    {
        if (newViewLayer is < MainEditor.Layers.Background or > MainEditor.Layers.Trigger)
            return;
        var cursor = MainEditor.mainCursor;
        if (cursor is not null)
            cursor.currentLayer = EditorLayers.PickMask(newViewLayer);
        var tabs = new[]
        {
            (selectedBackgroundsList, backgroundsListBar, (SceneObject?)null),
            (selectedTilesList, tilesListBar, tileToolsPanel),
            (selectedItemsList, itemsListBar, itemToolsPanel),
            (selectedCharacterList, charactersListBar, characterToolsPanel),
            (selectedTriggersList, triggersListBar, triggerToolsPanel),
        };
        for (int i = 0; i < tabs.Length; i++)
        {
            bool shown = i == (int)newViewLayer;
            Show(tabs[i].Item1, shown);
            Show(tabs[i].Item2, shown);
            Show(tabs[i].Item3, shown);
        }
        bool background = newViewLayer == MainEditor.Layers.Background;
        foreach (var container in new[] { cursor?.parentItems, cursor?.parentCharacters, cursor?.parentTriggers })
        {
            if (container is not null)
                container.SceneObject.SetActive(!background);
        }
        var map = MainEditor.currentTileMap is { IsDestroyed: false } current ? current.Transform : null;
        if (background)
        {
            MainEditor.CurrentLayer = newViewLayer;
            if (map is not null && map.LocalScale != Vector3.Zero)
            {
                tileMapScale = map.LocalScale;
                map.LocalScale = Vector3.Zero;
            }
            if (MainEditor.backgroundsBar is { backgroundList.Count: 0 } backgrounds)
                backgrounds.LoadBackgroundsList();
            return;
        }
        PressHand(newViewLayer);
        if (map is not null && map.LocalScale == Vector3.Zero)
            map.LocalScale = tileMapScale;
        MainEditor.CurrentLayer = newViewLayer;
    }

    private static void PressHand(MainEditor.Layers layer)
    {
        switch (layer)
        {
            case MainEditor.Layers.Tile:
                MainEditor.toolToolsPanel?.btn_Hand_Click();
                break;
            case MainEditor.Layers.Item:
                MainEditor.toolItemsToolsPanel?.btn_Hand_Click();
                break;
            case MainEditor.Layers.Character:
                MainEditor.characterToolsPanel?.btn_Hand();
                break;
            case MainEditor.Layers.Trigger:
                MainEditor.toolTriggersToolsPanel?.btn_Hand();
                break;
        }
    }

    /// <summary>
    /// Rebuilds the tileset buttons and brush lists from the project's tileset list, cutting every
    /// tileset, and selects the project's last tileset again. A tileset file that cannot be read ends
    /// the loading there; the buttons made so far stay.
    /// </summary>
    public void LoadTilesets()
    {
        SetViewLayer(MainEditor.Layers.Tile);
        if (MainEditor.tilesets.Count == 0 || MainEditor.currentProject is not { } project)
            return;
        ClearTilesets();
        foreach (string entry in MainEditor.tilesets.ToArray())
        {
            if (tilesetButtonPrefab is null || TilesListPrefab is null || parentForTilesetsList is null || parentForTilesList is null)
                return;
            var buttonObject = tilesetButtonPrefab.Instantiate(parentForTilesetsList.Transform);
            buttonObject.Transform.LocalScale = Vector3.One;
            var tileset = buttonObject.AddComponent<Tileset>();
            if (project.TilesetFileOf(entry, out string reason) is not { } file || !tileset.OpenTilesetFromXml(file, out reason))
            {
                EditorMessages.Fail(NotOpenedMessage + entry + ", " + reason);
                SceneObject.Destroy(buttonObject);
                return;
            }
            var button = buttonObject.GetComponent<TilesetButton>()!;
            if (button.Name is not null)
                button.Name.text = tileset.tilesetName;
            buttonObject.Name = tileset.tilesetName;
            tilesetsList.Add(buttonObject);

            var list = TilesListPrefab.Instantiate(parentForTilesList.Transform);
            list.Name = tileset.tilesetName;
            list.Transform.LocalScale = Vector3.One;
            if (list.GetComponent<RectTransform>() is { } rect)
                rect.sizeDelta = rect.sizeDelta with { X = TilesListWidth };
            parentOfTiles.Add(list);
            button.parentForTileButtons = list;
            list.SetActive(false);
            instantiateTileset(tileset);
            if (project.LastTilesetName == tileset.tilesetName)
            {
                lastTset = buttonObject;
                button.btn_Click();
            }
        }
    }

    /// <summary>Cuts the tileset and makes one brush button per tile, in number order, in the
    /// brush list named after the tileset, each named by its tile number ("BrushButton_3"), then lays
    /// the list out as the picture; clicking one makes its tile the brush.</summary>
    public void instantiateTileset(Tileset tileset)
    {
        var list = parentOfTiles.LastOrDefault(l => l.Name == tileset.tilesetName);
        int index = 0;
        tileset.Cut(tile =>
        {
            if (btnPrefab is null || list is null)
                return;
            var brushButton = btnPrefab.Instantiate(list.Transform);
            brushButton.Name = btnPrefab.Name + "_" + index++;
            brushButton.Transform.LocalScale = Vector3.One;
            if (brushButton.GetComponent<Image>() is { } image)
                image.sprite = tile.TileImg;
            var brush = brushButton.GetComponent<Tile>()!;
            brush.TileImg = tile.TileImg;
            brush.TileNum = tile.TileNum;
            brush.colliderType = tile.colliderType;
            brush.propSlipperiness = tile.propSlipperiness;
            brushButton.GetComponent<Button>()?.onClick.AddListener(() => MainEditor.mainCursor?.SelectBrush(brush));
        });
        if (list is not null)
            BrushPalette.Arrange(list, tileset, TilesListWidth);
    }

    /// <summary>Destroys every tileset button and brush list (the project is being forgotten or reloaded).</summary>
    public void ClearTilesets()
    {
        foreach (var o in tilesetsList)
            SceneObject.Destroy(o);
        tilesetsList.Clear();
        foreach (var o in parentOfTiles)
            SceneObject.Destroy(o);
        parentOfTiles.Clear();
        selectedTilesetButton = null;
        lastTset = null;
    }

    /// <summary>Clicks the button of every loaded tileset of that name (a map opening selects its tileset).</summary>
    public void SelectTileset(string? tilesetName)
    {
        foreach (var o in tilesetsList.ToArray())
        {
            if (o is { IsDestroyed: false } && o.GetComponent<Tileset>()?.tilesetName == tilesetName)
                o.GetComponent<TilesetButton>()?.btn_Click();
        }
    }

    /// <summary>The tileset whose brush list holds <paramref name="brush"/>; none for a tile that is no brush button.</summary>
    public Tileset? TilesetOf(Tile brush)
    {
        foreach (var o in tilesetsList)
        {
            if (o is { IsDestroyed: false } && o.GetComponent<TilesetButton>() is { } button && button.Holds(brush))
                return o.GetComponent<Tileset>();
        }
        return null;
    }

    public void HideTilesLists()
    {
        foreach (var list in parentOfTiles)
            Show(list, false);
    }

    /// <summary>While a project is open: shows the create-tileset panel in place of both tileset panels.</summary>
    public void btn_CreateTileset()
    {
        if (MainEditor.currentProject is null)
            return;
        HidePanels();
        Show(panelCreateTileset, true);
    }

    /// <summary>While a project, a tileset and a brush exist: opens the tile settings panel titled with the brush's number.</summary>
    public void btn_TileSettings_Click()
    {
        if (MainEditor.currentProject is null || MainEditor.currentTileset is null ||
            MainEditor.toolCurrentBrush?.currentBrush is not { } brush || MainEditor.tileSettingsPanel is not { } panel)
            return;
        PanelObjects.Show(TileSettingsPanel, true);
        if (panel.TileNum is not null)
            panel.TileNum.text = TileSettingsTitle + brush.TileNum;
    }

    public void HidePanels()
    {
        Show(panelCreateTileset, false);
        Show(panelSettingsTileset, false);
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o is { IsDestroyed: false })
            o.SetActive(shown);
    }
}
