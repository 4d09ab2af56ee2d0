/*
 * Runs the player and zombies over small levels drawn as text and checks their positions against
 * the surface worked out from the sketch. A cell at column c spans c - 0.5 to c + 0.5, and rows
 * count up from the last string, so two solid rows put the floor's top at 1.5. Each test builds a
 * LevelFixture, lets the bodies settle, then steps frames while sampling positions. HillSurface
 * and RestingFeet give the expected height for Hill, so the sketch and the formula must change
 * together.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

/// <summary>Slope and half-block cells in play: walking, standing, jumping and zombie patrols.</summary>
public sealed class SlopeAndHalfTileTests
{
    /// <summary>
    /// Distance from the player's centre to his feet. The half-block ceiling test also adds it to
    /// the centre to get the top of his head.
    /// </summary>
    private const float FeetBelowCentre = 0.8f;
    private const float HalfWidth = 0.35f;

    /// <summary>
    /// A hill on a flat floor (top at 1.5): slopes rise from x = 7.5 to a plateau at 4.5 over
    /// 10.5–14.5 and fall back to the floor at 17.5. <paramref name="start"/> is the start's column
    /// and row (1 = standing on the floor).
    /// </summary>
    private static string[] Hill(int startX = 3, int startRow = 2)
    {
        string[] rows =
        [
            "", "", "", "", "", "", "", "",
            "",
            "          /####\\",
            "         /######\\",
            "        /########\\",
            new string('#', 60),
            new string('#', 60),
        ];
        // Turns a row counted from the bottom into an array index. With 14 rows, startRow 2 gives
        // index 11, the cell just above the two floor rows; Hill(9, 4) gives index 9, one cell
        // above the slope in column 9. Padding keeps the write in range on short rows.
        int r = rows.Length - 1 - startRow;
        var line = rows[r].PadRight(startX + 1).ToCharArray();
        line[startX] = 'S';
        rows[r] = new string(line);
        return rows;
    }

    /// <summary>The sketch seen in a mirror: left and right swapped, slopes turned round.</summary>
    private static string[] Mirror(string[] rows)
    {
        // Rows have uneven lengths, so each is padded to the widest before reversing; otherwise
        // the columns would no longer line up. Column c lands on width - 1 - c, and each slope
        // character swaps to keep its solid side below.
        int width = rows.Max(r => r.Length);
        return rows.Select(r => new string(r.PadRight(width).Reverse().Select(c => c switch
        {
            '/' => '\\',
            '\\' => '/',
            _ => c,
        }).ToArray())).ToArray();
    }

    /// <summary>Height of the hill's surface at x (the floor off the hill).</summary>
    private static float HillSurface(float x) =>
        1.5f + Math.Clamp(x - 7.5f, 0f, 3f) - Math.Clamp(x - 14.5f, 0f, 3f);

    /// <summary>Where the player's bottom should rest over a surface: a box rests on its higher bottom corner.</summary>
    private static float RestingFeet(Func<float, float> surface, float x) =>
        MathF.Max(surface(x - HalfWidth), MathF.Max(surface(x), surface(x + HalfWidth)));

    /// <summary>Mirrored, the run goes to the left, where the camera's left edge is taken away (it would stop the player).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_runs_up_and_down_a_hill_at_run_speed_along_the_surface_without_leaving_it(bool mirrored)
    {
        var map = Hill();
        int width = map.Max(r => r.Length);
        using var f = new LevelFixture(mirrored ? Mirror(map) : map);
        // Maps mirrored positions back to the unmirrored hill, so both cases share the same ranges
        // and HillSurface. At width 60, a mirrored x of 50 reads as 9.
        Func<float, float> x = mirrored ? p => width - 1 - p : p => p;
        f.Seconds(1f);
        if (mirrored)
            SceneObject.FindWithTag(GameTags.BlockCameraLeftCollider)!.SetActive(false);
        f.Press(mirrored ? Key.A : Key.D);
        var samples = new List<(float X, Vector3 Step, bool Grounded, float Feet)>();
        var last = f.PlayerPosition;
        for (int i = 0; i < 120 && x(f.PlayerPosition.X) < 20f; i++)
        {
            f.Frames(1);
            var p = f.PlayerPosition;
            samples.Add((x(p.X), p - last, f.Player.grounded, p.Y - FeetBelowCentre));
            last = p;
        }
        Assert.True(x(f.PlayerPosition.X) >= 20f, $"the player stopped at x = {f.PlayerPosition.X}");
        // Both ranges keep the whole box on one slope: 8.3 - 0.35 = 7.95 is past the foot at 7.5,
        // and 10 + 0.35 = 10.35 is short of the plateau at 10.5. The downhill range leaves the
        // same kind of margin. The corners, where speed and height change abruptly, are left out.
        foreach (var (from, to) in new[] { (8.3f, 10f), (15.3f, 17f) })
        {
            // The minimum count keeps the checks below from passing on an empty list.
            var run = samples.Where(s => s.X >= from && s.X <= to).ToList();
            Assert.True(run.Count >= 8, $"only {run.Count} frames over {from}–{to}");
            foreach (var s in run)
            {
                // Speed is measured along the path, not along x. On a 45° slope, keeping the
                // horizontal part at run speed would give about 1.41 times run speed here and
                // fail.
                float along = new Vector2(s.Step.X, s.Step.Y).Length() / LevelFixture.Dt;
                Assert.InRange(along, 0.95f * PlayerController.RunSpeed, 1.05f * PlayerController.RunSpeed);
                Assert.True(s.Grounded, $"airborne at x = {s.X}");
                // Going up at x = 9 the right corner leads, so the feet belong at
                // HillSurface(9.35) = 3.35, not at 3.0.
                Assert.InRange(s.Feet - RestingFeet(HillSurface, s.X), -0.03f, 0.06f);
            }
        }
        Assert.Equal(0, f.Host.CaughtExceptions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_stands_still_on_a_slope_unless_it_is_slippery(bool slippery)
    {
        using var f = new LevelFixture(Hill(9, 4), edit: slippery ? MakeSlopesSlippery : null);
        if (slippery)
        {
            // The start is at x = 9, so getting below 7.6 means sliding almost to the foot of the
            // slope. The player may still be moving then, hence the wider height tolerance than
            // for standing still.
            Assert.True(f.RunUntil(() => f.PlayerPosition.X < 7.6f, 3f), $"slid only to x = {f.PlayerPosition.X}");
            var p = f.PlayerPosition;
            Assert.InRange(p.Y - FeetBelowCentre - RestingFeet(HillSurface, p.X), -0.05f, 0.1f);
            return;
        }
        // The first wait lets him drop from the start cell and come to rest; only the two seconds
        // after it are checked for creeping.
        f.Seconds(1.5f);
        var settled = f.PlayerPosition;
        f.Seconds(2f);
        Assert.InRange(settled.Y - FeetBelowCentre - RestingFeet(HillSurface, settled.X), -0.03f, 0.06f);
        Assert.InRange((f.PlayerPosition - settled).Length(), 0f, 0.01f);
        Assert.True(f.Player.grounded);
    }

    private static void MakeSlopesSlippery(LevelMap map)
    {
        // Only slope tiles change, so the flat floor and the plateau keep their grip.
        foreach (var t in map.Tiles.Where(t => t.colliderType is (int)TileColliderKind.SlopeUp or (int)TileColliderKind.SlopeDown))
            t.propSlipperiness = TileLayer.Slippery;
    }

    /// <summary>Where the player starts, and the height his feet rest at there (none: on the hill's surface).</summary>
    public static TheoryData<string, string[], float?> Footholds => new()
    {
        { "floor", Hill(3, 2), null },
        { "slope", Hill(9, 4), null },
        { "half block", HalfLedge(), 4.5f },
    };

    /// <summary>A ledge of half blocks (row 4: solid from 4.0 to 4.5) over the floor, the start above it.</summary>
    private static string[] HalfLedge() =>
    [
        "", "", "", "", "", "", "", "",
        "",
        "      S",
        "   hhhhhhhhh",
        "",
        "",
        new string('#', 40),
        new string('#', 40),
    ];

    /// <summary>
    /// A null height means the expected one is computed from where he came to rest, as it depends
    /// on x on a slope. The jump is compared with one from the flat floor in a second level, and
    /// the 2.8 minimum stops two failed jumps from counting as equal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Footholds))]
    public void The_player_stands_on_the_surface_and_jumps_his_full_height_from_it(string ground, string[] map, float? feet)
    {
        float rise = JumpRise(new LevelFixture(map), out var stood);
        float expected = feet ?? RestingFeet(HillSurface, stood.X);
        Assert.True(MathF.Abs(stood.Y - FeetBelowCentre - expected) < 0.06f, $"{ground}: standing at {stood}, surface at {expected}");
        float flat = JumpRise(new LevelFixture(Hill()), out _);
        Assert.True(MathF.Abs(rise - flat) < 0.08f, $"{ground}: jump rose {rise}, {flat} from the floor");
        Assert.True(flat > 2.8f);
    }

    /// <summary>
    /// Takes ownership of the fixture and disposes it before returning, so the caller must not use
    /// it again. The rise is the highest centre seen in 45 frames minus the resting centre; the
    /// window has to be long enough to contain the top of the jump.
    /// </summary>
    private static float JumpRise(LevelFixture fixture, out Vector3 stood)
    {
        using var f = fixture;
        f.Seconds(1.5f);
        stood = f.PlayerPosition;
        float y0 = stood.Y;
        f.Tap(Key.W);
        float top = y0;
        for (int i = 0; i < 45; i++)
        {
            f.Frames(1);
            top = MathF.Max(top, f.PlayerPosition.Y);
        }
        return top - y0;
    }

    /// <summary>
    /// The half blocks are in row 5, which spans 4.5 to 5.5, and only the upper half is solid, so
    /// the underside is at 5.0. From the floor the head starts near 1.5 + 1.6 = 3.1, and a free
    /// jump of over 2.8 would pass 5.9, so the block must be what stops it. A full block would stop
    /// it at 4.5.
    /// </summary>
    [Fact]
    public void A_jump_under_a_half_block_rises_to_its_underside_in_the_middle_of_the_cell()
    {
        string[] map =
        [
            "", "", "", "", "", "", "", "",
            "   hhhhhh",
            "",
            "",
            "   S",
            new string('#', 40),
            new string('#', 40),
        ];
        using var f = new LevelFixture(map);
        f.Seconds(1f);
        f.Tap(Key.W);
        float head = 0f;
        for (int i = 0; i < 40; i++)
        {
            f.Frames(1);
            head = MathF.Max(head, f.PlayerPosition.Y + FeetBelowCentre);
        }
        Assert.InRange(head, 4.95f, 5.02f);
    }

    /// <summary>A zombie's ground and the x range it must patrol over without leaving it.</summary>
    public static TheoryData<string, string[], float, float> Patrols => new()
    {
        {
            "a hill standing over a pit", [
                "", "", "", "", "", "", "", "",
                "",
                "S                   1",
                "###              /##\\",
                "###             /####\\",
                "###            /######\\",
                "###            ########",
            ], 14.5f, 22.5f
        },
        {
            "a half-block ledge", [
                "", "", "", "", "", "", "", "",
                "",
                "S                  1",
                "###            hhhhhhhhh",
                "###",
                "###",
                "###",
            ], 14.5f, 23.5f
        },
    };

    [Theory]
    [MemberData(nameof(Patrols))]
    public void A_zombie_patrols_to_the_ends_of_its_ground_and_turns_there(string ground, string[] map, float left, float right)
    {
        using var f = new LevelFixture(map);
        f.Seconds(0.2f);
        var z = f.Zombies.Single();
        // Wakes the zombie by hand, since the player stays at the start and nothing brings the
        // activation area to it.
        z.switchOn = true;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 40 * 30; i++)
        {
            f.Frames(1);
            // Leaves before reading a destroyed zombie's position; the assertion after the loop
            // then reports the fall.
            if (z.IsDestroyed)
                break;
            min = MathF.Min(min, z.Transform.Position.X);
            max = MathF.Max(max, z.Transform.Position.X);
        }
        Assert.False(z.IsDestroyed, $"{ground}: the zombie fell off");
        // The zombie must come within 1.2 of the edge, so turning too early fails, and its centre
        // may not pass the edge by 0.5 or more.
        Assert.True(min < left + 1.2f && min > left - 0.5f, $"{ground}: walked left to {min}, the ground ends at {left}");
        Assert.True(max > right - 1.2f && max < right + 0.5f, $"{ground}: walked right to {max}, the ground ends at {right}");
        Assert.True(z.Transform.Position.Y > 1f, $"{ground}: the zombie is at {z.Transform.Position}");
    }
}
