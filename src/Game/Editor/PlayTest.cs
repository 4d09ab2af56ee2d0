using System.Numerics;
using System.Runtime.CompilerServices;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.Check;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Editor;

/// <summary>
/// Plays the open map at once: F5 (or the top bar's ▶) from its start trigger, Shift+F5 from the
/// cell under the cursor. The level check runs first (only a missing start refuses), the map and
/// catalogues as they stand are written to the scratch copy, the editor's view is kept, and
/// "GameScene" plays the copy; its exits and F5 come back here, where the view is put back.
/// </summary>
public sealed class PlayTest : Behaviour
{
    public static string NoMapMessage => Localisation.GetString(EditorTextKeys.PlayNoMap);
    public static string RefusedMessage => Localisation.GetString(EditorTextKeys.PlayRefused);
    public static string CursorOffMapMessage => Localisation.GetString(EditorTextKeys.PlayCursorOffMap);
    public static string CopyFailedMessage => Localisation.GetString(EditorTextKeys.PlayCopyFailed);

    private static readonly ConditionalWeakTable<EngineHost, EditorView> Kept = [];

    /// <summary>The editor as it was when the play-test began (per engine host); taken back by the editor scene the play-test returns to.</summary>
    public static EditorView? Returning => Kept.TryGetValue(EngineHost.Current, out var view) ? view : null;

    /// <summary>The panel the check's rows are shown in (none in a bare editor).</summary>
    public LevelCheckPanel? checkPanel;

    protected override void Start()
    {
        var view = Returning;
        bool back = PlaySession.Current?.ReturnScene == Scenes.Editor.EditorScene.Name;
        Kept.Remove(EngineHost.Current);
        PlaySession.Clear();
        if (view is not null && back)
            EditorViewRestore.Apply(view);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F5) || EventSystem.current.isEditingText)
            return;
        Play(Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift));
    }

    public void btn_Play() => Play(false);

    /// <summary>Starts the play-test; false (said on the status line) when it cannot start.</summary>
    public bool Play(bool fromCursor)
    {
        if (MainEditor.currentProject is not { } project || MainEditor.currentTileMap is not { IsDestroyed: false } map || MainEditor.currentTileset is null)
        {
            EditorMessages.Show(NoMapMessage);
            return false;
        }
        var rows = LevelCheck.Run(map.ToLevelMap(), MainEditor.currentTileset.tiles.Count);
        checkPanel?.Show(rows, rows.Count > 0);
        if (rows.Find(r => r.Blocks) is { } blocking)
        {
            EditorMessages.Show(RefusedMessage + blocking.Text);
            return false;
        }
        Vector2? cell = null;
        if (fromCursor)
        {
            if (CursorCell(map) is not { } c)
            {
                EditorMessages.Show(CursorOffMapMessage);
                return false;
            }
            cell = c;
        }
        if (PlayTestCopy.Write(project, map, out string failure) is not { } copy)
        {
            EditorMessages.Show(CopyFailedMessage + failure);
            return false;
        }
        Kept.AddOrUpdate(EngineHost.Current, EditorView.Capture(project, map, PlayTestCopy.FolderOf(project.FolderUrl, project.Name)));
        PlaySession.Play(copy, Scenes.Editor.EditorScene.Name, cell);
        return true;
    }

    /// <summary>The map cell under the editor's cursor (cells sit at whole map units of the map holder); none off the map.</summary>
    public static Vector2? CursorCell(TileMap map)
    {
        if (MainEditor.mainCursor is not { } cursor)
            return null;
        var holder = MainEditor.cameraController?.Map?.Transform ?? map.Transform;
        var scale = holder.LocalScale;
        if (scale.X == 0f || scale.Y == 0f)
            return null;
        var local = (cursor.Transform.Position - holder.Position) / scale;
        int x = (int)MathF.Round(local.X), y = (int)MathF.Round(local.Y);
        int width = int.TryParse(map.mapWidth, out int w) ? w : 0, height = int.TryParse(map.mapHeight, out int h) ? h : 0;
        return x >= 0 && y >= 0 && x < width && y < height ? new Vector2(x, y) : null;
    }
}
