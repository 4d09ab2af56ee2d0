/*
 * Drives the real game process from outside and judges it by what it leaves behind: its log, a
 * JSON dump, screenshots and the settings file. Level runs Level_1_1 with an input script, and its
 * callback acts on the window while the game runs, through xdotool or WindowCloser. Each test has
 * its own data folder, so settings can be prepared before a run or read after it. The screenshots
 * go to OutFolder under fixed names, and the tests open them again by the same names.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace HordeRun.Desktop.Tests.Window;

/// <summary>The game in the real window as a player meets it: the focus taken away by the X server, the on-screen buttons after keys and clicks, and the window closed.</summary>
[Trait("Category", "Window")]
public sealed class PlayerWindowTests
{
    private static readonly string OutFolder = Environment.GetEnvironmentVariable("HORDERUN_SMOKE_OUT") is { Length: > 0 } o ? o : Path.GetTempPath();

    /// <summary>
    /// Writes the script, runs the level for a fixed number of frames and fails at once, with the
    /// game's output, unless it exits with 0. The caller's whileRunning gets the live process, and
    /// so can act on the window before the frames run out.
    /// </summary>
    private static GameProcess.Result Level(TempFolder dir, string script, int frames, string shot, string? dump = null, Action<Process>? whileRunning = null)
    {
        File.WriteAllText(dir.File("run.txt"), script);
        List<string> args = ["--scene", "Level_1_1", "--data-dir", dir.File("data"), "--size", "1280x720", "--input", dir.File("run.txt"),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", Path.Combine(OutFolder, shot), "--strict"];
        if (dump is not null)
            args.AddRange(["--dump", dump]);
        var result = GameProcess.Run(args, whileRunning: whileRunning);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        return result;
    }

    /// <summary>
    /// Returns what xdotool prints, without checking its exit code: a search that finds nothing
    /// simply gives an empty string, which WaitForWindow takes as "not yet". The output is read to
    /// its end before the wait, as a full pipe would otherwise keep xdotool from ending.
    /// </summary>
    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    /// <summary>The game's window once it shows (its X id).</summary>
    private static string WaitForWindow(Process game)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        string id = "";
        // Asks every 200 ms until an id comes back, the game exits or 60 seconds pass. In the last
        // two cases the result is an empty string.
        while (DateTime.UtcNow < until && !game.HasExited && (id = Xdotool("search", "--name", "Horde Run")).Length == 0)
            Thread.Sleep(200);
        // A search prints one id a line when several windows match; the first is taken.
        return id.Split('\n')[0];
    }

    /// <summary>Once the window shows and has played a while, the X server gives the focus to the desktop (the root window).</summary>
    private static void TakeFocusAway(Process game)
    {
        // The id isn't needed here, the call just waits. The pause after it lets the level run
        // with the focus before losing it.
        WaitForWindow(game);
        Thread.Sleep(2500);
        // Depth 0 keeps the search at the root window, so the focus leaves the game without a
        // second window being opened.
        string root = Xdotool("search", "--maxdepth", "0", "--name", "").Split('\n')[0];
        Xdotool("windowfocus", root);
    }

    [WindowFact]
    public void Closing_the_window_quits_like_the_game_and_keeps_the_settings_and_the_windows_place()
    {
        using var dir = new TempFolder();
        // The settings page must be open before its button can be clicked, hence the ten frames
        // between the two clicks.
        File.WriteAllText(dir.File("run.txt"), "10 click MenuScene/Canvas/StartPage/Settings\n20 click MenuScene/Panels/SettingsPanel/Panel/btn_TouchButtons\n");
        var watch = Stopwatch.StartNew();
        // At 60 frames a second, 100000 frames would last about 28 minutes, so a run that ends
        // within the 60 seconds checked below ended because its window closed.
        var result = GameProcess.Run(["--scene", "MenuScene", "--data-dir", dir.File("data"), "--size", "1280x720", "--input", dir.File("run.txt"),
            "--frames", "100000", "--strict"], whileRunning: game =>
            {
                string window = WaitForWindow(game);
                Xdotool("windowmove", window, "120", "80");
                // The move reaches the game as a window event, so it gets three seconds to arrive
                // before the close; the place checked below is the one moved to here.
                Thread.Sleep(3000);
                WindowCloser.Close(ulong.Parse(window, CultureInfo.InvariantCulture));
            });
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the window did not close");

        // Opened after the process has ended, so it reads what the game left on disk. A missing
        // key reads as -1, which none of the expected values equals.
        using var store = new HordeRun.Engine.Storage.SqliteSettingsStore(Path.Combine(dir.File("data"), GameSession.SettingsFileName));
        int Stored(string key) => store.TryGet(key, out var v) ? v.Int : -1;
        Assert.Equal(1, Stored("TouchButtons"));
        Assert.Equal(1280, Stored("WindowWidth"));
        Assert.Equal(120, Stored("WindowX"));
        Assert.Equal(80, Stored("WindowY"));
    }

    [WindowFact]
    public void Focus_loss_pauses_a_level_in_the_window()
    {
        using var dir = new TempFolder();
        // The run must outlast the focus change: 400 frames are about 6.7 seconds at 60 a second,
        // against the 2.5 seconds TakeFocusAway waits once the window shows.
        var result = Level(dir, "1 keydown D\n", 400, "level-focus-lost.png", dir.File("dump.json"), TakeFocusAway);

        Assert.Contains("Window focus lost", result.Output);
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        // Single also fails the test when the dump has no PausePanel at that path, or more than
        // one.
        var pause = dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Canvas/PausePanel");
        Assert.True(pause.GetProperty("active").GetBoolean(), "the pause menu is not up");
        var shot = new Picture(Path.Combine(OutFolder, "level-focus-lost.png"));
        Assert.True(shot.DistinctColours() > 50);
    }

    /// <summary>Mean colour difference of two shots over the fire button's square (bottom right).</summary>
    private static double FireButtonDifference(Picture a, Picture b)
    {
        // Averages 25 by 25 points, 625 in all. Each adds its three channel differences, so the
        // result runs from 0 for equal squares to 765 for black against white.
        double sum = 0;
        int n = 0;
        for (int y = 580; y < 680; y += 4)
        {
            for (int x = 1000; x < 1100; x += 4)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n++;
            }
        }
        return sum / n;
    }

    [WindowFact]
    public void The_touch_buttons_hide_after_a_key_press_and_return_after_a_click()
    {
        using var dir = new TempFolder();
        // Three runs of the same length, so that they differ in input alone: none, a key at frame
        // 60, and a key at frame 40 followed by a click at frames 71 and 72. The last input leaves
        // at least 48 frames for the buttons to change.
        Level(dir, "", 120, "touch-shown.png");
        Level(dir, "60 press Q\n", 120, "touch-after-key.png");
        Level(dir, "40 press Q\n70 move canvas 640 500\n71 down\n72 up\n", 120, "touch-after-click.png");
        var shown = new Picture(Path.Combine(OutFolder, "touch-shown.png"));
        var afterKey = new Picture(Path.Combine(OutFolder, "touch-after-key.png"));
        var afterClick = new Picture(Path.Combine(OutFolder, "touch-after-click.png"));

        // The shot after the click needn't equal the first exactly, just be three times closer to
        // it than the one after the key: with 90 after the key, it must stay below 30.
        double hidden = FireButtonDifference(shown, afterKey), back = FireButtonDifference(shown, afterClick);
        Assert.True(hidden > 40 && back < hidden / 3, $"fire button square: {hidden:0} after a key, {back:0} after a click");
    }

    [WindowTheory]
    [InlineData(30, 25.0, 35.0)]
    [InlineData(120, 80.0, 130.0)]
    public void The_frame_rate_cap_paces_the_window(int cap, double lowest, double highest)
    {
        using var dir = new TempFolder();
        // The block closes the store before the game starts and opens the same file, and Commit
        // comes before that, so the game finds the cap at startup.
        using (var store = new HordeRun.Engine.Storage.SqliteSettingsStore(Path.Combine(dir.File("data"), GameSession.SettingsFileName)))
        {
            store.Set("Accepted", HordeRun.Engine.Storage.SettingValue.Of(1));
            store.Set("FrameRateCap", HordeRun.Engine.Storage.SettingValue.Of(cap));
            store.Commit();
        }
        // Without vsync the display's refresh doesn't hold the frames back, which leaves the
        // pacing to the cap.
        var result = GameProcess.Run(["--scene", "MenuScene", "--data-dir", dir.File("data"), "--size", "800x450", "--no-vsync",
            "--until", "time:3", "--dump", dir.File("dump.json"), "--offline"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        // An average over the whole run: 90 frames in 3 real seconds are 30 a second. The allowed
        // ranges are wide, since a loaded machine doesn't keep exact time.
        double rate = dump.RootElement.GetProperty("frameCount").GetDouble() / dump.RootElement.GetProperty("realTime").GetDouble();
        Assert.InRange(rate, lowest, highest);
    }
}
