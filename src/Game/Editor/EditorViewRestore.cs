using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// Puts a kept <see cref="EditorView"/> back into a fresh editor: the project and map are opened
/// from the play-test's scratch copy (so what was unsaved stays as it was, and nothing is written
/// into the project while opening), then the project is pointed back at its own folder, so the
/// next save goes there. The tab, tools, brushes and the view of the map follow.
/// </summary>
public static class EditorViewRestore
{
    public static string BackMessage => Localisation.GetString(EditorTextKeys.BackFromPlay);
    public static string NotRestoredMessage => Localisation.GetString(EditorTextKeys.NotRestoredAfterPlay);

    public static bool Apply(EditorView view)
    {
        if (!EditorSession.OpenProject(view.CopyFolder) || MainEditor.currentProject is not { } project
            || MainEditor.projectBar?.TileMapObject is not { IsDestroyed: false } holder)
        {
            EditorSession.Forget();
            EditorMessages.Show(NotRestoredMessage + view.ProjectFolder);
            return false;
        }
        var map = holder.AddComponent<TileMap>();
        MainEditor.currentTileMap = map;
        bool opened = map.OpenMapFromXml(project.LevelPath(view.MapNumber));
        project.UseFolder(view.ProjectFolder);
        if (!opened)
        {
            Engine.Core.SceneObject.Destroy(map);
            MainEditor.currentTileMap = null;
            EditorMessages.Show(NotRestoredMessage + view.ProjectFolder);
            return false;
        }
        MainEditor.tilesetBar?.SetViewLayer(view.Layer);
        MainEditor.toolToolsPanel?.SelectToolInToolsPanel((ToolName)view.Tools[0]);
        MainEditor.toolItemsToolsPanel?.SelectToolInToolsPanel((itemsToolName)view.Tools[1]);
        MainEditor.characterToolsPanel?.SelectTool((characterToolName)view.Tools[2]);
        MainEditor.toolTriggersToolsPanel?.SelectTool((triggerToolName)view.Tools[3]);
        var holders = EditorView.HolderTransforms();
        for (int i = 0; i < holders.Length && i < view.Holders.Length; i++)
        {
            if (holders[i] is { } t)
                (t.Position, t.LocalScale) = view.Holders[i];
        }
        Brushes(view);
        PressCurrentTool();
        EditorMessages.Show(BackMessage);
        return true;
    }

    /// <summary>Presses the restored tool of the layer on screen again, so the cursor shows its picture.</summary>
    private static void PressCurrentTool()
    {
        Action? press = MainEditor.CurrentLayer switch
        {
            MainEditor.Layers.Tile when MainEditor.toolToolsPanel is { } p => p.currentTool switch
            {
                ToolName.Brush => p.btn_Brush_Click,
                ToolName.Eraser => p.btn_Eraser_Click,
                _ => p.btn_Hand_Click,
            },
            MainEditor.Layers.Item when MainEditor.toolItemsToolsPanel is { } p => p.currentTool switch
            {
                itemsToolName.Brush => p.btn_Brush_Click,
                itemsToolName.Move => p.btn_Move_Click,
                itemsToolName.Eraser => p.btn_Eraser_Click,
                _ => p.btn_Hand_Click,
            },
            MainEditor.Layers.Character when MainEditor.characterToolsPanel is { } p => p.currentTool switch
            {
                characterToolName.Brush => p.btn_Brush,
                characterToolName.Move => p.btn_Move,
                characterToolName.Eraser => p.btn_Eraser,
                _ => p.btn_Hand,
            },
            MainEditor.Layers.Trigger when MainEditor.toolTriggersToolsPanel is { } p => p.currentTool switch
            {
                triggerToolName.Brush => p.btn_Brush,
                triggerToolName.Move => p.btn_Move,
                triggerToolName.Eraser => p.btn_Eraser,
                _ => p.btn_Hand,
            },
            _ => null,
        };
        press?.Invoke();
    }

    /// <summary>The brushes are set without the selection's side effects (a brush pick saves the tileset).</summary>
    private static void Brushes(EditorView view)
    {
        if (view.TileBrush is { } number && MainEditor.toolCurrentBrush is { } brush
            && Engine.Core.SceneObject.FindAll<Tile>().FirstOrDefault(t => t.TileNum == number && t.SceneObject.GetComponent<RectTransform>() is not null) is { } tile)
        {
            brush.currentBrush = tile;
            brush.setBrushSprite(tile.TileImg);
        }
        if (view.ItemBrush is { } itemName && MainEditor.toolCurrentItem is { } current
            && Engine.Core.SceneObject.FindAll<Item>().FirstOrDefault(i => i.itemName == itemName && i.SceneObject.GetComponent<RectTransform>() is not null) is { } item)
        {
            current.currentItem = item.SceneObject;
        }
        if (view.CharacterBrush is { } characterName && MainEditor.characterToolsPanel is { } characters)
            characters.currentCharacter = MainEditor.characterBar?.loadedCharacters.Select(b => b.GetComponent<Character>()).FirstOrDefault(c => c?.Name == characterName);
        if (view.TriggerBrush is { } triggerName && MainEditor.toolTriggersToolsPanel is { } triggers)
            triggers.currentTrigger = MainEditor.triggersetBar?.loadedTriggers.Select(b => b.GetComponent<Trigger>()).FirstOrDefault(t => t?.Name == triggerName);
    }
}
