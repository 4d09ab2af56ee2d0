/*
 * Starts a child process that writes settings without pause, kills it, and reopens the same
 * database to see whether the last frame is complete. All rounds share one file, so each child
 * continues the count left by the one before.
 */
using HordeRun.Engine.Storage;

namespace HordeRun.Engine.Tests.Storage;

/// <summary>A writer process killed with SIGKILL at random moments never leaves half of a frame's writes.</summary>
public sealed class SettingsCrashTests : IDisposable
{
    private const int Pairs = 200;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_pair_is_whole_after_the_writer_is_killed_at_a_random_moment()
    {
        var path = _folder.File("settings.db");
        // The seed fixes the sequence of delays; where in a frame the kill lands still varies with
        // the machine.
        var random = new Random(20261223);
        var lastFrame = 0;
        for (var round = 0; round < 6; round++)
        {
            using (var child = ChildProcess.Start("settings-pairs", path, Pairs.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                // The child prints this line after its first frame, so a committed frame exists
                // before the kill.
                ChildProcess.WaitForLine(child, "running", TimeSpan.FromSeconds(30));
                Thread.Sleep(random.Next(5, 250));
                child.Kill();
                child.WaitForExit();
            }

            using var store = new SqliteSettingsStore(path);
            Assert.True(store.IsPersistent);
            // A killed writer must not make the file look damaged.
            Assert.Null(store.MovedAsidePath);
            Assert.True(store.TryGet("frame", out var frame));
            // Progress must survive too: a store that fell back to an older state would show a
            // frame no higher than the last round's.
            Assert.True(frame.Int > lastFrame, $"round {round}: frame {frame.Int} after {lastFrame}");
            for (var i = 0; i < Pairs; i++)
            {
                Assert.True(store.TryGet("a" + i, out var a), $"a{i} missing");
                Assert.True(store.TryGet("b" + i, out var b), $"b{i} missing");
                Assert.Equal(frame.Int, a.Int);
                Assert.Equal(frame.Int, b.Int);
                Assert.True(store.TryGet("s" + i, out var s));
                Assert.Equal(frame.Int.ToString(System.Globalization.CultureInfo.InvariantCulture), s.String);
            }
            lastFrame = frame.Int;
        }
    }
}
