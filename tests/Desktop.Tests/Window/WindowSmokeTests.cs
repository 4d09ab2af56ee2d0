/*
 * Runs the sample program, and in one test the game itself, in a real window and checks the result
 * by colour, position and size. Most tests go through Shoot, which runs 30 frames in a fresh data
 * folder, checks the log and returns the decoded screenshot. The expected places follow from the
 * scene's layout, so a moved camera, hero or button means new numbers here. Tests that need an
 * exit code, a dump or the game's own start scene call GameProcess directly.
 */
namespace HordeRun.Desktop.Tests.Window;

[Trait("Category", "Window")]
public sealed class WindowSmokeTests
{
    private static readonly string OutFolder = Environment.GetEnvironmentVariable("HORDERUN_SMOKE_OUT") is { Length: > 0 } o ? o : Path.GetTempPath();

    /// <summary>The demo's hero: a blue figure 0.75 × 1 world units, well apart from the sky's colours.</summary>
    private static bool Hero((int R, int G, int B) c) => c.B > 150 && c.R < 100 && c.B - c.R > 100 && c.G < 160;

    /// <summary>A screenshot of the sample program's demo scene (or of the scene the arguments name) after 30 frames.</summary>
    private static Picture Shoot(string name, params string[] args)
    {
        // The demo is the default scene; a caller who names another one keeps it. The caller's
        // arguments go last on the command line built below.
        if (!args.Contains("--scene"))
            args = ["--scene", "Demo", .. args];
        using var dir = new TempFolder();
        string file = Path.Combine(OutFolder, name);
        var result = GameProcess.RunSamples(["--data-dir", dir.File("data"), "--frames", "30", "--screenshot", file, .. args]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.True(File.Exists(file), "no screenshot at " + file);
        // Under the smoke script OpenAL has its silent device: the real sound path runs and must not complain.
        Assert.DoesNotContain("Warning: Sound", result.Output);
        Assert.DoesNotContain("Error:", result.Output);
        // With the silent driver a device is there, so its absence is a failure. Elsewhere the
        // machine may have no sound hardware, and the message is let through.
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") == "null")
            Assert.DoesNotContain("No sound device", result.Output);
        return new Picture(file);
    }

    [WindowFact]
    public void The_demo_scene_shows_in_the_window_and_the_screenshot_is_not_blank()
    {
        var picture = Shoot("desktop-demo.png", "--size", "1280x720");
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 100, $"only {picture.DistinctColours()} colours");
        // The title is cream: the upper limit on blue keeps pure white out, and the lower one
        // keeps out yellow.
        var title = picture.Bounds(c => c.R > 230 && c.G > 220 && c.B > 170 && c.B < 215);
        Assert.True(title.Width > 400, $"the title line is {title.Width} px wide");
        Assert.InRange(title.Y, 40, 140);
        var button = picture.Bounds(c => c.R > 170 && c.G < 80 && c.B < 70);
        // An exact box: 200 by 44 pixels with its top at row 638, which leaves 38 rows below it
        // and 70 columns to its right.
        Assert.Equal((1010, 720 - 82, 200, 44), button);
    }

    [WindowFact]
    public void Other_window_shapes_and_full_screen_keep_the_picture_undistorted()
    {
        // A height of -1 means that the display decides it, as in full screen; the picture's own
        // height is then used. One F11 ends in full screen, and a second one, seven frames later,
        // must bring back the 720 rows of the window.
        foreach (var (name, args, height) in new[]
                 {
                     ("desktop-size-1280x720.png", new[] { "--size", "1280x720" }, 720),
                     ("desktop-size-900x1000.png", new[] { "--size", "900x1000" }, 1000),
                     ("desktop-fullscreen.png", new[] { "--fullscreen" }, -1),
                     ("desktop-f11.png", new[] { "--size", "1280x720", "--input", Script("f11.txt", "5 press F11") }, -1),
                     ("desktop-f11-twice.png", new[] { "--size", "1280x720", "--input", Script("f11-twice.txt", "5 press F11\n12 press F11") }, 720),
                 })
        {
            var picture = Shoot(name, args);
            int h = height > 0 ? height : picture.Height;
            Assert.Equal(h, picture.Height);
            Assert.True(picture.At(2, 2).B > 80, $"{name}: the top-left corner is {picture.At(2, 2)}, not sky");
            var hero = picture.Bounds(Hero);
            // The view is ten world units high whatever the window's shape, so a unit is 72 pixels
            // at height 720 and 100 at height 1000. All sizes below are derived from it.
            float unit = h / 10f;
            // Half a unit below the hero's feet, which is 36 rows at height 720. The ground is
            // then checked near both side edges and in the middle, so it must reach across the
            // whole width.
            int groundRow = hero.Y + hero.Height + (int)(unit / 2f);
            foreach (int x in new[] { 3, picture.Width / 2, picture.Width - 4 })
            {
                var c = picture.At(x, groundRow);
                Assert.True(c.R > 100 && c.R > c.G && c.G > c.B, $"{name}: ({x}, {groundRow}) is {c}, not ground");
            }
            // Three pixels of tolerance cover rounding at the edges. At height 720 the hero must
            // be about 72 high and 54 wide; a stretched picture would break one of the two.
            Assert.InRange(hero.Height, unit - 3, unit + 3);
            Assert.InRange(hero.Width, unit * 0.75f - 3, unit * 0.75f + 3);
            // The hero's middle stands four units left of the centre: column 352 at 1280x720 and
            // column 50 at 900x1000.
            Assert.InRange(hero.X + hero.Width / 2f, picture.Width / 2f - 4 * unit - 3, picture.Width / 2f - 4 * unit + 3);
        }
    }

    [WindowFact]
    public void The_ui_gallery_draws_every_control_on_its_panel()
    {
        var picture = Shoot("desktop-ui-gallery.png", "--scene", "Gallery", "--size", "1280x720");
        Assert.True(picture.DistinctColours() > 50, $"only {picture.DistinctColours()} colours");
        // The dark panel covers most of the window; the green button faces and the light input fields sit on it.
        var panel = picture.Bounds(c => c.R < 45 && c.G < 50 && c.B < 65 && c.B > c.R);
        Assert.True(panel.Width > 1000 && panel.Height > 560, $"the panel is {panel}");
        // Bounds covers all matching pixels together, so this is the span of all the green faces,
        // not the size of one button. The margins over red and blue keep greys out.
        var faces = picture.Bounds(c => c.G > 90 && c.G > c.R + 30 && c.G > c.B + 20);
        Assert.True(faces.Width > 150, $"button faces span {faces}");
        var fields = picture.Bounds(c => c.R > 225 && c.G > 225 && c.B > 230);
        Assert.True(fields.Width > 200, $"input fields span {fields}");
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_saved_fails_the_run()
    {
        using var dir = new TempFolder();
        // A plain file stands where the screenshot's folder would have to be, so the save fails
        // whatever rights the tests run with.
        File.WriteAllText(dir.File("blocker"), "a file where a folder is needed");
        var result = GameProcess.RunSamples(["--scene", "Demo", "--data-dir", dir.File("data"), "--frames", "3", "--screenshot", Path.Combine(dir.File("blocker"), "shot.png")]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Error: Screenshot", result.Output);
    }

    [WindowFact]
    public void A_script_clicks_a_ui_button_in_the_window_as_it_does_headless()
    {
        using var dir = new TempFolder();
        // The reset is clicked four frames after Space, and the run ends at frame 12, so the dump
        // shows the state after both.
        File.WriteAllText(dir.File("click.txt"), "1 press Space\n5 click Demo/Canvas/Panel/Reset\n");
        var result = GameProcess.RunSamples(["--scene", "Demo", "--data-dir", dir.File("data"), "--input", dir.File("click.txt"),
            "--until", "frames:12", "--dump", dir.File("dump.json"), "--strict"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        // Single makes a missing DemoJumps entry fail the test rather than pass as zero.
        var jumps = dump.RootElement.GetProperty("settings").EnumerateArray().Single(s => s.GetProperty("key").GetString() == "DemoJumps");
        Assert.Equal(0, jumps.GetProperty("value").GetInt32());
    }

    /// <summary>
    /// Writes to a fixed name in the temporary folder, so a later run overwrites the file. Shoot's
    /// own folder doesn't exist yet when the arguments are built.
    /// </summary>
    private static string Script(string name, string text)
    {
        var path = Path.Combine(Path.GetTempPath(), "horderun-window-" + name);
        File.WriteAllText(path, text);
        return path;
    }

    [WindowFact]
    public void F9_opens_the_inspector_over_the_game_from_a_script()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("inspect.txt"), "5 press F9\n8 press PageDown\n");
        var plain = Shoot("desktop-no-inspector.png");
        var inspected = Shoot("desktop-inspector.png", "--input", dir.File("inspect.txt"));
        // The mean of R + G + B, from 0 to 765, over rows 200 to 399. The 200 in the divisor is
        // that row count and must change with the loop's limits.
        int Brightness(Picture p, int x0, int x1)
        {
            long sum = 0;
            for (int y = 200; y < 400; y++)
                for (int x = x0; x < x1; x++)
                    sum += p.At(x, y).R + p.At(x, y).G + p.At(x, y).B;
            return (int)(sum / ((x1 - x0) * 200L));
        }
        // The panel has to halve the brightness of the left strip, while columns 500 to 799 must
        // match exactly: the inspector may neither reach them nor change how the demo plays.
        Assert.True(Brightness(inspected, 20, 340) < Brightness(plain, 20, 340) / 2, "the tree panel is not drawn over the left of the picture");
        Assert.Equal(Brightness(plain, 500, 800), Brightness(inspected, 500, 800));
        var text = inspected.Bounds(c => c.R > 240 && c.G > 240 && c.B > 240);
        Assert.True(text.X < 40 && text.Y < 30, $"no tree text at the top-left: {text}");
    }

    [WindowFact]
    public void The_game_starts_in_its_first_scene_and_draws_it()
    {
        using var dir = new TempFolder();
        string file = Path.Combine(OutFolder, "desktop-start-scene.png");
        // No scene is named, so the game chooses its own; the log then proves that it isn't the
        // sample demo.
        var result = GameProcess.Run(["--data-dir", dir.File("data"), "--frames", "60", "--screenshot", file]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.DoesNotContain("Scene loaded: Demo", result.Output);
        Assert.True(new Picture(file).DistinctColours() > 500, "the start scene's screenshot is nearly blank");
    }
}
