/*
 * Checks how platforms follow their paths: speed, pauses, looping and reversing, where the path
 * comes from, and how a player is carried. Make builds a platform with a hand-written path, while
 * other tests take it from the packaged data, from XML text or from a saved map. Components and
 * path are set before the first frame runs, since the platform starts from them. Positions are
 * then compared after known amounts of time, with a tolerance for the frames spent at turns.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay.Platforms;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay.Platforms;

public sealed class PlatformPlayingTests
{
    /// <summary>A platform with a path of its own (as a map made in the editor gives it), started before its first frame.</summary>
    private static PlatformPlaying Make(int loop, int reverse, params (float X, float Y, float Speed, float Pause)[] points)
    {
        var o = new SceneObject("TestPlatform");
        // The object and its points are raised by the same 8 units, so the platform begins exactly
        // on its first point and runs clear of the ground.
        o.Transform.LocalPosition = new Vector3(points[0].X, points[0].Y + 8f, 1f);
        o.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        o.AddComponent<BoxCollider2D>().isTrigger = true;
        o.AddComponent<Item>().itemNumOnMap = 1;
        var p = o.AddComponent<PlatformPlaying>();
        p.LevelNumForLoadResources = 999;
        var path = new ItemPlatform { loop = loop, reverse = reverse };
        for (int i = 0; i < points.Length; i++)
            path.itemParams.Add(new ItemPlatform.Params(i, points[i].X, points[i].Y + 8f, points[i].Speed, points[i].Pause));
        p.mapPlatform = path;
        return p;
    }

    private static float X(PlatformPlaying p) => p.Transform.LocalPosition.X;

    [Theory]
    [InlineData(1, 0, 5f, 1f, 1f, 0.5f)]   // one-way, loop: out at 1 u/s, straight back, out again
    [InlineData(0, 0, 5f, 1f, 1f, 0f)]     // one-way, no loop: rests on the first point
    [InlineData(0, 1, 5f, 1f, 1f, 0.5f)]   // reverse: back and forth whatever loop says
    [InlineData(1, 1, 0f, 1f, 1f, 0.5f)]   // speed 0 moves 1 u/s
    [InlineData(1, 1, 10f, 2f, 2f, 0.8f)]  // speed 10 moves 2 u/s: the run takes 1 s each way (a frame lost at each turn)
    public void A_path_runs_at_its_speeds_and_ends_as_its_flags_say(int loop, int reverse, float speed, float xAt1, float xAt3, float xAt45)
    {
        using var f = new LevelFixture(Sketches.Flat());
        // The two points are 2 units apart: speed 5 covers that in 2 seconds, speed 10 in 1
        // second.
        var p = Make(loop, reverse, (0f, 0f, speed, 0f), (2f, 0f, speed, 0f));
        var at = new List<float>();
        foreach (float t in new[] { 1f, 3f, 4.5f })
        {
            // The condition is never true, so RunUntil just lets time pass. The switch binds
            // tighter than the minus and gives the time already played, so the three waits are 1,
            // 3 - 1 = 2 and 4.5 - 3 = 1.5 seconds.
            f.RunUntil(() => false, t - at.Count switch { 0 => 0f, 1 => 1f, _ => 3f });
            at.Add(X(p));
        }
        Assert.InRange(at[0], xAt1 - 0.2f, xAt1 + 0.2f);
        Assert.InRange(at[1], xAt3 - 0.2f, xAt3 + 0.2f);
        // At speed 10 the fifth leg is half done after 4.5 seconds, which would be X = 1 without
        // the frames lost at turns; 0.8 with its tolerance allows for them.
        Assert.InRange(at[2], xAt45 - 0.2f, xAt45 + 0.2f);
        // The platform stops playing just when both flags are 0; either one keeps it going.
        Assert.Equal(loop == 1 || reverse == 1, p.play);
    }

    [Fact]
    public void A_pause_holds_the_platform_one_step_past_the_point_until_its_time_is_out()
    {
        using var f = new LevelFixture(Sketches.Flat());
        var p = Make(0, 0, (0f, 0f, 5f, 0f), (2f, 0f, 5f, 1.5f), (4f, 0f, 5f, 0f));
        // The platform lands exactly on the point before it goes on, so an exact comparison is
        // reached. The pause takes hold in the next frame, after one more step.
        Assert.True(f.RunUntil(() => X(p) == 2f, 3f));
        f.Frames(1);
        Assert.True(X(p) > 2f && X(p) < 2.05f, $"one step past the point, at {X(p)}");
        float held = X(p);
        // 1.3 seconds lie inside the 1.5 second pause, and the further 0.4 bring the total to 1.7,
        // past its end.
        f.Seconds(1.3f);
        Assert.True(p.paused);
        Assert.Equal(held, X(p));
        f.Seconds(0.4f);
        Assert.True(X(p) > held);
    }

    [Fact]
    public void The_campaign_lift_reads_its_packaged_path_and_waits_for_the_player()
    {
        using var f = new LevelFixture(Sketches.Flat(), "Level_1_4");
        var o = new SceneObject("Lift");
        o.AddComponent<BoxCollider2D>().isTrigger = true;
        // This number and the level number 4 set below pick the packaged path; no mapPlatform is
        // given here.
        o.AddComponent<Item>().itemNumOnMap = 1;
        var p = o.AddComponent<PlatformPlaying>();
        p.LevelNumForLoadResources = 4;
        f.Frames(3);
        Assert.Equal(2, p.platform.itemParams.Count);
        Assert.Equal((1, 0, 1), (p.platform.loop, p.platform.reverse, p.platform.startOnTouch));
        // With startOnTouch at 1 the path is loaded but does not play, as the player has not
        // touched the lift.
        Assert.False(p.play);
        Assert.Same(f.Player.SceneObject, p.player);
    }

    [Fact]
    public void Only_matching_platform_elements_are_read_and_a_broken_one_keeps_the_points_before_it()
    {
        // The first element belongs to number 2 and must be skipped. The other two both match
        // number 1, and the last point of the second has an xPos that is not a number.
        const string text = """
            <Document>
              <Platform NumOnMap="2" loop="0" reverse="0" startOnTouch="0"><P num="0" xPos="9" yPos="9" speedValue="1" pauseValue="0" /></Platform>
              <Platform NumOnMap="1" loop="1" reverse="1" startOnTouch="1"><P num="0" xPos="1" yPos="2" speedValue="5" pauseValue="0.5" /></Platform>
              <Platform NumOnMap="1" loop="1" reverse="1" startOnTouch="1"><P num="1" xPos="3" yPos="2" speedValue="5" pauseValue="0" /><P num="2" xPos="x" yPos="2" speedValue="5" pauseValue="0" /></Platform>
            </Document>
            """;
        var platform = new ItemPlatform();
        // Points are added to the caller's object as they are read, so those at X = 1 and X = 3
        // remain after the exception.
        Assert.Throws<FormatException>(() => PlatformPathFile.Read(SafeXml.LoadText(text), 1, platform));
        Assert.Equal([1f, 3f], platform.itemParams.Select(q => q.xPos));
        Assert.Equal(0.5f, platform.itemParams[0].pauseValue);
        Assert.Equal("Level_12_platformNumOnMap_3", PlatformPathFile.NameOf(12, 3));
    }

    [Fact]
    public void A_player_landing_from_above_finds_it_solid_is_carried_and_is_let_go_when_jumping_off()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        var start = f.PlayerPosition;
        var o = new SceneObject("Carrier") { Layer = Game.Gameplay.GameLayers.Ground, Tag = Game.Gameplay.GameTags.Platform };
        o.Transform.LocalPosition = new Vector3(start.X, start.Y + 1.5f, 1f);
        o.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = o.AddComponent<BoxCollider2D>();
        (box.size, box.isTrigger) = (new Vector2(3f, 0.5f), true);
        o.AddComponent<Item>().itemNumOnMap = 1;
        var p = o.AddComponent<PlatformPlaying>();
        p.LevelNumForLoadResources = 999;
        var path = new ItemPlatform();
        path.itemParams.Add(new ItemPlatform.Params(0, start.X, start.Y + 1.5f, 5f, 0f));
        // Three units at 1 unit a second take 3 seconds, so the platform is still moving during
        // the checks, which end well before that.
        path.itemParams.Add(new ItemPlatform.Params(1, start.X + 3f, start.Y + 1.5f, 5f, 0f));
        p.mapPlatform = path;
        // The player is dropped from 1.5 units above the platform, so he meets it from above.
        f.Player.Transform.Position = start + new Vector3(0f, 3f, 0f);
        f.Seconds(1f);
        Assert.False(box.isTrigger, $"player at {f.PlayerPosition}, platform at {o.Transform.Position}, start {start}");
        // Carrying works through parenting: while he stands on it, the player's transform is a
        // child of the platform's.
        Assert.Same(o.Transform, f.Player.Transform.Parent);
        Assert.True(f.PlayerPosition.Y > o.Transform.Position.Y);
        float x = f.PlayerPosition.X;
        f.Seconds(0.5f);
        // Half a second carries him about 0.5 units without any key pressed; 0.3 leaves room for
        // timing.
        Assert.True(f.PlayerPosition.X > x + 0.3f, "carried along");
        // Lifting him 4 units stands in for the jump; he must lose the parent within a tenth of a
        // second.
        f.Player.Transform.Position = f.PlayerPosition + new Vector3(0f, 4f, 0f);
        f.Seconds(0.1f);
        Assert.Null(f.Player.Transform.Parent);
    }

    [Fact]
    public void A_platform_on_a_designers_map_runs_the_path_the_map_gives_it()
    {
        // The random name keeps parallel or repeated runs apart, and the finally block removes the
        // folder even when an assert fails.
        string folder = Path.Combine(Path.GetTempPath(), "hordeplat-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "LEVELS"));
        try
        {
            string mapPath = Path.Combine(folder, "LEVELS", "4.txt");
            var map = CampaignGen.MapSketch.Build(4, Sketches.Flat());
            var path = new ItemPlatform { loop = 1 };
            path.itemParams.Add(new ItemPlatform.Params(0, 20f, 5f, 5f, 0f));
            path.itemParams.Add(new ItemPlatform.Params(1, 26f, 5f, 5f, 0f));
            map.Items.Add(new MapItem(new Item { itemName = "Platform", itemType = MapItems.Types.Platform }, path, new Vector2(20f, 5f)));
            LevelMapFile.Save(map, mapPath);
            var store = new Engine.Storage.MemorySettingsStore();
            // The stored path is how the game scene learns which map file to load, so it is set
            // before the host starts.
            store.Set(global::HordeRun.Game.Shell.StoredKeys.LevelUri, Engine.Storage.SettingValue.Of(mapPath));
            using var host = new EngineHost(new EngineOptions { Seed = 3, Settings = store });
            global::HordeRun.Game.Scenes.GameScenes.Register(host.Scenes);
            host.Start(global::HordeRun.Game.Shell.SceneNames.GameScene);
            host.RunSeconds(2f, 1f / 60f);
            var p = SceneObject.FindAll<PlatformPlaying>().Single();
            Assert.Equal(2, p.platform.itemParams.Count);
            Assert.True(p.play);
            // From X = 20, two seconds at 1 unit a second lead to 22, give or take 0.3.
            Assert.InRange(p.Transform.Position.X, 21.7f, 22.3f);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
