/*
 * Plays two scripted runs of the game on one data folder: the first changes settings by clicking
 * through the screen, the second only opens the same pages and dumps what it finds. Because the
 * second script changes nothing, the values in its dump must have come through the store. They are
 * checked twice, as stored settings and as the text on the screen.
 */
using System.Text.Json;

namespace HordeRun.Desktop.Tests.Runner;

/// <summary>Settings changed through the screen in one run of the game are there, shown and applied, in the next.</summary>
public sealed class SettingsRestartTests
{
    /// <summary>
    /// Click targets in scripts begin with the scene name, while object paths in the dump start
    /// below it, at "Panels/".
    /// </summary>
    private const string Panel = "MenuScene/Panels/SettingsPanel/Panel/";

    /// <summary>
    /// Script and dump are named after the run, but the data folder is shared, which is what
    /// carries settings from one call to the next.
    /// </summary>
    private static GameProcess.Result Run(TempFolder dir, string name, string script, int frames)
    {
        File.WriteAllText(dir.File(name + ".txt"), script);
        return GameProcess.Run(["--headless", "--scene", "MenuScene", "--data-dir", dir.File("data"), "--input", dir.File(name + ".txt"),
            "--until", "frames:" + frames, "--dump", dir.File(name + ".json"), "--strict"]);
    }

    /// <summary>
    /// Single makes the lookup strict: a missing or repeated path, or a second Text on the object,
    /// throws.
    /// </summary>
    private static string TextOf(JsonElement objects, string path) => objects.EnumerateArray()
        .Single(o => o.GetProperty("path").GetString() == path).GetProperty("components").EnumerateArray()
        .Single(c => c.GetProperty("type").GetString()!.EndsWith(".Text", StringComparison.Ordinal)).GetProperty("fields").GetProperty("text").GetString()!;

    [Fact]
    public void Settings_changed_on_the_screen_survive_a_restart()
    {
        using var dir = new TempFolder();
        // Each line gives a frame, an action and its target. The limit of 40 frames leaves room
        // after the last step at 35.
        var first = Run(dir, "change", $"""
            5 click MenuScene/Canvas/StartPage/Settings
            8 click {Panel}btn_TouchButtons
            11 click {Panel}btn_TouchButtons
            14 click {Panel}btn_FrameRate
            17 click {Panel}MusicSlider
            20 click {Panel}btn_WindowSize
            23 click {Panel}btn_Controls
            26 click MenuScene/Panels/SettingsPanel/ControlsPanel/Panel/Jump_Key1
            29 press K
            32 press Escape
            35 press Escape
            """, 40);
        Assert.True(first.ExitCode == 0, first.Output + first.Error);

        var second = Run(dir, "reopen", "3 click MenuScene/Canvas/StartPage/Settings\n5 click " + Panel + "btn_Controls\n", 8);
        Assert.True(second.ExitCode == 0, second.Output + second.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("reopen.json")));
        // Values are kept as text, so numbers and strings are compared alike; a repeated key would
        // throw.
        var stored = dump.RootElement.GetProperty("settings").EnumerateArray()
            .ToDictionary(s => s.GetProperty("key").GetString()!, s => s.GetProperty("value").ToString());
        Assert.Equal("2", stored["TouchButtons"]);
        Assert.Equal("120", stored["FrameRateCap"]);
        // Compared as a number to three decimals, since the stored text need not be exactly 0.9.
        Assert.Equal(0.9, double.Parse(stored["MusicVolume"], System.Globalization.CultureInfo.InvariantCulture), 3);
        Assert.Equal("1600", stored["WindowWidth"]);
        Assert.Equal("K Space A", stored["ControlsJump"]);
        var objects = dump.RootElement.GetProperty("objects");
        Assert.Equal("Off", TextOf(objects, "Panels/SettingsPanel/Panel/btn_TouchButtons/Value"));
        Assert.Equal("90 %", TextOf(objects, "Panels/SettingsPanel/Panel/MusicValue"));
        Assert.Equal("1600 × 900", TextOf(objects, "Panels/SettingsPanel/Panel/btn_WindowSize/Value"));
        Assert.Equal("K", TextOf(objects, "Panels/SettingsPanel/ControlsPanel/Panel/Jump_Key1/Value"));
    }
}
