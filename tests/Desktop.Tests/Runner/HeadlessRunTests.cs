/*
 * Runs the game without a window from a text script of timed input and checks the outcome from
 * outside: exit code, console output, log file and a JSON dump of scene, settings and objects.
 * Nearly all tests start a child process through GameProcess; the offline test drives a
 * GameSession in this process instead. Exit code 0 means that an end condition was met or the game
 * quit, 2 that an argument, script, display or dump could not be used, and 3 that the frame limit
 * came first. Every test works in its own TempFolder, so stored settings carry over only between
 * runs that share one.
 */
using System.Diagnostics;
using System.Text.Json;

namespace HordeRun.Desktop.Tests.Runner;

public sealed class HeadlessRunTests
{
    /// <summary>
    /// Runs the Demo scene with the given script, keeping script, data folder and dump at fixed
    /// names inside the folder. A second call with the same folder therefore overwrites script.txt
    /// and dump.json but finds the settings the first run stored.
    /// </summary>
    private static GameProcess.Result RunHeadless(TempFolder dir, string script, params string[] extra)
    {
        File.WriteAllText(dir.File("script.txt"), script);
        return GameProcess.RunSamples(["--headless", "--scene", "Demo", "--data-dir", dir.File("data"), "--input", dir.File("script.txt"), "--dump", dir.File("dump.json"), .. extra]);
    }

    /// <summary>
    /// Finds an object by its full path. Single makes the lookup an assertion too: it throws when
    /// the path is missing or occurs twice.
    /// </summary>
    private static JsonElement Object(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    /// <summary>
    /// Follows one script through both dumps. D is held for frames 1 to 60, which is one second at
    /// 1/60 s a frame, and the hop comes later, so the midway dump must show the finished walk but
    /// no hop.
    /// </summary>
    [Fact]
    public void A_scripted_run_walks_hops_and_dumps_scene_settings_and_positions()
    {
        using var dir = new TempFolder();
        var result = RunHeadless(dir, """
            # walk right for 60 frames, then hop
            1 keydown D
            61 keyup D
            61 dump
            1.5s press Space
            """, "--until", "key:DemoJumps=1", "--strict");

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        var root = dump.RootElement;
        Assert.Equal("Demo", root.GetProperty("activeScene").GetString());
        var jumps = root.GetProperty("settings").EnumerateArray().Single(s => s.GetProperty("key").GetString() == "DemoJumps");
        // Comparing a tuple checks the stored type together with the value, so a "1" kept as
        // another type would fail.
        Assert.Equal(("int", 1), (jumps.GetProperty("type").GetString(), jumps.GetProperty("value").GetInt32()));
        long frames = root.GetProperty("frameCount").GetInt64();
        // The hop is due at 1.5 s, and 1.5 × 60 = 90 frames. The range leaves two more frames for
        // the jump to be stored and the end condition to be seen.
        Assert.InRange(frames, 90, 92);
        // Ties game time to the frame count at the default step: 90 frames must read 1.5 s, to
        // four decimals.
        Assert.Equal(frames / 60.0, root.GetProperty("gameTime").GetDouble(), 4);

        var hero = Object(root, "Hero");
        Assert.Equal(-1.0, hero.GetProperty("position")[0].GetDouble(), 3);
        Assert.Equal("Player", hero.GetProperty("tag").GetString());
        var heroFields = hero.GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("type").GetString()!.EndsWith("DemoHero", StringComparison.Ordinal)).GetProperty("fields");
        Assert.Equal(3.0, heroFields.GetProperty("Speed").GetDouble());
        Assert.Equal("demo-hop", heroFields.GetProperty("HopSound").GetString());
        var heroSprite = hero.GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("type").GetString()!.EndsWith("SpriteRenderer", StringComparison.Ordinal)).GetProperty("fields");
        Assert.Equal("hero", heroSprite.GetProperty("Sprite").GetString());
        Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString() == "Scene loaded: Demo");
        Assert.Equal("Ground/Tile -14,0", Object(root, "Ground/Tile -14,0").GetProperty("path").GetString());

        // The script's dump line stands at frame 61 but the file is named for frame 60, because
        // the dump is taken when 60 frames are complete and before the next one counts.
        using var midway = JsonDocument.Parse(File.ReadAllText(dir.File("dump.frame60.json")));
        Assert.Equal(60, midway.RootElement.GetProperty("frameCount").GetInt64());
        Assert.Equal(-1.0, Object(midway.RootElement, "Hero").GetProperty("position")[0].GetDouble(), 3);
        // The key must be absent here, not zero: nothing has jumped yet, so nothing has stored it.
        Assert.DoesNotContain(midway.RootElement.GetProperty("settings").EnumerateArray(), s => s.GetProperty("key").GetString() == "DemoJumps");
    }

    /// <summary>
    /// Reaches the same button by object path, with and without the scene name, and by pointer
    /// position. Plain move takes window pixels while move canvas takes canvas units, so at
    /// 1920x1080 the canvas point 1110, 60 lies at pixel 1665, 90 (both × 1.5), and the canvas form
    /// keeps its numbers at either size.
    /// </summary>
    [Theory]
    [InlineData("5 click Demo/Canvas/Panel/Reset")]
    [InlineData("5 click Canvas/Panel/Reset")]
    [InlineData("5 move canvas 1110 60\n6 down\n7 up")]
    [InlineData("5 move 1110 60\n6 down\n7 up")]
    [InlineData("5 move 1665 90\n6 down\n7 up", "--size", "1920x1080")]
    [InlineData("5 move canvas 1110 60\n6 down\n7 up", "--size", "1920x1080")]
    public void A_script_clicks_a_ui_button_by_path_or_canvas_point(string click, params string[] extra)
    {
        using var dir = new TempFolder();
        // The press comes first so that the counter has something to lose. Without it, a final
        // zero would not prove that the click reached the button.
        var result = RunHeadless(dir, "1 press Space\n" + click, ["--until", "frames:10", "--strict", .. extra]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        var jumps = dump.RootElement.GetProperty("settings").EnumerateArray().Single(s => s.GetProperty("key").GetString() == "DemoJumps");
        Assert.Equal(0, jumps.GetProperty("value").GetInt32());
        Assert.Contains(dump.RootElement.GetProperty("log").EnumerateArray(), l => l.GetString()!.StartsWith("Script line 1: Press Space", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1 keydown D\n2 jump high\n", "line 2: unknown command 'jump'")]
    [InlineData("# fine\n\n1 keydown D\nsoon keyup D\n", "line 4: 'soon' is neither")]
    [InlineData("1 keydown Hyperspace\n", "line 1: keydown needs one key name")]
    [InlineData("1 move 10\n", "line 1: move needs X Y")]
    [InlineData("1 keyup D\n2 keydown A,D\n", "line 2: keydown needs one key name")]
    [InlineData("1 press 4\n", "line 1: press needs one key name")]
    [InlineData("3 click Canvas/NoSuchButton\n", "line 1: no active object at 'Canvas/NoSuchButton'")]
    [InlineData("1 press Space\n3 click Canvas/Panel\n", "line 2: 'Canvas/Panel' does not take clicks")]
    [InlineData("# the counter is a text\n3 click Demo/Canvas/Panel/Counter\n", "line 2: 'Demo/Canvas/Panel/Counter' does not take clicks")]
    [InlineData("3 click Hero\n", "line 1: 'Hero' does not take clicks")]
    public void A_script_line_that_cannot_be_used_stops_the_run_with_its_line_number(string script, string message)
    {
        using var dir = new TempFolder();
        // The limit of 20 frames leaves room for the click rows, whose targets are named at frame
        // 3. A bad click that was merely ignored would let the run reach frame 20 and end with
        // code 0.
        var result = RunHeadless(dir, script, "--until", "frames:20");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Output + result.Error);
    }

    /// <summary>
    /// Several --until options mean whichever is met first, so frames:7 with frames:3 stops at 3. A
    /// time of 0.25 s in steps of 0.05 s takes 5 frames. With an empty script nobody jumps, so
    /// waiting for DemoJumps runs into the limit of 12 and gives code 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--until", "scene:MenuScene", "--max-frames", "30" }, 3, 30)]
    [InlineData(new[] { "--until", "time:0.25", "--dt", "0.05" }, 0, 5)]
    [InlineData(new[] { "--until", "frames:7", "--until", "frames:3" }, 0, 3)]
    [InlineData(new[] { "--until", "key:DemoJumps", "--max-frames", "12" }, 3, 12)]
    public void Runs_end_at_the_first_condition_met_or_at_the_frame_limit(string[] args, int exitCode, long frames)
    {
        using var dir = new TempFolder();
        var result = RunHeadless(dir, "", args);
        Assert.True(result.ExitCode == exitCode, result.Output + result.Error);
        // The dump is expected for code 3 as well, so a run that hit its limit can still be
        // examined.
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        Assert.Equal(frames, dump.RootElement.GetProperty("frameCount").GetInt64());
    }

    /// <summary>
    /// These cases go through GameProcess.Run, where Demo is an unknown scene, while the tests
    /// using RunSamples can play it. Switching the helper would break that row.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frobnicate" }, "Unknown argument '--frobnicate'")]
    [InlineData(new[] { "--size", "wide" }, "--size needs a size like 1280x720")]
    [InlineData(new[] { "--until", "weather:rain" }, "--until weather:rain: expected")]
    [InlineData(new[] { "--headless", "--scene", "Nowhere" }, "Unknown scene 'Nowhere'")]
    [InlineData(new[] { "--headless", "--scene", "Demo" }, "Unknown scene 'Demo'")]
    [InlineData(new[] { "--headless", "--scene", "Showcase" }, "Unknown scene 'Showcase'")]
    [InlineData(new[] { "--headless", "--scene", "Gallery" }, "Unknown scene 'Gallery'")]
    [InlineData(new[] { "--headless", "--input", "/nonexistent/script.txt" }, "/nonexistent/script.txt")]
    [InlineData(new[] { "--headless", "--input", "/dev/zero" }, "/dev/zero is not a regular file")]
    [InlineData(new[] { "--headless", "--input", "FIFO" }, "is not a regular file")]
    [InlineData(new[] { "--headless", "--data-dir", "BLOCKED/data" }, "cannot be created")]
    [InlineData(new[] { "--headless", "--motion-log", "motion.txt" }, "--motion-log records what the window draws")]
    public void Bad_arguments_give_one_clear_line_and_exit_code_2(string[] args, string message)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("blocker"), "a file where a folder is needed");
        // Attribute arguments must be constants, so rows carry the placeholders BLOCKED and FIFO,
        // replaced here by paths in the temporary folder. BLOCKED becomes a regular file, under
        // which no folder can be created.
        args = args.Select(a => a.Replace("BLOCKED", dir.File("blocker"))).ToArray();
        if (args.Contains("FIFO"))
        {
            // Opening a pipe for reading normally blocks until a writer appears, and nothing
            // writes to this one. The game has to look at the file type before it reads, or the
            // run would hang.
            Assert.True(Process.Start("mkfifo", dir.File("script.fifo"))!.WaitForExit(10_000));
            args = args.Select(a => a == "FIFO" ? dir.File("script.fifo") : a).ToArray();
        }
        // A row that brings its own --data-dir is left alone, since adding a second would disturb
        // what it tests. The others get a temporary one, which keeps them away from the user's
        // real data.
        var result = GameProcess.Run(args.Contains("--data-dir") ? args : [.. args, "--data-dir", dir.File("data")]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
    }

    /// <summary>
    /// Covers a display that is not set and one that is named but, as the test expects, cannot be
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":4242")]
    public void Without_a_display_the_window_says_what_it_needs_and_exits_with_code_2(string? display)
    {
        using var dir = new TempFolder();
        var result = GameProcess.RunSamples(["--scene", "Demo", "--data-dir", dir.File("data"), "--frames", "5", "--screenshot", dir.File("shot.png")],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });
        Assert.Equal(2, result.ExitCode);
        // Only lines with the game's own prefix are counted, because a failed connection may make
        // other libraries write to the error stream too. With no display set, the stricter check
        // below allows no other line at all.
        var ours = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("No display:", StringComparison.Ordinal));
        Assert.Single(ours);
        if (display is null)
            Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(File.Exists(dir.File("shot.png")));
    }

    /// <summary>
    /// Calls RunSamples directly because RunHeadless passes --data-dir, and here the environment
    /// variable alone must choose the folder.
    /// </summary>
    [Fact]
    public void The_data_folder_comes_from_the_environment_and_holds_the_log_file()
    {
        using var dir = new TempFolder();
        var result = GameProcess.RunSamples(["--headless", "--scene", "Demo", "--until", "frames:2"],
            new Dictionary<string, string?> { ["HORDERUN_DATA_DIR"] = dir.File("env-data") });
        Assert.Equal(0, result.ExitCode);
        var log = File.ReadAllText(Path.Combine(dir.File("env-data"), "logs", "horderun.log"));
        Assert.Contains("Scene loaded: Demo", log);
        Assert.Contains("data folder " + dir.File("env-data"), log);
    }

    [Fact]
    public void Stored_settings_are_kept_in_the_data_folder_between_runs()
    {
        using var dir = new TempFolder();
        var first = RunHeadless(dir, "1 press Space\n", "--until", "key:DemoJumps=1");
        Assert.True(first.ExitCode == 0, first.Output + first.Error);
        Assert.True(File.Exists(Path.Combine(dir.File("data"), "settings.db")));

        // The second script is empty, so the jump count can only come from the stored settings.
        // Ending at frame 1 shows they were loaded before the first check; had they been lost, the
        // run would stop at frame 5 with code 3.
        var second = RunHeadless(dir, "", "--until", "key:DemoJumps=1", "--max-frames", "5");
        Assert.True(second.ExitCode == 0, second.Output + second.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        Assert.Equal(1, dump.RootElement.GetProperty("frameCount").GetInt64());
    }

    /// <summary>
    /// The quit counts as a normal end: code 0 although frames:100 was not met. The frame that
    /// receives Escape is still completed, hence a count of 3.
    /// </summary>
    [Fact]
    public void Quitting_the_game_ends_the_run_after_that_frame_with_the_quit_callbacks()
    {
        using var dir = new TempFolder();
        var result = RunHeadless(dir, "3 press Escape\n", "--until", "frames:100", "--strict");
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        Assert.Equal(3, dump.RootElement.GetProperty("frameCount").GetInt64());
        Assert.Contains(dump.RootElement.GetProperty("log").EnumerateArray(), l => l.GetString() == "Application quit.");
    }

    /// <summary>
    /// End puts the caret behind the stored name, Backspace removes its last letter, and the typed
    /// text is appended: "Игро" + "ки — Zombie". The script thus also checks that spaces and
    /// characters outside ASCII survive. The run ends once DemoName is stored, which the Enter line
    /// is there to cause.
    /// </summary>
    [Fact]
    public void A_script_types_into_a_text_field_and_ends_the_edit_with_enter()
    {
        using var dir = new TempFolder();
        var result = RunHeadless(dir, """
            2 click Canvas/Name
            4 press End
            6 press Backspace
            8 type ки — Zombie
            10 press Enter
            """, "--until", "key:DemoName", "--max-frames", "30", "--strict");
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        var name = dump.RootElement.GetProperty("settings").EnumerateArray().Single(s => s.GetProperty("key").GetString() == "DemoName");
        Assert.Equal("Игроки — Zombie", name.GetProperty("value").GetString());
    }

    /// <summary>
    /// The empty script tests the dump at the end of the run, the other one the dump made midway.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2 dump\n")]
    public void A_dump_that_cannot_be_written_fails_the_run_with_one_clear_line(string script)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("blocker"), "a file where a folder is needed");
        File.WriteAllText(dir.File("script.txt"), script);
        var result = GameProcess.RunSamples(["--headless", "--scene", "Demo", "--data-dir", dir.File("data"), "--input", dir.File("script.txt"),
            "--until", "frames:5", "--dump", Path.Combine(dir.File("blocker"), "dump.json")]);
        Assert.Equal(2, result.ExitCode);
        // The expected path stops at "dump" without its extension, so it matches both dump.json
        // and the midway name, which has the frame number before .json.
        Assert.Contains("Error: The dump " + Path.Combine(dir.File("blocker"), "dump"), result.Output);
        Assert.DoesNotContain("Unhandled exception", result.Output + result.Error);
    }

    /// <summary>
    /// Opens the session in this process so that the request object can be inspected after exactly
    /// one frame.
    /// </summary>
    [Fact]
    public void An_offline_run_answers_every_web_request_at_once_with_an_error()
    {
        using var dir = new TempFolder();
        CommandLine.TryParse(["--headless", "--offline", "--data-dir", dir.File("data"), "--until", "frames:3"], out var options, out var error);
        using var session = GameSession.Open(options, out error, host => host.Scenes.Register("Web", _ => { }))!;
        session.Host.Start("Web");
        // The address belongs to a range reserved for documentation, so no real server is
        // involved. The session must be open before this call, as the request is given no
        // reference to it.
        var request = HordeRun.Engine.Web.WebRequest.Get("http://192.0.2.1/never");
        session.Host.Frame(1f / 60f);
        Assert.True(request.IsDone);
        Assert.Equal("Offline", request.Error);
    }

    /// <summary>
    /// Skip.If works by throwing, which needs SkippableTheory; under a plain Theory the skip would
    /// count as a failure.
    /// </summary>
    [SkippableTheory]
    [InlineData("-INT")]
    [InlineData("-TERM")]
    public void Ctrl_C_or_a_stop_signal_quits_after_the_frame_with_the_quit_callbacks_the_dump_and_the_settings_kept(string signalName)
    {
        Skip.If(OperatingSystem.IsWindows(), "Sends the stop signal with kill, which Windows does not have");
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("script.txt"), "1 press Space\n");
        // The frame limits are set so high that the run cannot be expected to end by itself:
        // 100,000,000 frames of 0.001 s are 100,000 s of game time.
        var result = GameProcess.RunSamples(["--headless", "--scene", "Demo", "--data-dir", dir.File("data"), "--input", dir.File("script.txt"),
                "--dt", "0.001", "--until", "frames:100000000", "--max-frames", "100000000", "--dump", dir.File("dump.json")],
            whileRunning: p =>
            {
                // Signal once frames are running (the log file is written line by line).
                var log = Path.Combine(dir.File("data"), "logs", "horderun.log");
                // Waits up to 600 × 50 ms = 30 s for the log to show the Space press. Signalling
                // earlier could stop the game before there was a jump to keep.
                for (int i = 0; i < 600 && !(File.Exists(log) && File.ReadAllText(log).Contains("Script line 1", StringComparison.Ordinal)); i++)
                    Thread.Sleep(50);
                using var signal = System.Diagnostics.Process.Start("kill", [signalName, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                signal.WaitForExit();
            });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: " + result.Output + result.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        // Staying below the limit of 100,000,000 proves that the signal ended the run, not the
        // frame count.
        Assert.InRange(dump.RootElement.GetProperty("frameCount").GetInt64(), 1, 99_999_999);
        Assert.Contains(dump.RootElement.GetProperty("log").EnumerateArray(), l => l.GetString() == "Application quit.");
        Assert.Contains(dump.RootElement.GetProperty("log").EnumerateArray(), l => l.GetString()!.EndsWith("received: quitting after this frame.", StringComparison.Ordinal));
        // Reuses the folder with an empty script: code 0 is possible only if the interrupted run
        // saved its jump, otherwise the limit of 2 frames gives code 3. This call overwrites
        // dump.json, so the first dump has to be read before it.
        var second = RunHeadless(dir, "", "--until", "key:DemoJumps=1", "--max-frames", "2");
        Assert.True(second.ExitCode == 0, "the hop stored before Ctrl+C was lost: " + second.Output);
    }
}
