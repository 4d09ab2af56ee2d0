using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.History;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The backgrounds tab: the standard background and every picture of the project's GROUNDS folder
/// as buttons; choosing one shows it behind the map and records its file name in the map's
/// <c>mapBackground</c> (empty for the standard one). Pictures come into GROUNDS through the picture
/// path field and the New background button. Registers itself when created.
/// </summary>
public sealed class Backgrounds_Bar : Behaviour
{
    public static string NoProjectMessage => Localisation.GetString(EditorTextKeys.NoProject);

    public static string NoMapMessage => Localisation.GetString(EditorTextKeys.NoMap);

    public static string NotImportedMessage => Localisation.GetString(EditorTextKeys.BackgroundNotImported);

    /// <summary>The standard background's button is "BackgroundButton_Standard"; a picture's is named after its file ("BackgroundButton_sky.png").</summary>
    public const string StandardButtonName = "Standard";

    public Sprite? standartBackground;

    /// <summary>Background button: an image and a button.</summary>
    public Template? backgroundButtonPrefab;

    public SceneObject? parentOfButtons;

    /// <summary>The picture behind the map.</summary>
    public SceneObject? Background;

    /// <summary>The buttons, the standard one first.</summary>
    public List<SceneObject> backgroundList = [];

    /// <summary>Path of a picture to import with the New background button.</summary>
    public InputField? newBackgroundSource;

    /// <summary>The project whose GROUNDS the buttons show.</summary>
    private Project? _listedFor;

    private bool _everListed;

    protected override void Awake() => MainEditor.backgroundsBar = this;

    /// <summary>
    /// Run when a project is created, opened or forgotten: a list built before then is rebuilt from
    /// the current project's GROUNDS, so no button of another project stays (the map's background
    /// stays as it is). A list never built is left for the tab to build.
    /// </summary>
    public void ListProjectBackgrounds()
    {
        if (!_everListed || ReferenceEquals(_listedFor, MainEditor.currentProject))
            return;
        RemoveButtons();
        LoadBackgroundsList();
    }

    /// <summary>Builds the buttons: the standard background, then the readable pictures of GROUNDS in
    /// name order (a file that is not a readable picture gets no button; it is logged).</summary>
    public void LoadBackgroundsList()
    {
        ClearBackgroundsList();
        _listedFor = MainEditor.currentProject;
        _everListed = true;
        AddButton(standartBackground, "");
        if (MainEditor.currentProject is not { } project || !Directory.Exists(project.GroundsURL))
            return;
        foreach (string file in ProjectFiles.Files(project.GroundsURL).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (Picture(file, folder: project.GroundsURL) is { } sprite)
                AddButton(sprite, file.Replace('\\', '/'));
        }
    }

    /// <summary>Removes the buttons; when there were any, the map's background becomes the standard one.</summary>
    public void ClearBackgroundsList()
    {
        if (backgroundList.Count == 0)
            return;
        RemoveButtons();
        if (MainEditor.currentTileMap is { IsDestroyed: false } map)
            map.mapBackground = "";
        SelectBackground(standartBackground);
    }

    /// <summary>Chooses a background: a picture of GROUNDS by its absolute path, or the standard one for an empty path.</summary>
    public void BackgroundButton_Click(string file, Sprite? sprite)
    {
        if (MainEditor.currentTileMap is not { IsDestroyed: false })
        {
            EditorMessages.Show(NoMapMessage);
            return;
        }
        var before = ShownBackground;
        if (file.Length > 0)
            SelectBackgroundFromURI(file);
        else
            SelectStandartBackground();
        var after = ShownBackground;
        if (before != after)
            MainEditor.history.Push(new BackgroundStep(before, after));
    }

    /// <summary>The open map's background file name and the picture shown for it.</summary>
    private (string? File, Sprite? Picture) ShownBackground =>
        (MainEditor.currentTileMap?.mapBackground, Background?.GetComponent<SpriteRenderer>()?.Sprite);

    /// <summary>Shows the picture at <paramref name="uri"/> and records its file name in the current map.
    /// A picture that cannot be read changes nothing (it is logged).</summary>
    public void SelectBackgroundFromURI(string uri)
    {
        if (Picture(uri) is not { } sprite)
            return;
        if (MainEditor.currentTileMap is { IsDestroyed: false } map)
            map.mapBackground = Path.GetFileName(uri);
        SelectBackground(sprite);
    }

    public void SelectBackground(Sprite? sprite)
    {
        if (Background?.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = sprite;
    }

    /// <summary>Shows the standard background and records the empty text in the current map.</summary>
    public void SelectStandartBackground()
    {
        SelectBackground(standartBackground);
        if (MainEditor.currentTileMap is { IsDestroyed: false } map)
            map.mapBackground = "";
    }

    /// <summary>
    /// Copies the picture <paramref name="file"/> into GROUNDS as its name without extension + ".png"
    /// (replacing a file of that name) and adds its button. A file that is not a readable picture, or
    /// a name that would leave GROUNDS, is refused and nothing is copied; a picture that cannot be read
    /// or copied is reported with the reason.
    /// </summary>
    public void AddNewBackground(string file, Sprite? sprite)
    {
        if (MainEditor.currentProject is not { } project)
            return;
        string name = Path.GetFileNameWithoutExtension(file);
        if (!ContentNames.IsSafe(name))
        {
            EditorMessages.Show(ContentNames.RefusedMessage);
            return;
        }
        if ((sprite ?? Picture(file, NotImportedMessage)) is null)
            return;
        string copy = project.GroundsURL + "/" + name + ".png";
        try
        {
            ProjectFiles.CreateFolder(project.GroundsURL, project.GroundsURL);
            ProjectFiles.CopyIn(file, copy, project.GroundsURL);
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Background {file} not imported: {e.Message}");
            EditorMessages.Fail(NotImportedMessage + file + ", ", e);
            return;
        }
        if (Picture(copy, folder: project.GroundsURL) is { } copied)
            AddButton(copied, copy);
    }

    /// <summary>Without a project or a map it says which is missing; otherwise imports the picture named in the path field.</summary>
    public void btn_NewBackground_Click()
    {
        if (MainEditor.currentProject is null)
        {
            EditorMessages.Show(NoProjectMessage);
            return;
        }
        if (MainEditor.currentTileMap is not { IsDestroyed: false })
        {
            EditorMessages.Show(NoMapMessage);
            return;
        }
        string source = newBackgroundSource?.text ?? "";
        if (source.Length == 0)
            return;
        AddNewBackground(source, null);
        if (newBackgroundSource is not null)
            newBackgroundSource.text = "";
    }

    private void RemoveButtons()
    {
        foreach (var button in backgroundList)
            SceneObject.Destroy(button);
        backgroundList.Clear();
    }

    private void AddButton(Sprite? picture, string file)
    {
        if (backgroundButtonPrefab is null || parentOfButtons is null)
            return;
        var button = backgroundButtonPrefab.Instantiate(parentOfButtons.Transform);
        SiblingNames.Give(button, backgroundButtonPrefab.Name + "_" + (file.Length > 0 ? Path.GetFileName(file) : StandardButtonName));
        button.Transform.LocalScale = Vector3.One;
        if (button.GetComponent<Image>() is { } image)
            image.sprite = picture;
        button.GetComponent<Button>()?.onClick.AddListener(() => BackgroundButton_Click(file, picture));
        backgroundList.Add(button);
    }

    /// <summary>A background picture: the whole picture, pivot at the centre, one unit wide; none when
    /// unreadable (logged, and with a <paramref name="failure"/> message also reported with the reason).</summary>
    private static Sprite? Picture(string path, string? failure = null, string? folder = null)
    {
        try
        {
            return Item.GetSprite(Engine.Resources.Resources.LoadTextureFromFile(Engine.Resources.LocalFile.Scheme + path, folder));
        }
        catch (IOException e)
        {
            Log.Warning($"Background {path} not read: {e.Message}");
            if (failure is not null)
                EditorMessages.Fail(failure + path + ", ", e);
            return null;
        }
    }
}
