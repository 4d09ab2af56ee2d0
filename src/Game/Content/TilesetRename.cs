using System.Xml;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Engine.Xml;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Content;

/// <summary>
/// Renames a tileset of a project on disk, all or none: its folder moves to TILESETS/new name with
/// the picture, its file is written under the new name, every map of LEVELS that names the tileset
/// names the new one, and the project file lists the new entry. Every new file is first written
/// beside its target (<see cref="FileBatch"/>); on any failure the files and the folder are put
/// back and the error passes to the caller. A map file that cannot be read stops the rename before
/// anything changes, since it may name the tileset.
/// </summary>
internal static class TilesetRename
{
    /// <summary>Renames <paramref name="tileset"/> (listed in <paramref name="tilesets"/>) to
    /// <paramref name="newName"/>, a safe name that is not taken; the tileset itself and the lists in
    /// memory are the caller's to change. Returns how many maps named the tileset.</summary>
    public static int Apply(Project project, Tileset tileset, string newName, IReadOnlyList<string> tilesets)
    {
        string oldName = tileset.tilesetName;
        var batch = new FileBatch();
        int maps = 0;
        foreach (string map in MapFiles(project.LevelsURL))
        {
            var document = LoadMap(map);
            if (LevelMapFile.RenameTileset(document, oldName, newName))
            {
                batch.Add(map, XmlFiles.ToBytes(document));
                maps++;
            }
        }
        if (ContentNames.IsSafe(project.Name))
            batch.Add(project.FolderUrl + "/" + project.Name + ".txt", XmlFiles.ToBytes(RenamedProjectFile(project, oldName, newName, tilesets)));

        string oldFolder = project.TilesetsURL + "/" + oldName, newFolder = project.TilesetsURL + "/" + newName;
        bool moved = ContentNames.IsSafe(oldName) && Directory.Exists(oldFolder);
        if (moved)
        {
            Directory.Move(oldFolder, newFolder);
            batch.Add(newFolder + "/" + newName + ".txt", XmlFiles.ToBytes(TilesetFile.Build(Renamed(tileset, newName))));
        }
        try
        {
            batch.Commit();
        }
        catch when (moved)
        {
            Directory.Move(newFolder, oldFolder);
            throw;
        }
        if (moved)
            DeleteOldFile(newFolder + "/" + oldName + ".txt");
        return maps;
    }

    /// <summary>The map files of LEVELS: number + ".txt".</summary>
    private static IEnumerable<string> MapFiles(string levelsUrl) =>
        Directory.Exists(levelsUrl)
            ? Directory.GetFiles(levelsUrl, "*.txt")
                .Where(f => XmlNumbers.TryParseInt(Path.GetFileNameWithoutExtension(f), out _))
                .Order(StringComparer.Ordinal)
            : [];

    private static XmlDocument LoadMap(string path)
    {
        try
        {
            return LevelMapFile.LoadDocument(path);
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            throw new InvalidDataException(Localisation.Format(EditorTextKeys.MapFileReason, Path.GetFileName(path), ContentErrors.Reason(e)), e);
        }
    }

    private static XmlDocument RenamedProjectFile(Project project, string oldName, string newName, IReadOnlyList<string> tilesets)
    {
        var renamed = new Project(project.FolderUrl)
        {
            Name = project.Name,
            LastTilesetName = project.LastTilesetName == oldName ? newName : project.LastTilesetName,
        };
        string oldEntry = TilesetFile.SourceOf(oldName), newEntry = TilesetFile.SourceOf(newName);
        return ProjectFile.Build(renamed, tilesets.Select(t => t == oldEntry ? newEntry : t));
    }

    /// <summary>The tileset's file content under the new name.</summary>
    private static Tileset Renamed(Tileset tileset, string newName) => new()
    {
        tilesetName = newName,
        tilesetSource = RenamedSource(tileset.tilesetSource, tileset.tilesetName, newName),
        tilesetFileXMLSource = TilesetFile.SourceOf(newName),
        tilesetAmountTilesOfWidth = tileset.tilesetAmountTilesOfWidth,
        tilesetAmountTilesOfHeight = tileset.tilesetAmountTilesOfHeight,
        tilesetTileWidth = tileset.tilesetTileWidth,
        tilesetTileHeight = tileset.tilesetTileHeight,
        tiles = tileset.tiles,
    };

    /// <summary>The picture source after the folder moved: the kept copy follows the folder.</summary>
    public static string RenamedSource(string source, string oldName, string newName) =>
        source == oldName + "/" + TilesetFile.PictureName ? newName + "/" + TilesetFile.PictureName : source;

    /// <summary>The file under the old name came along with the folder; one left behind is only clutter.</summary>
    private static void DeleteOldFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Old tileset file {path} not deleted: {e.Message}");
        }
    }
}
