using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Xml;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Content;

/// <summary>
/// A project folder: the project file (name + ".txt") and one sub-folder per kind of content.
/// Paths are joined with "/". Nothing is created on disk until <see cref="LoadProjectAssets"/>.
/// </summary>
public sealed class Project
{
    public const string GroundsFolder = "GROUNDS";
    public const string LevelsFolder = "LEVELS";
    public const string TilesetsFolder = "TILESETS";
    public const string ItemsetFolder = "ITEMSET";
    public const string CharactersetsFolder = "CHARACTERSETS";
    public const string TriggersetFolder = "TRIGGERSET";

    /// <summary>Status-line message for a save that could not be written (the reason follows).</summary>
    public static string SaveFailedMessage => Localisation.GetString(EditorTextKeys.SaveFailed);

    /// <summary>Why the map was not saved: a map is written with the name of the current tileset.</summary>
    public static string MapWithoutTilesetReason => Localisation.GetString(EditorTextKeys.MapWithoutTileset);

    /// <summary>Project name; also the project file's base name.</summary>
    public string Name = "";

    /// <summary>Absolute path of the project folder.</summary>
    public string FolderUrl;

    public string GroundsURL = "";
    public string LevelsURL = "";
    public string TilesetsURL = "";
    public string ItemsetURL = "";
    public string CharactersetsURL = "";
    public string TriggersetURL = "";

    /// <summary>Name of the tileset selected last; selected again when the project's tilesets load.</summary>
    public string LastTilesetName = "";

    /// <summary>Absolute paths of the project's map files as the level list shows them; memory only.</summary>
    public List<string> Levels;

    public Project(string folder)
    {
        Levels = [];
        FolderUrl = folder;
        SetFolders(folder);
    }

    /// <summary>
    /// Reads the project folder <paramref name="source"/> without any editor: the project file's
    /// name and last tileset, its tileset entries appended to <paramref name="tilesets"/>.
    /// </summary>
    /// <exception cref="System.Xml.XmlException">The file is malformed or misses an attribute.</exception>
    /// <exception cref="IOException">The file is missing or unreadable.</exception>
    public static Project Load(string source, List<string> tilesets)
    {
        var project = new Project(source);
        ProjectFile.Read(ProjectFiles.LoadXml(ProjectFile.PathOf(source), source), project, tilesets);
        return project;
    }

    /// <summary>The level map file of map <paramref name="mapName"/>.</summary>
    public string LevelPath(int mapName) => LevelMapFile.PathOf(LevelsURL, mapName);

    /// <summary>
    /// The tileset file a project file entry names (relative to TILESETS, e.g. "Ground/Ground.txt"),
    /// or none when the entry leads out of TILESETS (through ".." or a link): that is logged,
    /// <paramref name="reason"/> says why, and nothing outside is read.
    /// </summary>
    public string? TilesetFileOf(string entry, out string reason)
    {
        reason = "";
        string path = TilesetsURL + "/" + entry;
        try
        {
            ProjectFiles.Inside(path, TilesetsURL);
            return path;
        }
        catch (IOException e)
        {
            Log.Error($"Tileset entry refused: {e.Message}");
            reason = ContentErrors.Reason(e);
            return null;
        }
    }

    /// <summary>The tileset file of the tileset named <paramref name="tilesetName"/>.</summary>
    public string TilesetPath(string tilesetName) => TilesetsURL + "/" + TilesetFile.SourceOf(tilesetName);

    /// <summary>
    /// Prepares a new project on disk: the folder FolderUrl/Name becomes the project folder, with
    /// its six sub-folders (existing ones are reused). An unsafe name is refused on the status
    /// line and nothing is created.
    /// </summary>
    public bool LoadProjectAssets()
    {
        if (!ContentNames.IsSafe(Name))
        {
            EditorMessages.Show(ContentNames.RefusedMessage);
            return false;
        }
        string folder = FolderUrl.TrimEnd('/', '\\') + "/" + Name;
        Directory.CreateDirectory(folder);
        FolderUrl = folder;
        foreach (string sub in new[] { GroundsFolder, LevelsFolder, TilesetsFolder, ItemsetFolder, CharactersetsFolder, TriggersetFolder })
            ProjectFiles.CreateFolder(folder + "/" + sub, folder + "/" + sub);
        SetFolders(folder);
        return true;
    }

    /// <summary>
    /// Saves, in this order, the current map, tileset, itemset (when it lists an item),
    /// characterset and triggerset, then the project file (logged as "PROJECT SAVE: " + its path, size and tileset count).
    /// A failing step ends the save (the steps before it are written), is logged and shown on the
    /// status line and in a notice. A map that cannot be written for want of a tileset does not end
    /// the save, but the save reports it and gives false.
    /// </summary>
    public bool SaveProject()
    {
        try
        {
            bool mapSaved = MainEditor.currentTileMap is not { IsDestroyed: false } map || map.SaveMapToXml(false, true, 0);
            MainEditor.currentTileset?.SaveTileset();
            if (MainEditor.currentItemset is { itemset.Count: > 0 } itemset)
                itemset.SaveItemset();
            MainEditor.currentCharacterset?.SaveCharacterset();
            MainEditor.currentTriggerset?.SaveTriggerset();
            bool written = WriteProjectFile();
            if (!mapSaved)
                EditorMessages.Fail(SaveFailedMessage + MapWithoutTilesetReason);
            return written && mapSaved;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"PROJECT SAVE failed: {e.Message}");
            EditorMessages.Fail(SaveFailedMessage, e);
            return false;
        }
    }

    /// <summary>
    /// Reads the project file of the folder <paramref name="Source"/> (name from its last
    /// component) into this project, appending its tilesets to <see cref="MainEditor.tilesets"/>;
    /// the folder paths follow <paramref name="Source"/>. With <paramref name="isPlatformerEditor"/>
    /// the catalogues are opened too. A failure ends the opening and is logged; fields read before
    /// it keep their values.
    /// </summary>
    public bool OpenProject(string Source, bool isPlatformerEditor) => OpenProject(Source, isPlatformerEditor, out _);

    /// <summary>As <see cref="OpenProject(string, bool)"/>; <paramref name="reason"/> says why the project file
    /// could not be read (empty when it was).</summary>
    public bool OpenProject(string Source, bool isPlatformerEditor, out string reason)
    {
        reason = "";
        try
        {
            ProjectFile.Read(ProjectFiles.LoadXml(ProjectFile.PathOf(Source), Source), this, MainEditor.tilesets);
            FolderUrl = Source;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Project {Source} not opened: {e.Message}");
            reason = ContentErrors.Reason(e);
            return false;
        }
        SetFolders(Source);
        if (ProjectFiles.RemoveLeftovers(this) is > 0 and var removed)
            Log.Info($"Project {Source}: removed {removed} temporary files left by an interrupted save.");
        if (isPlatformerEditor)
            OpenCatalogues();
        return true;
    }

    /// <summary><see cref="SaveProject"/>, then <see cref="OpenProject"/> of the same folder with the catalogues.</summary>
    public void ReloadProject()
    {
        SaveProject();
        OpenProject(FolderUrl, true);
    }

    private void OpenCatalogues()
    {
        MainEditor.tilesetBar?.LoadTilesets();
        MainEditor.currentItemset?.OpenItemset();
        MainEditor.itemBar?.ShowCatalogue();
        MainEditor.currentCharacterset?.OpenCharacterset();
        MainEditor.currentTriggerset?.OpenTriggerset();
        MainEditor.characterBar?.LoadCharacters();
        MainEditor.triggersetBar?.LoadTriggerset();
        MainEditor.CurrentLayer = MainEditor.Layers.Tile;
        MainEditor.tilesetBar?.SetViewLayer(MainEditor.Layers.Tile);
    }

    private bool WriteProjectFile()
    {
        if (!ContentNames.IsSafe(Name))
        {
            EditorMessages.Show(ContentNames.RefusedMessage);
            return false;
        }
        var document = ProjectFile.Build(this, MainEditor.tilesets);
        string path = FolderUrl + "/" + Name + ".txt";
        ProjectSideFiles.Save(FolderUrl, path, XmlFiles.ToBytes(document), FolderUrl);
        ContentLog.File("PROJECT SAVE", path, $"{MainEditor.tilesets.Count} tilesets");
        return true;
    }

    /// <summary>Makes <paramref name="folder"/> the project folder: later saves and reads go there.</summary>
    public void UseFolder(string folder)
    {
        FolderUrl = folder;
        SetFolders(folder);
    }

    private void SetFolders(string folder)
    {
        GroundsURL = folder + "/" + GroundsFolder;
        LevelsURL = folder + "/" + LevelsFolder;
        TilesetsURL = folder + "/" + TilesetsFolder;
        ItemsetURL = folder + "/" + ItemsetFolder;
        CharactersetsURL = folder + "/" + CharactersetsFolder;
        TriggersetURL = folder + "/" + TriggersetFolder;
    }
}
