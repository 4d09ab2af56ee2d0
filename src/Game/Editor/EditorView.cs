using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// What the designer sees in the editor, kept across a play-test: the project and map, where the
/// map and the object containers stand and how far they are zoomed, the tab, every layer's tool
/// and the brushes. Captured before "GameScene" loads and put back in the next editor scene.
/// </summary>
public sealed class EditorView
{
    public required string ProjectFolder { get; init; }

    public required string ProjectName { get; init; }

    /// <summary>The scratch copy holding the map and catalogues as they stood (see <see cref="PlayTestCopy"/>).</summary>
    public required string CopyFolder { get; init; }

    public required int MapNumber { get; init; }

    public MainEditor.Layers Layer { get; init; }

    /// <summary>Tools of the tile, item, character and trigger panels.</summary>
    public int[] Tools { get; init; } = new int[4];

    /// <summary>Position and scale of the map, items, characters and triggers holders, in that order.</summary>
    public (Vector3 Position, Vector3 Scale)[] Holders { get; init; } = [];

    public int? TileBrush { get; init; }

    public string? ItemBrush { get; init; }

    public string? CharacterBrush { get; init; }

    public string? TriggerBrush { get; init; }

    /// <summary>The holders the camera position and zoom are kept on: the map, then the three containers of placed objects.</summary>
    public static Transform?[] HolderTransforms() =>
    [
        MainEditor.cameraController?.Map?.Transform, MainEditor.mainCursor?.parentItems,
        MainEditor.mainCursor?.parentCharacters, MainEditor.mainCursor?.parentTriggers,
    ];

    public static EditorView Capture(Project project, TileMap map, string copyFolder) => new()
    {
        ProjectFolder = project.FolderUrl,
        ProjectName = project.Name,
        CopyFolder = copyFolder,
        MapNumber = map.mapName,
        Layer = MainEditor.CurrentLayer,
        Tools =
        [
            (int)(MainEditor.toolToolsPanel?.currentTool ?? default), (int)(MainEditor.toolItemsToolsPanel?.currentTool ?? default),
            (int)(MainEditor.characterToolsPanel?.currentTool ?? default), (int)(MainEditor.toolTriggersToolsPanel?.currentTool ?? default),
        ],
        Holders = HolderTransforms().Select(t => t is null ? (Vector3.Zero, Vector3.One) : (t.Position, t.LocalScale)).ToArray(),
        TileBrush = MainEditor.toolCurrentBrush?.currentBrush?.TileNum,
        ItemBrush = MainEditor.toolCurrentItem?.currentItem?.GetComponent<Item>()?.itemName,
        CharacterBrush = MainEditor.characterToolsPanel?.currentCharacter?.Name,
        TriggerBrush = MainEditor.toolTriggersToolsPanel?.currentTrigger?.Name,
    };
}
