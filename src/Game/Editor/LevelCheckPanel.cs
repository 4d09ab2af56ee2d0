using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.Check;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The level check's panel: one row per finding, a click on a row brings its cell to the middle of
/// the view. It is filled before every play-test (and shown when there is something to say) and
/// before every save of the map (the check button then counts the rows), and on demand.
/// </summary>
public sealed class LevelCheckPanel : Behaviour
{
    public static string CleanMessage => Localisation.GetString(EditorTextKeys.CheckClean);

    /// <summary>Row object: a button carrying a <see cref="Text"/> child named "Text".</summary>
    public Template? rowTemplate;

    public SceneObject? rowsParent;

    public Text? summary;

    /// <summary>The check button's caption: the number of rows after the last check.</summary>
    public Text? buttonCaption;

    public List<SceneObject> rowObjects = [];

    public List<LevelCheckRow> rows = [];

    protected override void Awake() => TileMap.Saving += OnSaving;

    protected override void OnDestroy() => TileMap.Saving -= OnSaving;

    /// <summary>Checks the open map and shows the panel (the check button).</summary>
    public void btn_Check()
    {
        if (MainEditor.currentTileMap is not { IsDestroyed: false } map)
        {
            EditorMessages.Show(PlayTest.NoMapMessage);
            return;
        }
        Show(Check(map), true);
        if (rows.Count == 0)
            EditorMessages.Show(CleanMessage);
    }

    public void btn_Close() => SceneObject.SetActive(false);

    /// <summary>Fills the rows and counts them on the check button; <paramref name="open"/> opens the panel.</summary>
    public void Show(List<LevelCheckRow> found, bool open)
    {
        rows = found;
        foreach (var o in rowObjects)
            SceneObject.Destroy(o);
        rowObjects.Clear();
        if (summary is not null)
            summary.text = found.Count == 0 ? CleanMessage : Localisation.GetString(EditorTextKeys.CheckRemarks) + found.Count;
        for (int i = 0; i < found.Count && rowTemplate is not null && rowsParent is not null; i++)
        {
            var row = found[i];
            var o = rowTemplate.Instantiate(rowsParent.Transform);
            o.Name = "Row" + i;
            o.Transform.LocalScale = Vector3.One;
            if (o.Transform.Find("Text")?.SceneObject.GetComponent<Text>() is { } text)
                text.text = $"({row.X}, {row.Y})  {row.Text}";
            o.GetComponent<Button>()?.onClick.AddListener(() => GoTo(row));
            rowObjects.Add(o);
        }
        if (buttonCaption is not null)
            buttonCaption.text = found.Count == 0 ? Caption : Caption + " (" + found.Count + ")";
        if (open)
            SceneObject.SetActive(true);
    }

    public static string Caption => Localisation.GetString(EditorTextKeys.Check);

    /// <summary>Moves the map and its object containers so the row's cell sits under the view's centre.</summary>
    public static void GoTo(LevelCheckRow row)
    {
        if (MainEditor.mainCamera is not { } camera)
            return;
        var centre = camera.Transform.Position;
        foreach (var holder in EditorView.HolderTransforms())
        {
            if (holder is null)
                continue;
            var s = holder.LocalScale;
            holder.Position = new Vector3(centre.X - row.X * s.X, centre.Y - row.Y * s.Y, holder.Position.Z);
        }
    }

    public static List<LevelCheckRow> Check(TileMap map) => LevelCheck.Run(map.ToLevelMap(), MainEditor.currentTileset?.tiles.Count);

    private void OnSaving(TileMap map)
    {
        if (!SceneObject.IsDestroyed)
            Show(Check(map), false);
    }
}
