using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Xml;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Content;

/// <summary>
/// A tileset: one picture cut into equal tiles, stored in TILESETS/name as "tileset.png" and the
/// tileset file. The tileset bar puts one on each tileset button; a bare instance is plain data.
/// </summary>
public sealed class Tileset : Behaviour
{
    public string tilesetName = "";

    /// <summary>The picture: at creation the path to import, as typed; after the first save
    /// name + "/tileset.png", relative to TILESETS.</summary>
    public string tilesetSource = "";

    /// <summary>name + "/" + name + ".txt", relative to TILESETS; set on every save.</summary>
    public string tilesetFileXMLSource = "";

    /// <summary>Tile columns, decimal text.</summary>
    public string tilesetAmountTilesOfWidth = "";

    /// <summary>Tile rows, decimal text.</summary>
    public string tilesetAmountTilesOfHeight = "";

    /// <summary>Tile width in pixels, decimal text.</summary>
    public string tilesetTileWidth = "";

    /// <summary>Tile height in pixels, decimal text.</summary>
    public string tilesetTileHeight = "";

    public Texture2D? tilesetTexture;

    /// <summary>Per-tile properties in tile-number order.</summary>
    public List<Tile> tiles = [];

    /// <summary>The cut tile sprites in tile-number order.</summary>
    public List<Sprite> sprites = [];

    /// <summary>
    /// Writes the tileset's folder, picture copy and file into the current project. An unsafe name
    /// is refused on the status line and nothing is written; a file error propagates to the caller.
    /// </summary>
    public bool SaveTileset()
    {
        var project = MainEditor.currentProject;
        if (project is null)
            return false;
        if (!ContentNames.IsSafe(tilesetName))
        {
            EditorMessages.Show(ContentNames.RefusedMessage);
            return false;
        }
        TilesetFile.Save(this, project.TilesetsURL);
        return true;
    }

    /// <summary>
    /// Keeps <paramref name="brush"/>'s collider kind and slipperiness as those of its tile number and
    /// writes the tileset file (<see cref="SaveTileset"/>), so every brush cut from it later, after a
    /// reopening too, paints with them. A number the tileset does not list changes nothing.
    /// </summary>
    public bool KeepTileSettings(Tile brush)
    {
        if (brush.TileNum < 0 || brush.TileNum >= tiles.Count)
            return false;
        tiles[brush.TileNum].colliderType = brush.colliderType;
        tiles[brush.TileNum].propSlipperiness = brush.propSlipperiness;
        return SaveTileset();
    }

    /// <summary>Reads the tileset file at <paramref name="fileName"/> (absolute, TILESETS/N/N.txt) into
    /// this tileset and loads its picture from the same TILESETS folder; a failure ends the reading,
    /// keeps what was read and is logged. The picture source always names a file inside TILESETS,
    /// so a tileset file never makes a later save copy a file from elsewhere.</summary>
    public bool OpenTilesetFromXml(string fileName) => OpenTilesetFromXml(fileName, out _);

    /// <summary>As <see cref="OpenTilesetFromXml(string)"/>; <paramref name="reason"/> says why it could not be read.</summary>
    public bool OpenTilesetFromXml(string fileName, out string reason)
    {
        reason = "";
        string tilesetsUrl = Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(fileName))) ?? "";
        try
        {
            TilesetFile.Read(ProjectFiles.LoadXml(fileName, tilesetsUrl), this,
                t => t.tilesetTexture = ContentPictures.Load(tilesetsUrl, "/" + t.tilesetSource));
            // Without its kept copy the next save copies the picture in: the very file just read.
            if (ContentNames.IsSafe(tilesetName) && !File.Exists(tilesetsUrl + "/" + tilesetName + "/" + TilesetFile.PictureName))
                tilesetSource = Path.GetFullPath(tilesetsUrl + "/" + tilesetSource);
            return true;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Tileset {fileName} not read: {e.Message}");
            reason = ContentErrors.Reason(e);
            return false;
        }
    }

    /// <summary>
    /// Cuts the picture into the loaded tile types (<see cref="TilesetSlicer"/>) and saves the
    /// tileset after a first cut, so its file lists every tile.
    /// </summary>
    public bool Cut(Action<Tile>? madeTile = null)
    {
        try
        {
            if (TilesetSlicer.Cut(this, MainEditor.tilesetTypesTilesLoaded, madeTile))
                SaveTileset();
            return true;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Tileset {tilesetName} not cut: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Renames the tileset of the current project, on disk all or none (<see cref="TilesetRename"/>):
    /// its folder and picture, its file, every map that names it and the project file. The project's
    /// tileset list and last tileset, and the open map, follow; the status line says how many maps
    /// changed. An unsafe name or one already taken is refused on the status line, and so is a rename
    /// that cannot be made (with its reason): nothing changes then.
    /// </summary>
    public bool RenameTileset(string newName)
    {
        var project = MainEditor.currentProject;
        if (project is null)
            return false;
        if (!ContentNames.IsSafe(newName))
        {
            EditorMessages.Show(ContentNames.RefusedMessage);
            return false;
        }
        string oldName = tilesetName;
        if (MainEditor.tilesets.Contains(TilesetFile.SourceOf(newName)) || Directory.Exists(project.TilesetsURL + "/" + newName))
        {
            EditorMessages.Show(DuplicateNameMessage);
            return false;
        }
        int maps;
        try
        {
            ProjectFiles.Inside(project.TilesetsURL + "/" + oldName, project.TilesetsURL);
            ProjectFiles.Inside(project.TilesetsURL + "/" + newName, project.TilesetsURL);
            maps = TilesetRename.Apply(project, this, newName, MainEditor.tilesets);
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            EditorMessages.Fail(RenameRefusedMessage, e);
            return false;
        }
        tilesetSource = TilesetRename.RenamedSource(tilesetSource, oldName, newName);
        tilesetFileXMLSource = TilesetFile.SourceOf(newName);
        int listed = MainEditor.tilesets.IndexOf(TilesetFile.SourceOf(oldName));
        if (listed >= 0)
            MainEditor.tilesets[listed] = TilesetFile.SourceOf(newName);
        if (project.LastTilesetName == oldName)
            project.LastTilesetName = newName;
        if (MainEditor.currentTileMap is { IsDestroyed: false } open && open.mapTilesetName == oldName)
            open.mapTilesetName = newName;
        tilesetName = newName;
        EditorMessages.Show(RenamedMapsMessage + XmlNumbers.Format(maps));
        return true;
    }

    /// <summary>Status-line message after a rename: how many maps now name the new name (the count follows).</summary>
    public static string RenamedMapsMessage => Localisation.GetString(EditorTextKeys.RenamedMaps);

    /// <summary>Status-line message for a rename that could not be made (the reason follows).</summary>
    public static string RenameRefusedMessage => Localisation.GetString(EditorTextKeys.TilesetRenameRefused);

    /// <summary>
    /// Sets the tile size texts. A changed size renumbers every tile, so the per-tile properties no
    /// longer belong to their numbers: they are dropped (the next cut is a first cut, which lists
    /// and saves every tile of the new size) and the column and row counts follow the picture.
    /// </summary>
    public void SetTileSize(string width, string height)
    {
        bool same = XmlNumbers.TryParseInt(width, out int w) && XmlNumbers.TryParseInt(tilesetTileWidth, out int oldW) && w == oldW
            && XmlNumbers.TryParseInt(height, out int h) && XmlNumbers.TryParseInt(tilesetTileHeight, out int oldH) && h == oldH;
        tilesetTileWidth = width;
        tilesetTileHeight = height;
        if (same)
            return;
        tiles.Clear();
        if (tilesetTexture is not null && XmlNumbers.TryParseInt(width, out w) && w > 0 && XmlNumbers.TryParseInt(height, out h) && h > 0)
        {
            var (columns, rows) = TilesetSlicer.Count(tilesetTexture.Width, tilesetTexture.Height, w, h);
            tilesetAmountTilesOfWidth = XmlNumbers.Format(columns);
            tilesetAmountTilesOfHeight = XmlNumbers.Format(rows);
        }
    }

    /// <summary>Status-line message for a tileset name that is already taken.</summary>
    public static string DuplicateNameMessage => Localisation.GetString(EditorTextKeys.TilesetDuplicateName);

    /// <summary>Deletes TILESETS/name with everything in it; the current tileset is then none.
    /// Errors end the operation and are logged.</summary>
    public void DeleteTileset()
    {
        var project = MainEditor.currentProject;
        if (project is null)
            return;
        string folder = project.TilesetsURL + "/" + tilesetName;
        if (!ContentNames.IsSafe(tilesetName) || !ProjectFiles.IsInside(folder, project.TilesetsURL))
        {
            Log.Error($"Tileset \"{tilesetName}\" not deleted: the name does not name a folder of TILESETS.");
            return;
        }
        try
        {
            Directory.Delete(folder, recursive: true);
            if (MainEditor.currentTileset == this)
                MainEditor.currentTileset = null;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Tileset {tilesetName} not deleted: {e.Message}");
        }
    }
}
