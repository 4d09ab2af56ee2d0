using HordeRun.Engine.Core;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The open project and map of an editor run: opening another map or project, or closing one,
/// first saves what is open (as quitting does) and refuses to go on when that save fails, so no
/// switch loses a designer's work. After <see cref="CloseProject"/> the editor is as it started.
/// </summary>
public static class EditorSession
{
    public static string ClosedMessage => Localisation.GetString(EditorTextKeys.ProjectClosed);

    public static string OpenFailedMessage => Localisation.GetString(EditorTextKeys.MapNotOpened);

    public static string ProjectNotOpenedMessage => Localisation.GetString(EditorTextKeys.ProjectNotOpened);

    public static string NoFolderMessage => Localisation.GetString(EditorTextKeys.NoProjectFolder);

    public static string UnreadablePicturesMessage => Localisation.GetString(EditorTextKeys.UnreadablePictures);

    private static TileMap? OpenMap => MainEditor.currentTileMap is { IsDestroyed: false } map ? map : null;

    /// <summary>Saves the open project with its map; true when nothing is open or everything was written
    /// (a failure is on the status line and in a notice).</summary>
    public static bool SaveOpenWork() => MainEditor.currentProject is not { } project || project.SaveProject();

    /// <summary>
    /// Opens the level file at <paramref name="path"/> in place of the open map, which is saved and
    /// cleared first (the open map's own file only closes the list). When the file cannot be read the
    /// reason is shown and the map that was open is opened again. Returns true when the map is open.
    /// </summary>
    public static bool OpenLevel(string path)
    {
        if (MainEditor.projectBar?.TileMapObject is not { IsDestroyed: false } holder)
            return false;
        string? previous = null;
        if (OpenMap is { } open)
        {
            if (MainEditor.currentProject is { } project && SameFile(project.LevelPath(open.mapName), path))
                return true;
            if (!SaveOpenWork())
                return false;
            previous = MainEditor.currentProject?.LevelPath(open.mapName);
            open.ClearTileMap();
        }
        if (Read(holder, path, out string reason, announce: true))
            return true;
        if (previous is not null && File.Exists(previous))
            Read(holder, previous, out _, announce: false);
        EditorMessages.Fail(OpenFailedMessage + Path.GetFileName(path) + ": " + reason);
        return false;
    }

    /// <summary>
    /// Opens the project folder <paramref name="source"/> (the project file is named after its last
    /// component) with its catalogues, in place of no project: callers close the open one first. An
    /// unsafe name is refused; a missing folder or a project file that cannot be read is reported and
    /// the editor is left as it starts. Returns true when the project is open.
    /// </summary>
    public static bool OpenProject(string source)
    {
        string name = Path.GetFileName(source.TrimEnd('/', '\\'));
        if (!ContentNames.IsSafe(name))
        {
            EditorMessages.Show(ContentNames.RefusedMessage);
            return false;
        }
        if (!Directory.Exists(source))
        {
            EditorMessages.Fail(ProjectNotOpenedMessage + NoFolderMessage + source);
            return false;
        }
        MainEditor.currentItemset = new Itemset();
        var project = new Project(source);
        MainEditor.currentProject = project;
        if (project.OpenProject(source, true, out string reason))
        {
            Autosave.AutosaveRestore.Offer(project);
            return true;
        }
        Forget();
        EditorMessages.Fail(ProjectNotOpenedMessage + reason);
        return false;
    }

    /// <summary>Saves and clears the open map; false (nothing cleared) when the save fails.</summary>
    public static bool CloseMap()
    {
        if (OpenMap is not { } map)
            return true;
        if (!SaveOpenWork())
            return false;
        map.ClearTileMap();
        MainEditor.history.Clear();
        return true;
    }

    /// <summary>Saves the open project and map, then forgets them (see <see cref="Forget"/>); false, with the
    /// project still open, when the save fails.</summary>
    public static bool CloseProject()
    {
        if (MainEditor.currentProject is null && OpenMap is null)
            return true;
        if (!SaveOpenWork())
            return false;
        Forget();
        EditorMessages.Show(ClosedMessage);
        return true;
    }

    /// <summary>
    /// Back to the editor as it starts, without saving: no map (its cells, items, characters and
    /// triggers leave the scene), no project, tilesets, tile types, catalogues or their buttons, no
    /// brush, the level list and the backgrounds list empty, the panels hidden and the tile layer shown.
    /// </summary>
    public static void Forget()
    {
        OpenMap?.ClearTileMap();
        MainEditor.history.Clear();
        foreach (var placed in new[] { MainEditor.tilesCreated, MainEditor.itemsCreated, MainEditor.charactersCreated, MainEditor.triggersCreated })
            PanelObjects.DestroyAll(placed);
        MainEditor.currentTileMap = null;
        Project_CreatePanel.ClearProject();
        MainEditor.currentItemset = new Itemset();
        MainEditor.tilesetTypesTilesLoaded = [];
        MainEditor.currentCharacterset?.characters.Clear();
        MainEditor.currentTriggerset?.triggers.Clear();
        MainEditor.characterBar?.ClearCharactersList();
        MainEditor.triggersetBar?.ClearTriggersList();
        MainEditor.itemBar?.ShowCatalogue();
        MainEditor.backgroundsBar?.ClearBackgroundsList();
        MainEditor.toolCurrentBrush?.PutDown();
        if (MainEditor.toolCurrentItem is { } item)
            item.currentItem = null;
        if (MainEditor.characterToolsPanel is { } characters)
            characters.currentCharacter = null;
        if (MainEditor.toolTriggersToolsPanel is { } triggers)
            triggers.currentTrigger = null;
        foreach (var panel in new Behaviour?[] { MainEditor.itemCreatePanel, MainEditor.characterCreatePanel, MainEditor.triggerCreatePanel,
                     MainEditor.itemSubjectPanel, MainEditor.tileSettingsPanel, MainEditor.mapCreatePanel, MainEditor.mapSetLevelSizePanel })
        {
            if (panel is { IsDestroyed: false })
                PanelObjects.Show(panel.SceneObject, false);
        }
        MainEditor.projectBar?.HidePanels();
        MainEditor.tilesetBar?.HidePanels();
        MainEditor.CurrentLayer = MainEditor.Layers.Tile;
        MainEditor.tilesetBar?.SetViewLayer(MainEditor.Layers.Tile);
    }

    /// <summary>Reads a level file into a new map on the holder (saying so when <paramref name="announce"/>,
    /// with the count of cells whose tile the tileset lacks);
    /// on failure the half-read map is removed and <paramref name="reason"/> says why.</summary>
    private static bool Read(SceneObject holder, string path, out string reason, bool announce)
    {
        var map = holder.AddComponent<TileMap>();
        MainEditor.currentTileMap = map;
        MainEditor.history.Clear();
        if (map.OpenMapFromXml(path, out reason))
        {
            MainEditor.tilesetBar?.btn_TilesList();
            if (announce)
                EditorMessages.Show(MapCells.WithMissing(LevelButton.OpenedMessage, map.MissingTiles));
            if (map.UnreadablePictures.Count > 0)
                EditorMessages.Fail(UnreadablePicturesMessage + string.Join(", ", map.UnreadablePictures));
            return true;
        }
        SceneObject.Destroy(map);
        MainEditor.currentTileMap = null;
        return false;
    }

    public static bool SameFile(string a, string b) => Path.GetFullPath(a) == Path.GetFullPath(b);
}
