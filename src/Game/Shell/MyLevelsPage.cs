using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Shell;

/// <summary>
/// "My levels": the levels of the designer's projects in the data folder's Projects/, one row
/// each with the project's name, the level number, a small picture of the map and its stars; a
/// click plays it. A map that cannot be read is listed greyed, with the reason, and does nothing.
/// Back (or the back key) returns to the start page.
/// </summary>
public sealed class MyLevelsPage : Behaviour
{
    public SceneObject? startPage;

    /// <summary>Row object: a <see cref="Button"/> with a <see cref="levelButton"/>, children "Project", "Level", "Picture", "Stars", "Reason".</summary>
    public Template? rowTemplate;

    public SceneObject? rowsParent;

    public Text? emptyText;

    public List<SceneObject> rows = [];

    /// <summary>The folder listed; the data folder's Projects/ unless a test sets another.</summary>
    public string projectsFolder = "";

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            btn_Back_Click();
    }

    public void btn_Back_Click()
    {
        startPage?.SetActive(true);
        SceneObject.SetActive(false);
    }

    /// <summary>Lists the projects' levels again.</summary>
    public void Refresh()
    {
        foreach (var o in rows)
            SceneObject.Destroy(o);
        rows.Clear();
        if (rowTemplate is null || rowsParent is null)
            return;
        string folder = projectsFolder.Length > 0 ? projectsFolder : Editor.CampaignCopy.ProjectsFolder;
        var levels = ProjectLevels.List(folder);
        emptyText?.SceneObject.SetActive(levels.Count == 0);
        if (emptyText is not null)
            emptyText.text = Localisation.GetString(TextKeys.NoMyLevels);
        for (int i = 0; i < levels.Count; i++)
            rows.Add(Row(levels[i], i));
    }

    private SceneObject Row(ProjectLevel level, int index)
    {
        var o = rowTemplate!.Instantiate(rowsParent!.Transform);
        o.Name = "Level_" + index;
        o.Transform.LocalScale = Vector3.One;
        var button = o.GetComponent<levelButton>()!;
        button.lvlUri = level.MapPath;
        button.LoadInfo(level.Number);
        Set(o, "Project", level.ProjectName);
        Set(o, "Reason", level.Failure is null ? "" : Localisation.GetString(TextKeys.LevelUnreadable) + level.Failure);
        if (o.Transform.Find("Picture")?.SceneObject.GetComponent<Image>() is { } picture)
        {
            picture.sprite = level.Map is { } map ? Sprite.Create(MapPicture.Draw(map), 1f, "map") : null;
            picture.Enabled = level.Map is not null;
        }
        var click = o.GetComponent<Button>()!;
        click.interactable = level.Readable;
        if (level.Readable)
            click.onClick.AddListener(button.btn_Level_Click);
        if (!level.Readable)
            Grey(o);
        return o;
    }

    /// <summary>A row that cannot be played: a flat grey back and grey captions.</summary>
    private static void Grey(SceneObject row)
    {
        if (row.GetComponent<Image>() is { } back)
            back.color = new Engine.Mathematics.Color(0.22f, 0.22f, 0.24f, 0.9f);
        foreach (string child in new[] { "Project", "Level" })
        {
            if (row.Transform.Find(child)?.SceneObject.GetComponent<Text>() is { } label)
                label.color = new Engine.Mathematics.Color(0.55f, 0.55f, 0.58f);
        }
    }

    private static void Set(SceneObject row, string child, string text)
    {
        if (row.Transform.Find(child)?.SceneObject.GetComponent<Text>() is { } label)
            label.text = text;
    }
}
