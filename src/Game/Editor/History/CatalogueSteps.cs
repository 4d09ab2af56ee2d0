using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>The step of each catalogue of the open project, started before its entry is created or
/// deleted; none while no project is open.</summary>
public static class CatalogueSteps
{
    public static CatalogueStep<Item>? Items() =>
        MainEditor.currentProject is { } project
            ? new CatalogueStep<Item>(project.FolderUrl, project.ItemsetURL, () => MainEditor.currentItemset?.itemset, _ => MainEditor.itemBar?.ShowCatalogue())
            : null;

    public static CatalogueStep<Character>? Characters() =>
        MainEditor.currentProject is { } project
            ? new CatalogueStep<Character>(project.FolderUrl, project.CharactersetsURL, () => MainEditor.currentCharacterset?.characters, _ => MainEditor.characterBar?.LoadCharacters())
            : null;

    public static CatalogueStep<Trigger>? Triggers() =>
        MainEditor.currentProject is { } project
            ? new CatalogueStep<Trigger>(project.FolderUrl, project.TriggersetURL, () => MainEditor.currentTriggerset?.triggers, _ => MainEditor.triggersetBar?.LoadTriggerset())
            : null;

    /// <summary>The step of creating tileset <paramref name="name"/>: its new folder, its place in the
    /// project's list and its being the last tileset chosen; the bar cuts the listed tilesets again.</summary>
    public static CatalogueStep<string>? TilesetCreate(string name)
    {
        if (MainEditor.currentProject is not { } project)
            return null;
        string last = project.LastTilesetName;
        return new CatalogueStep<string>(project.FolderUrl, project.TilesetsURL + "/" + name, () => MainEditor.tilesets, after =>
        {
            project.LastTilesetName = after ? name : last;
            if (MainEditor.tilesets.Count > 0)
                MainEditor.tilesetBar?.LoadTilesets();
            else
            {
                MainEditor.tilesetBar?.ClearTilesets();
                MainEditor.currentTileset = null;
            }
        });
    }
}
