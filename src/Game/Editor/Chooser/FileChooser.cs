using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor.Chooser;

/// <summary>
/// The editor's chooser of a folder or a picture on the disk: the folder's sub-folders (and, for a
/// picture, its PNG and JPEG files) as rows, a row ".." to the folder above, the typed path, the last
/// folders chosen from, and a preview of the picture clicked. A folder that cannot be listed or a
/// picture that cannot be read is refused with its reason on the chooser's line. Registers itself.
/// </summary>
public sealed class FileChooser : Behaviour
{
    /// <summary>Stored setting: the last folders chosen from, newest first, one a line.</summary>
    public const string RecentKey = "EditorRecentFolders";

    public const int RecentKept = 4;

    public const string UpRow = "..";

    public static string NotListedMessage => Localisation.GetString(EditorTextKeys.FolderNotListed);

    public static string NotFoundMessage => Localisation.GetString(EditorTextKeys.PathNotFound);

    public static string NothingChosenMessage => Localisation.GetString(EditorTextKeys.NothingChosen);

    public static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];

    public static FileChooser? current;

    public SceneObject? panel;

    public InputField? pathField;

    public Text? message;

    public Image? preview;

    public SceneObject? rowsParent;

    public Template? rowTemplate;

    /// <summary>The recent folders' buttons, newest first; those without a folder are hidden.</summary>
    public List<Button> recentButtons = [];

    private readonly List<SceneObject> _rows = [];
    private Action<string>? _chosen;
    private bool _pictures;
    private string? _picked;

    /// <summary>The folder shown.</summary>
    public string Folder { get; private set; } = "";

    public bool IsShown => panel is { ActiveSelf: true };

    /// <summary>The rows' names in order (".." first when there is a folder above).</summary>
    public IEnumerable<string> Rows => _rows.Select(r => r.Name);

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }

    /// <summary>Opens the chooser on the folder of <paramref name="start"/> (a folder or a file; the
    /// user's data folder when it names none); <paramref name="chosen"/> gets the path chosen.</summary>
    public void Open(bool pictures, string start, Action<string> chosen)
    {
        _pictures = pictures;
        _chosen = chosen;
        panel?.SetActive(true);
        string folder = Directory.Exists(start) ? start : Path.GetDirectoryName(start) is { Length: > 0 } parent && Directory.Exists(parent) ? parent
            : Engine.Device.Device.PersistentDataPath;
        ShowRecent();
        Show(folder);
    }

    /// <summary>Lists <paramref name="folder"/>; a folder that cannot be listed is refused and the one shown stays.</summary>
    public bool Show(string folder)
    {
        string full;
        string[] folders, files;
        try
        {
            full = Path.GetFullPath(folder);
            folders = Directory.GetDirectories(full).Where(d => !Path.GetFileName(d).StartsWith('.')).Order(StringComparer.Ordinal).ToArray();
            files = _pictures
                ? Directory.GetFiles(full).Where(IsPicture).Where(f => !Path.GetFileName(f).StartsWith('.')).Order(StringComparer.Ordinal).ToArray()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Say(NotListedMessage + folder + " (" + e.Message + ")");
            return false;
        }
        Folder = full;
        Pick(null);
        Say("");
        pathField?.SetTextWithoutNotify(full);
        foreach (var row in _rows)
            SceneObject.Destroy(row);
        _rows.Clear();
        if (Path.GetDirectoryName(full) is { } up)
            AddRow(UpRow, () => Show(up));
        foreach (string sub in folders)
            AddRow(Path.GetFileName(sub) + "/", () => Show(sub));
        foreach (string file in files)
            AddRow(Path.GetFileName(file), () => Pick(file));
        return true;
    }

    /// <summary>The typed path: a folder is shown, a picture picked (in its folder), anything else refused.</summary>
    public void PathTyped(string text)
    {
        if (Directory.Exists(text))
            Show(text);
        else if (_pictures && File.Exists(text) && IsPicture(text) && Show(Path.GetDirectoryName(Path.GetFullPath(text))!))
        {
            Pick(Path.GetFullPath(text));
            pathField?.SetTextWithoutNotify(Path.GetFullPath(text));
        }
        else
            Say(NotFoundMessage + text);
    }

    /// <summary>Chooses the picked picture (or, for a folder, the folder shown), remembers its folder and closes.</summary>
    public void btn_Choose()
    {
        if (_pictures && _picked is null)
        {
            Say(NothingChosenMessage);
            return;
        }
        string chosen = _pictures ? _picked! : Folder;
        Remember(Folder);
        panel?.SetActive(false);
        _chosen?.Invoke(chosen);
        _chosen = null;
    }

    public void btn_Cancel()
    {
        panel?.SetActive(false);
        _chosen = null;
    }

    /// <summary>Shows the recent folder of that place in the list.</summary>
    public void btn_Recent(int index)
    {
        var recent = RecentFolders();
        if (index < recent.Count)
            Show(recent[index]);
    }

    /// <summary>The last folders chosen from, newest first.</summary>
    public static List<string> RecentFolders() =>
        StoredSettings.GetString(RecentKey).Split('\n', StringSplitOptions.RemoveEmptyEntries).Take(RecentKept).ToList();

    public static bool IsPicture(string path) => PictureExtensions.Contains(Path.GetExtension(path).ToLowerInvariant());

    private void Pick(string? file)
    {
        _picked = null;
        if (preview is not null)
        {
            preview.sprite = null;
            preview.Enabled = false;
        }
        if (file is null)
            return;
        try
        {
            var texture = Resources.LoadTextureFromFile(file);
            _picked = file;
            if (preview is not null)
            {
                preview.sprite = Sprite.Create(texture, Math.Max(texture.Width, texture.Height), Path.GetFileName(file));
                preview.Enabled = true;
            }
            Say(Path.GetFileName(file) + ": " + texture.Width + " × " + texture.Height);
        }
        catch (IOException e)
        {
            Log.Warning($"Picture {file} not read: {e.Message}");
            Say(TypePictures.NotReadMessage + Path.GetFileName(file) + " (" + e.Message + ")");
        }
    }

    private void AddRow(string caption, Action click)
    {
        if (rowTemplate is null || rowsParent is null)
            return;
        var row = rowTemplate.Instantiate(rowsParent.Transform);
        row.Name = caption == UpRow ? "Up" : "Row_" + caption.TrimEnd('/');
        if (row.GetComponentInChildren<Text>() is { } label)
            label.text = caption;
        row.GetComponent<Button>()?.onClick.AddListener(click.Invoke);
        _rows.Add(row);
    }

    private static void Remember(string folder)
    {
        var recent = RecentFolders();
        recent.Remove(folder);
        recent.Insert(0, folder);
        StoredSettings.SetString(RecentKey, string.Join("\n", recent.Take(RecentKept)));
    }

    private void ShowRecent()
    {
        var recent = RecentFolders();
        for (int i = 0; i < recentButtons.Count; i++)
        {
            var button = recentButtons[i];
            button.SceneObject.SetActive(i < recent.Count);
            if (i < recent.Count && button.SceneObject.GetComponentInChildren<Text>() is { } label)
                label.text = Path.GetFileName(recent[i].TrimEnd('/', '\\')) is { Length: > 0 } name ? name : recent[i];
        }
    }

    private void Say(string text)
    {
        if (message is not null)
            message.text = text;
    }
}
