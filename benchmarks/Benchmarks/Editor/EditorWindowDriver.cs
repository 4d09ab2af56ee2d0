using System.Diagnostics;
using System.Globalization;
using System.Text;
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Shell;

namespace HordeRun.Benchmarks.Editor;

/// <summary>
/// Runs in the editor scene of the window benchmark: makes and saves the map on an early frame and
/// opens it from its file a few frames later, picks the tool of each phase and stamps every frame, then
/// opens the map again over the shown one and clears it; <see cref="Script"/> is the input the
/// window plays meanwhile (pointer moves, button, wheel).
/// </summary>
internal sealed class EditorWindowDriver : Behaviour
{
    public const int LastFrame = 880;
    private const int MakeFrame = 5, OpenFrame = 10;

    /// <summary>The phases: name, first and last measured frame.</summary>
    private static readonly (string Name, int From, int To)[] Phases =
    [
        ("idle frame (ms)", 30, 229), ("pan frame (ms)", 250, 440), ("zoom frame (ms)", 460, 649), ("brush frame (ms)", 670, 860),
    ];

    private const int ReloadFrame = 865, ClearFrame = 870;

    public static readonly string[] Figures =
        ["open (ms)", "GC pause in open (ms)", .. Phases.Select(p => p.Name), "brush worst (ms)", "load over shown (ms)", "GC pause in reload (ms)",
         "clear (ms)", "peak before reload (MB)", "peak (MB)", "working set at reload (MB)", "managed at reload (MB)", "last GC gen0/1/2/LOH (MB)",
         "last GC committed (MB)"];

    private readonly int _width, _height;
    private readonly string _folder;
    private readonly long[] _stamps = new long[LastFrame + 2];
    private Project? _project;
    private TileMap? _shown;

    public EditorWindowDriver(int width, int height, string folder)
    {
        (_width, _height, _folder) = (width, height, folder);
    }

    public Dictionary<string, string> Results { get; } = [];

    /// <summary>Hand: press at 240, drag to 440, release at 442; wheel from 450 to 649; brush: press at 660, paint to 860.</summary>
    public static string Script()
    {
        var s = new StringBuilder();
        s.AppendLine("238 move 600 300").AppendLine("240 down");
        for (int f = 241; f <= 440; f++)
            s.AppendLine(CultureInfo.InvariantCulture, $"{f} move {600 - (f - 240) * 2} {300 + (f - 240) % 50}");
        s.AppendLine("442 up");
        for (int f = 450; f <= 649; f++)
            s.AppendLine(CultureInfo.InvariantCulture, $"{f} wheel {((f / 10) % 2 == 0 ? 1 : -1)}");
        s.AppendLine("658 move 100 200").AppendLine("660 down");
        for (int f = 661; f <= 860; f++)
            s.AppendLine(CultureInfo.InvariantCulture, $"{f} move {100 + (f - 660) * 7 % 1000} {200 + (f - 660) * 3 % 300}");
        s.AppendLine("862 up");
        return s.ToString();
    }

    /// <summary>Frames as fast as they come: no frame-rate cap of the player's settings.</summary>
    protected internal override void Awake() => StoredSettings.SetInt(PlayerSettings.FrameRateCap, 0);

    protected internal override void Update()
    {
        int frame = (int)Time.FrameCount;
        if (frame < _stamps.Length)
            _stamps[frame] = Stopwatch.GetTimestamp();
        var cursor = MainEditor.mainCursor;
        switch (frame)
        {
            case MakeFrame:
                Make();
                break;
            case OpenFrame:
                Open();
                break;
            case 235:
                MainEditor.toolToolsPanel?.SelectToolInToolsPanel(ToolName.Hand);
                break;
            case 239 when cursor is not null:
                cursor.isMouseEnterOnGamePanel = true;
                cursor.isMouseDownOnGamePanel = true;
                break;
            case 655 when cursor is not null:
                MainEditor.toolToolsPanel?.SelectToolInToolsPanel(ToolName.Brush);
                if (MainEditor.tilesetTypesTilesLoaded.Count > 1 && MainEditor.toolCurrentBrush is { } brush)
                    brush.currentBrush = MainEditor.tilesetTypesTilesLoaded[1];
                cursor.isMouseEnterOnGamePanel = true;
                break;
            case ReloadFrame:
                Results["peak before reload (MB)"] = Megabytes(Process.GetCurrentProcess().PeakWorkingSet64);
                Results["load over shown (ms)"] = _project is null || _width * _height == 0 ? "-" : Timed(() => BenchProject.OpenMap(_project), "GC pause in reload (ms)");
                NoteMemory();
                if (_width * _height > 0)
                    SceneObject.Destroy(_shown);
                break;
            case ClearFrame:
                Results["clear (ms)"] = _width * _height == 0 ? "-" : Timed(() => MainEditor.currentTileMap?.ClearTileMap());
                break;
            case LastFrame - 1:
                Report();
                break;
        }
    }

    /// <summary>Makes the map and saves it; its cells are gone by the frame that opens it.</summary>
    private void Make()
    {
        _project = BenchProject.Open(_folder);
        if (_width * _height == 0)
            return;
        var map = BenchProject.NewMap(_width, _height);
        map.MapCreator();
        map.SaveMapToXml(false, true, 0);
        map.ClearTileMap();
    }

    private void Open()
    {
        if (_project is null || _width * _height == 0)
        {
            Results["open (ms)"] = "-";
            return;
        }
        GC.Collect();
        Results["open (ms)"] = Timed(() => _shown = BenchProject.OpenMap(_project), "GC pause in open (ms)");
    }

    /// <summary>Milliseconds the action takes, as text; the collector's pauses meanwhile go under <paramref name="pauses"/>.</summary>
    private string Timed(Action action, string? pauses = null)
    {
        var paused = GC.GetTotalPauseDuration();
        var start = Stopwatch.GetTimestamp();
        action();
        var taken = Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);
        if (pauses is not null)
            Results[pauses] = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);
        return taken;
    }

    /// <summary>What the process holds right after the reload: the working set, the managed heap (live and
    /// not yet collected) and the generations as the last collection left them.</summary>
    private void NoteMemory()
    {
        Results["working set at reload (MB)"] = Megabytes(Environment.WorkingSet);
        Results["managed at reload (MB)"] = Megabytes(GC.GetTotalMemory(forceFullCollection: false));
        var last = GC.GetGCMemoryInfo();
        Results["last GC gen0/1/2/LOH (MB)"] = string.Join('/', Enumerable.Range(0, 4).Select(g => Megabytes(last.GenerationInfo[g].SizeAfterBytes)));
        Results["last GC committed (MB)"] = Megabytes(last.TotalCommittedBytes);
    }

    private static string Megabytes(long bytes) => (bytes / 1048576).ToString(CultureInfo.InvariantCulture);

    private void Report()
    {
        foreach (var (name, from, to) in Phases)
        {
            var samples = Enumerable.Range(from, to - from + 1).Select(f => Stopwatch.GetElapsedTime(_stamps[f - 1], _stamps[f]).TotalMilliseconds).ToArray();
            if (name.StartsWith("brush", StringComparison.Ordinal))
                Results["brush worst (ms)"] = samples.Max().ToString("F2", CultureInfo.InvariantCulture);
            Results[name] = Stopwatches.Median(samples).ToString("F2", CultureInfo.InvariantCulture);
        }
    }
}
