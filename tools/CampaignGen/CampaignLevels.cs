/*
 * Holds the ten hand-drawn maps of world 1 with their path platforms, and answers for all thirty
 * levels through two lookups. Sketch and Paths both pick the world with (global - 1) / 10, so 14
 * is world 2, level 4; Sketch then indexes an array from 0, while Paths looks up a level from 1 to
 * 10 in a dictionary. Path points follow the sketches' columns in x, but their heights grow upward
 * while row indices grow downward. Moving a wall or pit therefore means changing its PathPlan by
 * hand. Both lookups return the stored arrays themselves, so callers must not change them.
 */
namespace HordeRun.CampaignGen;

/// <summary>
/// The campaign's first levels as sketches (see <see cref="MapSketch"/>): 1 teaches running,
/// jumping, coins and pits, and ends with two zombies for the hatchet; 2 the hatchet, the pistol,
/// level-1 zombies and the medical kit; 3 puts them together with ledges, ice and more zombies;
/// 4 a lift up a wall, a two-point platform over the way and a barrel among zombies; 5 saws and a
/// fence in the pits, bombs to run past, a jumping bomb and a drone; 6 ferries over wide pits and a
/// turret to beat with the shotgun; 7 a drone over a high walk, jumping bombs and barrels; 8 saws
/// over the way and in the pits and a ferry rising over a pit; 9 two turrets, barrels among zombies
/// and a drone; 10 all of it together. Every level ends in a wall behind its finish. Worlds 2 and 3 are <see cref="IndustrialZone"/> and <see cref="BurningCity"/>.
/// </summary>
public static class CampaignLevels
{
    /// <summary>
    /// Like the other sketches here, this is twelve rows from top to bottom, with the floor in the
    /// last two; a gap through both floor rows is a pit. The pits widen along the way, from two
    /// columns for the first two to three for the last two. The last one lies between two raised
    /// blocks, so it is jumped from block to block. One zombie stands on the block before it, the
    /// other on the ground ahead of the finish.
    /// </summary>
    public static readonly string[] Level1 =
    [
        "",
        "",
        "                                                                                           ###",
        "#                                                                                          ###",
        "#                                                                                          ###",
        "#                        c        cc                                                       ###",
        "#                                                cc                                        ###",
        "#                                                             c c        c c               ###",
        "#       c c c c         ###                                   1                   c c      ###",
        "#     S         d   #######                 d             ########   #########  d    1    F###",
        "############################  ####  ############   ###############   ###########################",
        "############################  ####  ############   ###############   ###########################",
    ];

    /// <summary>
    /// The order from left to right matters: the first zombie comes before the pistol ammunition
    /// (p), the second after it, with the medical kit (m) just behind. The three coins high up each
    /// hang over one of the three pits and so mark where to jump; a pit that is moved needs its
    /// coin moved too.
    /// </summary>
    public static readonly string[] Level2 =
    [
        "",
        "",
        "                                                                                                         ###",
        "#                                                                                                        ###",
        "#                                                                                                        ###",
        "#                                                                                                        ###",
        "#                                        c                               c             c                 ###",
        "#                                                                                                        ###",
        "#       c c c                                                                                            ###",
        "#     S           d       1 ####    p             1       m ####  d             c c c         1   d     F###",
        "########################################  ##############################   ###########   #####################",
        "########################################  ##############################   ###########   #####################",
    ];

    /// <summary>
    /// The only sketch of this world with '=' and '~', which have no row in
    /// CampaignCatalogue.Items, so ItemFor gives null for them. The '=' cells float two empty rows
    /// above the ground with coins on top. The '~' cells replace '#' only in the upper floor row;
    /// the lower row stays solid beneath them. Five pits, each three columns wide, separate the
    /// five zombies' stretches of ground.
    /// </summary>
    public static readonly string[] Level3 =
    [
        "",
        "",
        "                                                                                                                           ###",
        "#                                                                                                                          ###",
        "#                                                                                                                          ###",
        "#                                            c                                                                             ###",
        "#                        c                                             c c                                                 ###",
        "#                                                                     =====                         c c                    ###",
        "#           c c                                     1                                                                      ###",
        "#     S   p                   d 1   ########   #########  m   p             1         d c c 1   ########      c 1     d   F###",
        "########################   #################   #################   #############   ###~~~~~~~~~#########   #####################",
        "########################   #################   #################   #############   #####################   #####################",
    ];

    /// <summary>
    /// The three-column gap before the wall, columns 27 to 29 counted from 0, is open only in the
    /// upper floor row, so it is a notch for Level4Lift and not a pit. The lift's x of 28 is the
    /// middle of that notch, and its rise of 5 matches the five rows of wall above the floor. A
    /// change to the wall's height or place has to be carried over to the plan. The P beyond the
    /// wall is an ordinary catalogue item and has no PathPlan.
    /// </summary>
    public static readonly string[] Level4 =
    [
        "",
        "",
        "                                                                                                    ###",
        "                                                                                                    ###",
        "                                 c c c  b                                                           ###",
        "#                             ###########         c c                                               ###",
        "#                             ###########        P                                                  ###",
        "#                             ###########                                     c c c                 ###",
        "#                             ###########                                                           ###",
        "#    S    c c c     d         ###########     p             o   1  1m                 1     d      F###",
        "#################  ########   ################################################   ########################",
        "#################  ###########################################################   ########################",
    ];

    /// <summary>The lift before the wall of level 4: it waits for the player, rises 5 units, holds 1 s and drops back.</summary>
    public static readonly PathPlan Level4Lift = new(1, 0, 1, [(28f, 1.25f, 10f, 0f), (28f, 6.25f, 10f, 1f)]);

    /// <summary>
    /// Hazards in the pits are drawn in the lowest row, where the floor would otherwise be, and the
    /// row above stays open. The fixed saw (x) and the fence (f) sit in the middle of their
    /// three-column pits, while the sideways saw (w), whose dx is 4, starts in the first column of
    /// its pit. Coins over the first pit lead the player across the saw.
    /// </summary>
    public static readonly string[] Level5 =
    [
        "",
        "",
        "                                                                                                     ###",
        "                                                                                                     ###",
        "                                                                                                     ###",
        "#                                                                                                    ###",
        "#                                                                                                    ###",
        "#                   ccc                                                                              ###",
        "#                                                                               D                    ###",
        "#    S   c c c                b     p             j     1             b m               1     b     F###",
        "####################   #################   ###################   ########################################",
        "#################### x #################w  ################### f ########################################",
    ];

    /// <summary>
    /// The first pit covers columns 30 to 39, too wide for the three-column jumps of earlier
    /// levels, so it depends on its ferry. That ferry runs from x 31, the middle of the pit's first
    /// three columns, to x 38, the middle of its last three. Two packs of shotgun ammunition (g), 8
    /// each, lie between the first ferry and the turret (T), so the player passes them before
    /// meeting it.
    /// </summary>
    public static readonly string[] Level6 =
    [
        "",
        "",
        "                                                                                                                   ###",
        "                                                                                                                   ###",
        "                                                                                                                   ###",
        "#                                                                                                                  ###",
        "#                                                                                                                  ###",
        "#                                c c c                                                     c c c                   ###",
        "#                                                                                                                  ###",
        "#    S    c c c                               g g               T     m     1   d                       1   m     F###",
        "##############################          ################################################          ######################",
        "##############################          ################################################          ######################",
    ];

    /// <summary>Level 6's two ferries: each waits flush with the pit's left edge, carries the player 7 units at 2 units a second, holds 1 s at the far edge and goes back.</summary>
    public static readonly PathPlan[] Level6Ferries =
    [
        new(1, 0, 1, [(31f, 1.25f, 10f, 0f), (38f, 1.25f, 10f, 1f)]),
        new(1, 0, 1, [(89f, 1.25f, 10f, 0f), (96f, 1.25f, 10f, 1f)]),
    ];

    /// <summary>
    /// The high walk is climbed in four steps of one row, each starting two columns further right
    /// than the one below. The coins and the drone (D) are two rows above its top, and a medical
    /// kit waits near its far end. Both pits are open down to the last row and hold no hazards. The
    /// level has no entry in FirstWorldPaths, so Paths returns an empty array for it.
    /// </summary>
    public static readonly string[] Level7 =
    [
        "",
        "",
        "                                                                                                                   ###",
        "                                                                                                                   ###",
        "                              c c c D                                                                              ###",
        "#                                            m                                                                     ###",
        "#                           ####################                                                                   ###",
        "#                         ######################                                                                   ###",
        "#                       ##########################                                                                 ###",
        "#    S      pp        ##############################          j         o  1  1     m       j       b     1       F###",
        "#################  #####################################   #############################################################",
        "#################  #####################################   #############################################################",
    ];

    /// <summary>
    /// The ten-column pit, columns 44 to 53, belongs to Level8Ferry: its end points at x 45 and 52
    /// are the middles of the first and last three columns, and 48.5 is the centre of the pit,
    /// where the route is highest. The coins hang above that route. The three narrow pits hold x, w
    /// and f in turn. Both up-and-down saws (u) hang over solid ground, so they are met while
    /// running and not while jumping.
    /// </summary>
    public static readonly string[] Level8 =
    [
        "",
        "",
        "                                                                                                                             ###",
        "                                                                                                                             ###",
        "                                                                                                                             ###",
        "#                                                                                                                            ###",
        "#                 u                           c c c                                   u                                      ###",
        "#                                                                                                                            ###",
        "#                                                                                                                            ###",
        "#    S    c c                   p b   1                     b     1   m                     1   c                    1  m   F###",
        "########################   #################          ########################   #########################   #####################",
        "######################## x #################          ######################## w ######################### f #####################",
    ];

    /// <summary>Level 8's ferry: it rises over the middle of the pit and runs back and forth, holding 1 s at each edge.</summary>
    public static readonly PathPlan Level8Ferry = new(0, 1, 1, [(45f, 1.25f, 10f, 1f), (48.5f, 2.75f, 10f, 0f), (52f, 1.25f, 10f, 1f)]);

    /// <summary>
    /// Each turret comes after ammunition for it: three shotgun packs (g) of 8 make 24 before the
    /// first, two M4 packs (r) of 30 make 60 before the second. A medical kit follows each turret.
    /// The character '2' appears here for the first time in this world, placing a zombie of
    /// strength 2 with 160 health instead of 100. Its two pits are plain, so no path platforms are
    /// needed.
    /// </summary>
    public static readonly string[] Level9 =
    [
        "",
        "",
        "                                                                                                                                  ###",
        "                                                                                                                                  ###",
        "                                                                                                                                  ###",
        "#                                                                                                                                 ###",
        "#                                                                                                                                 ###",
        "#                                                                                                                                 ###",
        "#                                                                 D                                                               ###",
        "#    S      ggg                   T     m       o  1 1                rr        T     m                 j     o  1  2   m        F###",
        "##########################################################   ###################################   ####################################",
        "##########################################################   ###################################   ####################################",
    ];

    /// <summary>
    /// Combines two earlier layouts. The wall starts at column 36 with a notch before it in the
    /// upper floor row, as in level 4, so the lift stands at x 34, the middle of columns 33 to 35.
    /// The wide pit covers columns 66 to 75, and its ferry runs from 67 to 74, the same 7 units as
    /// in level 6. Level10Platforms lists the lift first, which makes it number 1 on the map and
    /// the ferry number 2.
    /// </summary>
    public static readonly string[] Level10 =
    [
        "",
        "",
        "                                                                                                                                                 ###",
        "                                                                                                                                                 ###",
        "                                       c c c                                                                                                     ###",
        "#                                   ###########                                                                                                  ###",
        "#                                   ###########                                                                                                  ###",
        "#                                   ###########                     c c c                                                                        ###",
        "#                                   ###########                                                         D                                        ###",
        "#    S    pp              b         ###########     gg    o  1 1                  m         T     m                   j     2   b   1   m       F###",
        "####################   ##########   ##############################          ##################################   #####################################",
        "#################### x ###########################################          ################################## f #####################################",
    ];

    /// <summary>Level 10's lift up the wall and ferry over the wide pit.</summary>
    public static readonly PathPlan[] Level10Platforms =
    [
        new(1, 0, 1, [(34f, 1.25f, 10f, 0f), (34f, 6.25f, 10f, 1f)]),
        new(1, 0, 1, [(67f, 1.25f, 10f, 0f), (74f, 1.25f, 10f, 1f)]),
    ];

    /// <summary>The path platforms of world 1's levels, numbered 1, 2 … in this order on its map.</summary>
    private static readonly Dictionary<int, PathPlan[]> FirstWorldPaths = new()
    {
        [4] = [Level4Lift],
        [6] = Level6Ferries,
        [8] = [Level8Ferry],
        [10] = Level10Platforms,
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this array has to stay below
    /// Level1 to Level10; placed above them, it would capture nulls. The same holds for
    /// FirstWorldPaths and the plans it lists. The position in the array is the level number minus
    /// 1, so reordering the elements renumbers the levels.
    /// </summary>
    private static readonly string[][] FirstWorld = [Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8, Level9, Level10];

    /// <summary>Levels of the campaign: 3 worlds of 10.</summary>
    public const int Count = 30;

    /// <summary>The sketch of a global level number (1–30).</summary>
    public static string[] Sketch(int global) => ((global - 1) / 10) switch
    {
        0 => FirstWorld[global - 1],
        1 => IndustrialZone.Levels[global - 11],
        _ => BurningCity.Levels[global - 21],
    };

    /// <summary>The path platforms of a global level number, numbered 1, 2 … in this order on its map; none when it has none.</summary>
    public static PathPlan[] Paths(int global)
    {
        // Integer division picks the world: 1 to 10 give 0, 11 to 20 give 1, and everything from
        // 21 up falls to the last case. The choice must stay in step with the one in Sketch, or a
        // level would be paired with the platforms of another world.
        var paths = ((global - 1) / 10) switch
        {
            0 => FirstWorldPaths,
            1 => IndustrialZone.Paths,
            _ => BurningCity.Paths,
        };
        // The dictionaries are keyed by the level within its world, from 1 to 10, not by the
        // global number: 14 gives 13 % 10 + 1 = 4, and 20 gives 19 % 10 + 1 = 10. Subtracting 1
        // first is what keeps 10, 20 and 30 from becoming 0. A missing key or a null dictionary
        // yields an empty array, so callers can loop over the result without a null check. Unlike
        // Sketch, this does not throw for 0, whose key of 0 is simply not found.
        return paths is not null && paths.TryGetValue((global - 1) % 10 + 1, out var p) ? p : [];
    }
}
