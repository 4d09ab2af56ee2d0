using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>The step of each catalogue of the open project, started before its entry is created or
/// deleted; none while no project is open.</summary>
public static class CatalogueSteps
{
    public static CatalogueStep<Item>? Items() =>
        MainEditor.currentProject is { } project
            ? new CatalogueStep<Item>(project.FolderUrl, project.ItemsetURL, () => MainEditor.currentItemset?.itemset, () => MainEditor.itemBar?.ShowCatalogue())
            : null;

    public static CatalogueStep<Character>? Characters() =>
        MainEditor.currentProject is { } project
            ? new CatalogueStep<Character>(project.FolderUrl, project.CharactersetsURL, () => MainEditor.currentCharacterset?.characters, () => MainEditor.characterBar?.LoadCharacters())
            : null;

    public static CatalogueStep<Trigger>? Triggers() =>
        MainEditor.currentProject is { } project
            ? new CatalogueStep<Trigger>(project.FolderUrl, project.TriggersetURL, () => MainEditor.currentTriggerset?.triggers, () => MainEditor.triggersetBar?.LoadTriggerset())
            : null;
}
