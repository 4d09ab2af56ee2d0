using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor.Autosave;

/// <summary>
/// Writes the open map's unsaved state to the project's autosave folder after every
/// <see cref="IntervalKey"/> seconds of editing (time with unsaved changes that are not autosaved yet),
/// never over the real file. The catalogues and the tileset are written by their panels as they change,
/// so the map is the only file with unsaved work.
/// </summary>
public sealed class Autosaver : Behaviour
{
    /// <summary>Stored setting: seconds of editing between autosaves.</summary>
    public const string IntervalKey = "EditorAutosaveSeconds";

    public const int DefaultSeconds = 120;

    /// <summary>Limits of the interval a designer may set, in seconds.</summary>
    public const int MinSeconds = 10, MaxSeconds = 3600;

    public static string IntervalSetMessage => Localisation.GetString(EditorTextKeys.AutosaveInterval);

    public static string IntervalRefusedMessage => Localisation.GetString(EditorTextKeys.AutosaveIntervalRefused);

    private float _editing;
    private long _written = -1;

    /// <summary>Seconds of editing between autosaves (at least one).</summary>
    public static int IntervalSeconds => Math.Max(1, StoredSettings.GetInt(IntervalKey, DefaultSeconds));

    protected override void Update()
    {
        var history = MainEditor.history;
        if (MainEditor.currentTileMap is not { IsDestroyed: false } || !history.IsDirty || history.Version == _written)
        {
            _editing = 0f;
            return;
        }
        _editing += Time.UnscaledDeltaTime;
        if (_editing >= IntervalSeconds && WriteNow())
        {
            _written = history.Version;
            _editing = 0f;
        }
    }

    /// <summary>Stores the interval typed as <paramref name="text"/> when it is a whole number of seconds
    /// within the limits (said on the status line either way); false when it is refused.</summary>
    public static bool SetInterval(string text)
    {
        if (!XmlNumbers.TryParseInt(text, out int seconds) || seconds < MinSeconds || seconds > MaxSeconds)
        {
            EditorMessages.Show(IntervalRefusedMessage);
            return false;
        }
        StoredSettings.SetInt(IntervalKey, seconds);
        EditorMessages.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, IntervalSetMessage, seconds));
        return true;
    }

    /// <summary>Writes the open map's autosave now; false (logged) when there is nothing to write or it fails.</summary>
    public static bool WriteNow()
    {
        if (MainEditor.currentTileMap is not { IsDestroyed: false } map || MainEditor.currentProject is not { } project)
            return false;
        var content = map.ToLevelMap();
        content.mapSource = LevelMapFile.SourceOf(map.mapName);
        content.mapTilesetName = MainEditor.currentTileset?.tilesetName ?? map.mapTilesetName;
        try
        {
            ProjectSideFiles.Autosave(project.FolderUrl, project.LevelPath(map.mapName), LevelMapFile.ToBytes(content));
            Log.Info($"Map {map.mapName} autosaved.");
            return true;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Map {map.mapName} not autosaved: {e.Message}");
            return false;
        }
    }
}
