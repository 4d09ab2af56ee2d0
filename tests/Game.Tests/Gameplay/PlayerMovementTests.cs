/*
 * Measures how the player moves over different ground: running speed, drawing depth while hopping,
 * sliding on ice, passing up through a bridge and touching spikes. Each level is drawn as text
 * rows whose column gives X and whose bottom row lies lowest. After a short wait for landing, keys
 * are pressed and the distance or height reached is compared with a range.
 */
using HordeRun.Engine.Input;
using HordeRun.Game.Scenes;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class PlayerMovementTests
{
    [Fact]
    public void The_player_lands_on_the_start_and_runs_five_units_a_second()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(1f);
        Assert.True(f.Player.grounded);
        Assert.Equal(3f, f.PlayerPosition.X, 2);
        Assert.InRange(f.PlayerPosition.Y, 2.1f, 2.4f);
        Assert.Equal(0, f.Host.CaughtExceptions);

        f.Press(Key.D);
        float x0 = f.PlayerPosition.X;
        f.Seconds(1f);
        // A precision of 0 compares whole units, so anything that rounds to 5 passes.
        Assert.Equal(5f, f.PlayerPosition.X - x0, 0);
        Assert.True(f.Player.goRight);
    }

    [Fact]
    public void Hopping_along_keeps_the_player_drawn_in_front_of_the_ground()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(1f);
        f.Press(Key.D);
        // A larger Z lies further back, so the maximum over all frames of the eight hops is kept
        // and has to stay below the depth of the tiles.
        float deepest = 0f;
        for (int hop = 0; hop < 8; hop++)
        {
            f.Tap(Key.W);
            for (int i = 0; i < 45; i++)
            {
                f.Frames(1);
                deepest = MathF.Max(deepest, f.PlayerPosition.Z);
            }
        }
        Assert.True(f.PlayerPosition.X > 20f);
        Assert.True(deepest < TileLayer.TileZ, $"player drawn at depth {deepest}, tiles at {TileLayer.TileZ}");
    }

    [Theory]
    [InlineData('#', 0f, 0.05f)]
    [InlineData('~', 1f, 4.5f)]
    public void The_run_carries_on_over_ice_after_release_and_stops_on_ground(char ground, float min, float max)
    {
        // The first six columns are plain ground in both cases. From X = 3, one second of running
        // reaches about 8, so the key is released on the ground under test.
        string[] map =
        [
            "", "", "", "", "", "", "", "", "",
            "   S",
            new string('#', 6) + new string(ground, 40),
            new string('#', 46),
        ];
        using var f = new LevelFixture(map);
        f.Seconds(0.3f);
        f.Press(Key.D);
        f.Seconds(1f);
        f.Release(Key.D);
        float x = f.PlayerPosition.X;
        f.Seconds(2f);
        // Plain ground allows 0.05 units of drift after release, while ice must carry the player
        // between 1 and 4.5.
        Assert.InRange(f.PlayerPosition.X - x, min, max);
    }

    [Fact]
    public void The_bridge_lets_the_player_jump_up_through_and_holds_him_on_top()
    {
        // Counted from the bottom, the ground fills rows 0 and 1 and the bridge is row 4, so
        // standing on it means a height a little above 5.
        string[] map =
        [
            "", "", "", "", "", "",
            "",
            "   ======",
            "",
            "   S",
            new string('#', 30),
            new string('#', 30),
        ];
        using var f = new LevelFixture(map);
        f.Seconds(1f);
        f.Tap(Key.W);
        // The height is part of the condition because the player is also grounded before the jump
        // leaves the floor.
        Assert.True(f.RunUntil(() => f.Player.grounded && f.PlayerPosition.Y > 4f, 2f));
        f.Seconds(1f);
        Assert.InRange(f.PlayerPosition.Y, 5.1f, 5.5f);
        Assert.True(f.Player.grounded);
    }

    [Fact]
    public void Spikes_hit_for_a_hundred()
    {
        string[] map =
        [
            "", "", "", "", "", "", "", "", "",
            "   S",
            new string('#', 8) + "^^" + new string('#', 20),
            new string('#', 30),
        ];
        using var f = new LevelFixture(map, seed: s => s.Set(Game.Shell.StoredKeys.Armor, Engine.Storage.SettingValue.Of(150f)));
        f.Seconds(0.3f);
        f.Press(Key.D);
        // Stops as soon as the armour drops, so a single hit is measured: 150 - 100 = 50, with
        // health untouched.
        Assert.True(f.RunUntil(() => f.Player.player.armor < 150f, 3f));
        Assert.Equal(50f, f.Player.player.armor);
        Assert.Equal(100f, f.Player.player.health);
    }
}
