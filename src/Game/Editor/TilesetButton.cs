using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>A tileset in the tileset bar: its name, its highlight and its list of brush buttons;
/// the object also carries the <see cref="Tileset"/> it shows.</summary>
public sealed class TilesetButton : Behaviour
{
    /// <summary>The label showing the tileset name (the field of that name, not the object's).</summary>
    public new Text? Name;

    public SceneObject? selectedBg;

    /// <summary>This tileset's list of brush buttons.</summary>
    public SceneObject? parentForTileButtons;

    /// <summary>
    /// Makes this tileset current: its brush list is shown in the bar's scroll view, it becomes the
    /// project's last tileset, and every painted cell takes this tileset's picture of its number.
    /// A cell whose number the tileset does not have keeps it and shows the missing-tile mark; the
    /// status line counts them. A brush of another tileset is put down.
    /// </summary>
    public void btn_Click()
    {
        var bar = MainEditor.tilesetBar;
        if (bar?.selectedTilesetButton is { IsDestroyed: false } previous && previous != SceneObject)
            previous.GetComponent<TilesetButton>()?.Unselect();
        var tileset = GetComponent<Tileset>();
        if (bar is not null)
        {
            bar.selectedTilesetButton = SceneObject;
            bar.HideTilesLists();
            if (parentForTileButtons is { IsDestroyed: false } list)
            {
                list.SetActive(true);
                if (bar.parentForTilesList?.GetComponent<ScrollRect>() is { } scroll)
                    scroll.content = list.GetComponent<RectTransform>();
            }
        }
        MainEditor.currentTileset = tileset;
        DropForeignBrush();
        Select();
        if (tileset is null)
            return;
        if (MainEditor.currentProject is { } project)
            project.LastTilesetName = tileset.tilesetName;
        int missing = 0;
        foreach (var cell in MainEditor.tilesCreated)
        {
            if (cell.GetComponent<Tile>() is not { TileNum: >= 0 } tile)
                continue;
            bool lacking = LevelMapFile.IsMissing(tile, tileset.sprites.Count);
            missing += lacking ? 1 : 0;
            tile.TileImg = lacking ? MapCells.MissingSprite : tileset.sprites[tile.TileNum];
            if (cell.GetComponent<Engine.Rendering.SpriteRenderer>() is { } renderer)
                renderer.Sprite = tile.TileImg;
        }
        MapCells.ReportMissing(missing);
    }

    /// <summary>True when <paramref name="brush"/> is one of this tileset's brush buttons.</summary>
    public bool Holds(Tile brush)
    {
        if (parentForTileButtons is not { IsDestroyed: false } list)
            return false;
        for (int i = 0; i < list.Transform.ChildCount; i++)
        {
            if (list.Transform.GetChild(i).SceneObject.GetComponent<Tile>() == brush)
                return true;
        }
        return false;
    }

    /// <summary>A brush of another tileset would paint its numbers under this one's name, where they
    /// are missing once the map is saved: it is put down, and the designer picks one of this tileset.</summary>
    private void DropForeignBrush()
    {
        if (MainEditor.toolCurrentBrush is { currentBrush: { } brush } holder && !Holds(brush))
            holder.PutDown();
    }

    public void Select() => selectedBg?.SetActive(true);

    public void Unselect() => selectedBg?.SetActive(false);

    /// <summary>Opens the tileset settings panel for this tileset.</summary>
    public void btn_TilesetSettings()
    {
        if (GetComponent<Tileset>() is not { } tileset || MainEditor.tilesetSettingsPanel is not { } panel)
            return;
        MainEditor.tilesetBar?.HidePanels();
        panel.SceneObject.SetActive(true);
        panel.LoadTileseValuesInTextFields(tileset.tilesetName, tileset.tilesetSource, tileset.tilesetTileWidth, tileset.tilesetTileHeight);
        panel.tilesetSettings = tileset;
    }
}
