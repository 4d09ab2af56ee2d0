/*
 * Runs LevelCheck over small maps drawn as text and over the campaign's own levels. CheckMaps
 * turns the drawing into a LevelMap, and the rows that come back are compared by kind and cell.
 * One table holds maps with a fault, the other maps that must give no rows, and many of them sit
 * close to the limits of the player's jump. Those limits come from JumpReach and are pinned by a
 * test of their own, so a change in the player's tuning can move the expected results in both
 * tables.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Resources;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.Check;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor.Check;

public sealed class LevelCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts its own host and Dispose
    /// ends it.
    /// </summary>
    private readonly EngineHost _host = ContentHost.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rows are drawn from the top but y counts from the bottom, so the floor is y 0, the start is
    /// at (1, 2) and the finish at (8, 2). The finish stands in the last column because ground
    /// going on behind it would count as a way past it.
    /// </summary>
    private static readonly string[] Clean =
    [
        ".........",
        ".........",
        ".S......F",
        "#########",
    ];

    /// <summary>
    /// Has no Parameter children, which are the points of a platform's path; the playable table has
    /// the same lift with two of them.
    /// </summary>
    private const string PlatformWithoutPath = "<Item name=\"Lift\" type=\"Platform\" imgSource=\"/Images/Lift.png\" posX=\"4\" posY=\"2\" loop=\"1\" reverse=\"0\" startOnTouch=\"0\" />";
    private const string UnknownItem = "<Item name=\"MyCoin\" type=\"Subject\" imgSource=\"/Images/MyCoin.png\" posX=\"4\" posY=\"2\" />";
    private const string UnknownTrigger = "<Trigger Name=\"Door\" posX=\"5\" posY=\"2\" spriteSource=\"/Door.png\" triggerCode=\"teleport\" />";

    /// <summary>
    /// The last two columns are the cell the row must name, with y counted from the bottom. A
    /// missing start or finish has no cell and is listed at (0, 0); two starts are listed once, at
    /// the first. The reach cases go just past the limit: six empty cells against a reach of five,
    /// a wall of four rows against a jump of three. The wall behind the finish is three rows high,
    /// so it can be jumped onto and the finish passed.
    /// </summary>
    public static TheoryData<string, string[], string, LevelCheckKind, int, int> Rows() => new()
    {
        { "no start", [".........", "........F", "#########"], "", LevelCheckKind.NoStart, 0, 0 },
        { "two starts", ["S.S.....F", "#########"], "", LevelCheckKind.SeveralStarts, 0, 1 },
        { "no finish", [".S.......", "#########"], "", LevelCheckKind.NoFinish, 0, 0 },
        { "start inside solid tiles", ["........", ".s.....F", "########"], "", LevelCheckKind.StartInSolid, 1, 1 },
        { "start over no ground", ["........", ".S.....F", "#...####"], "", LevelCheckKind.StartWithoutGround, 1, 1 },
        { "start over spikes only", ["........", ".S.....F", "#^######"], "", LevelCheckKind.StartWithoutGround, 1, 1 },
        { "platform without a path", Clean, PlatformWithoutPath, LevelCheckKind.PlatformWithoutPath, 4, 2 },
        { "item the game does not place", Clean, UnknownItem, LevelCheckKind.ItemNotPlayed, 4, 2 },
        { "character inside solid tiles", ["..........", ".S......F.", "####z#####"], "", LevelCheckKind.CharacterInSolid, 4, 0 },
        { "trigger code the game does not know", Clean, UnknownTrigger, LevelCheckKind.UnknownTrigger, 5, 2 },
        { "wall four rows high", [".....#....", ".....#....", ".....#....", ".S...#..F.", "##########"], "", LevelCheckKind.FinishUnreachable, 8, 1 },
        { "gap six cells wide", ["..........", ".S......F.", "##......##"], "", LevelCheckKind.FinishUnreachable, 8, 1 },
        { "ledge four rows up", ["......####", "........F.", "..........", "..........", ".S........", "######...."], "", LevelCheckKind.FinishUnreachable, 8, 4 },
        { "ground going on behind the finish", [".........", ".S....F..", "#########"], "", LevelCheckKind.FinishBypassed, 6, 1 },
        { "wall behind the finish low enough to jump onto", [".........", "........#", "........#", ".S....F.#", "#########"], "", LevelCheckKind.FinishBypassed, 6, 1 },
        { "finish on a step the jump clears", ["..........", "....F.....", ".S..#.....", "##########"], "", LevelCheckKind.FinishBypassed, 4, 2 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_fault_gives_its_row_at_its_cell(string name, string[] map, string extra, LevelCheckKind kind, int x, int y)
    {
        var rows = LevelCheck.Run(CheckMaps.Read(map, extra), 4);
        // Looks at the tabled kind only, so a map may give rows of other kinds too, but exactly
        // one of this kind.
        var row = Assert.Single(rows, r => r.Kind == kind);
        Assert.True((x, y) == (row.X, row.Y), $"{name}: row at ({row.X}, {row.Y})");
        // Among the faults tabled here, only a missing start sets Blocks.
        Assert.Equal(kind == LevelCheckKind.NoStart, row.Blocks);
        Assert.NotEmpty(row.Text);
    }

    [Fact]
    public void A_tile_number_the_tileset_lacks_is_listed_at_each_of_its_cells()
    {
        var rows = LevelCheck.Run(CheckMaps.Read(Clean, tileNumber: 7), 4);
        // The floor is the nine solid cells; empty cells carry type -1 and are not counted.
        Assert.Equal(9, rows.Count(r => r.Kind == LevelCheckKind.UnknownTile));
        Assert.Contains(rows, r => r is { Kind: LevelCheckKind.UnknownTile, X: 0, Y: 0 });
        // Passing null for the tile count turns the tile number check off, so the same map gives
        // no such row.
        Assert.DoesNotContain(LevelCheck.Run(CheckMaps.Read(Clean, tileNumber: 7), null), r => r.Kind == LevelCheckKind.UnknownTile);
        // Unknown tiles do not count as ground, although their collider is solid, so the start
        // above them is listed as well.
        Assert.Contains(rows, r => r.Kind == LevelCheckKind.StartWithoutGround);
    }

    /// <summary>
    /// Counterparts that stay within reach: a gap of four cells, a ledge exactly three rows up, a
    /// wall five rows high that cannot be jumped. In the last two maps the gap is eight cells, too
    /// wide to jump, and a platform moving from x 3 to x 8 bridges it, given once as path points
    /// and once as an offset of dx 5.
    /// </summary>
    public static TheoryData<string, string[], string> Playable() => new()
    {
        { "flat ground", Clean, "" },
        { "gap four cells wide", [".........", ".S......F", "###....##"], "" },
        { "ledge three rows up", ["........F", "......###", ".........", ".S.......", "######..."], "" },
        { "one-way ledge to stand on", ["......F", "....---", ".......", ".S.....", "####..."], "" },
        { "fall into a pit with the finish", [".........", ".S.......", "###......", "###.....F", "#########"], "" },
        { "wall behind the finish higher than the jump", [".......#", ".......#", ".......#", ".......#", ".S....F#", "########"], "" },
        { "a platform's path over a wide gap", ["...........", ".S........F", "##........#"],
            "<Item name=\"Lift\" type=\"Platform\" imgSource=\"/Images/Lift.png\" posX=\"3\" posY=\"0\" loop=\"1\" reverse=\"0\" startOnTouch=\"0\">" +
            "<Parameter num=\"0\" xPos=\"3\" yPos=\"0\" speedValue=\"10\" pauseValue=\"0\" /><Parameter num=\"1\" xPos=\"8\" yPos=\"0\" speedValue=\"10\" pauseValue=\"0\" /></Item>" },
        { "a two-point platform over a wide gap", ["...........", ".S........F", "##........#"],
            "<Item name=\"MovingPlatform\" type=\"Subject\" imgSource=\"/Images/MovingPlatform.png\" posX=\"3\" posY=\"0\">" +
            "<SubjectParam key=\"dx\" value=\"5\" num=\"0\" /><SubjectParam key=\"dy\" value=\"0\" num=\"1\" /></Item>" },
    };

    [Theory]
    [MemberData(nameof(Playable))]
    public void A_map_the_player_can_finish_gives_no_rows(string name, string[] map, string extra)
    {
        var rows = LevelCheck.Run(CheckMaps.Read(map, extra), 4);
        // No row of any kind is allowed here, and the message lists those found with their cells.
        Assert.True(rows.Count == 0, name + ": " + string.Join("; ", rows.Select(r => $"{r.Kind} ({r.X}, {r.Y})")));
    }

    [Fact]
    public void The_jump_reach_comes_from_the_players_tuning()
    {
        // The height of about 3.2 cells gives three whole rows. Columns takes the rows to climb:
        // five columns on the level, and -1 for four rows, which is out of reach.
        Assert.InRange(JumpReach.Height, 3.1f, 3.3f);
        Assert.Equal(3, JumpReach.Rows);
        Assert.Equal(5, JumpReach.Columns(0));
        Assert.Equal(-1, JumpReach.Columns(4));
    }

    [Fact]
    public void Every_campaign_level_can_be_finished_and_has_one_start_and_a_finish()
    {
        string levels = Path.Combine(Resources.ContentRoot, "campaign", "LEVELS");
        foreach (string file in Directory.GetFiles(levels, "*.txt"))
        {
            // Null leaves tile numbers unchecked, so these levels are judged on the other rules
            // only.
            var rows = LevelCheck.Run(LevelMapFile.Load(file), null);
            Assert.True(rows.Count == 0, Path.GetFileName(file) + ": " + string.Join("; ", rows.Select(r => $"{r.Kind} ({r.X}, {r.Y}) {r.Text}")));
        }
    }
}
