using HordeRun.Engine.Physics;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// The editor's picking layers: 9 the backgrounds, 10 the map cells, 11 the objects placed on the
/// map, and the cursor's pick mask of every view layer. The user interface is not picked by rays:
/// the cursor acts only where the pointer is over the map view.
/// </summary>
public static class EditorLayers
{
    public const int Backgrounds = 9;

    /// <summary>The pick mask of a view layer; zero for a value that is not a layer.</summary>
    public static int PickMask(MainEditor.Layers layer) => layer switch
    {
        MainEditor.Layers.Background => LayerMask.FromLayers(Backgrounds),
        MainEditor.Layers.Tile => LayerMask.FromLayers(MapCells.CellLayer),
        MainEditor.Layers.Item => LayerMask.FromLayers(11, 12, 14),
        MainEditor.Layers.Character => LayerMask.FromLayers(13, 15, 16),
        MainEditor.Layers.Trigger => LayerMask.FromLayers(15, 16, 17),
        _ => 0,
    };
}
