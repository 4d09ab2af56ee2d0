/*
 * Keeps the background's file name and picture from both sides of a choice; undo and redo pass the
 * matching pair to one shared method.
 */
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>The map's background chosen: its file name and picture before and after.</summary>
public sealed class BackgroundStep : IEditStep
{
    private readonly (string? File, Sprite? Picture) _before;
    private readonly (string? File, Sprite? Picture) _after;

    public BackgroundStep((string? File, Sprite? Picture) before, (string? File, Sprite? Picture) after)
    {
        _before = before;
        _after = after;
    }

    public void Undo() => Apply(_before);

    public void Redo() => Apply(_after);

    private static void Apply((string? File, Sprite? Picture) state)
    {
        // Without a live map the file name is skipped, yet the bar, if present, still gets the
        // picture.
        if (MainEditor.currentTileMap is { IsDestroyed: false } map)
            map.mapBackground = state.File;
        MainEditor.backgroundsBar?.SelectBackground(state.Picture);
    }
}
