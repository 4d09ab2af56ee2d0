using System.Globalization;
using HordeRun.Game.Gameplay;

namespace HordeRun.Desktop.Tests.Window;

/// <summary>
/// What the real window draws, read back from its motion log: the player running on the flat start
/// of Level_1_1 with D held, then the pause key pressed at tick <see cref="PauseTick"/>.
/// </summary>
[Trait("Category", "Window")]
public sealed class DrawnMotionWindowTests
{
    private const int PauseTick = 70;

    /// <summary>One line of the log: the drawn frame's length, the tick it shows and the player's advance over the ground in pixels.</summary>
    private sealed record Frame(double Seconds, long Tick, float GroundX, float CameraX, float PixelsPerUnit);

    private static List<Frame> Record(int rate)
    {
        using var dir = new TempFolder();
        string script = dir.File("run.txt");
        File.WriteAllText(script, $"1 keydown D\n{PauseTick} press Escape\n");
        var c = CultureInfo.InvariantCulture;
        var result = GameProcess.Run(["--offline", "--seed", "3", "--scene", "Level_1_1", "--size", "640x360", "--data-dir", dir.File("data"),
            "--input", script, "--until", "frames:" + (PauseTick + 20).ToString(c), "--dt", (1.0 / rate).ToString("R", c), "--no-vsync",
            "--motion-log", dir.File("motion.txt"), "--strict"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        var lines = File.ReadAllLines(dir.File("motion.txt"));
        Assert.Equal("drawn seconds tick scene playerX playerY cameraX pixelsPerUnit", lines[0]);
        var frames = new List<Frame>();
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split(' ');
            float ppu = float.Parse(f[7], c);
            // The player's screen x plus the camera's travel in pixels: where it is drawn against the level.
            float cameraX = float.Parse(f[6], c) * ppu;
            frames.Add(new Frame(double.Parse(f[1], c), long.Parse(f[2], c), float.Parse(f[4], c) + cameraX, cameraX, ppu));
        }
        return frames;
    }

    [WindowTheory]
    [InlineData(60)]
    [InlineData(144)]
    public void The_running_player_advances_evenly_every_drawn_frame_and_stands_still_from_the_pause_on(int rate)
    {
        var frames = Record(rate);
        double frame = 1.0 / rate;
        bool Whole(int i) => Math.Abs(frames[i].Seconds - frame) < 1e-5;

        var steps = new List<float>();
        for (int i = 1; i < frames.Count; i++)
        {
            if (frames[i].Tick >= 24 && frames[i].Tick <= 66 && Whole(i))
                steps.Add(frames[i].GroundX - frames[i - 1].GroundX);
        }
        // Under a busy display a few updates share one drawn frame; most frames must still be whole.
        Assert.True(steps.Count > 0.6 * 1.4 * rate, $"only {steps.Count} drawn frames of {frame:0.#####} s");
        float mean = steps.Average();
        float run = PlayerController.RunSpeed * frames[^1].PixelsPerUnit / rate;
        Assert.InRange(mean, 0.95f * run, 1.05f * run);
        Assert.True(steps.Max() - steps.Min() < 0.05f * mean, $"steps from {steps.Min():0.000} to {steps.Max():0.000} px, mean {mean:0.000}");

        // The camera eases after the player: its drawn step changes gently from frame to frame, with no
        // pattern of the physics steps inside the ticks.
        for (int i = 2; i < frames.Count; i++)
        {
            if (frames[i].Tick >= 40 && frames[i].Tick <= 66 && Whole(i) && Whole(i - 1))
            {
                float step = frames[i].CameraX - frames[i - 1].CameraX, before = frames[i - 1].CameraX - frames[i - 2].CameraX;
                Assert.True(Math.Abs(step - before) < 0.01f * run, $"the camera's drawn step goes from {before:0.000} to {step:0.000} px at drawn frame {i}");
            }
        }

        // The pause stops the run: no drawn frame jumps ahead, and from the tick after it the picture holds still.
        for (int i = 1; i < frames.Count; i++)
        {
            if (frames[i].Tick >= 24)
                Assert.True(frames[i].GroundX - frames[i - 1].GroundX <= 1.05f * mean * frames[i].Seconds / frame, $"drawn frame {i} jumps ahead");
        }
        var held = frames.Where(f => f.Tick > PauseTick + 1).Select(f => f.GroundX).ToList();
        Assert.NotEmpty(held);
        Assert.All(held, x => Assert.Equal(held[0], x));
    }
}
