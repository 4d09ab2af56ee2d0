/*
 * Holds the ten level sketches of one world as plain data, with the moving platforms that follow a
 * path listed beside them. Each sketch is twelve strings read from the top row down: the tenth
 * carries the start and finish, and the last two are the ground, where gaps form the pits.
 * MapSketch.Build turns a sketch into a map, and CampaignProject adds the path platforms to that
 * map afterwards. The plans give their places as numbers, so a sketch and its plans must be edited
 * together. Levels and Paths at the end gather both by level.
 */
namespace HordeRun.CampaignGen;

/// <summary>
/// World 2, the industrial zone, drawn as sketches (see <see cref="MapSketch"/>): strength-2 zombies from its first level and strength-3 from its second, every saw, fence, bomb, barrel, drone, turret and platform of the game, and levels that ask for the weapons. Level 6 is its breather.
/// </summary>
public static class IndustrialZone
{
    // The factory gate: the M4 against the first strength-2 pack behind a barrel, a saw of each kind in the pits.
    public static readonly string[] Level1 =
    [
        "",
        "",
        "                                                                                                                                     ###",
        "#                                                                                                                                    ###",
        "#                                                                                                                                    ###",
        "#                                                                                                                                    ###",
        "#                                                       ====         u                                                               ###",
        "#                                                                                                                                    ###",
        "#                                                                                                                                    ###",
        "#    S        r r   1   1        r r   o   2   2        c c  1      b            p p   2   1    m     j         r r   1   2         F###",
        "############################   ####################   ######################   #########################################################",
        "############################ x #################### w ###################### f #########################################################",
    ];

    // Loading bay: a turret on the high dock covers the stair up to it; a drone waits beyond.
    public static readonly string[] Level2 =
    [
        "",
        "",
        "                                                                                                                                                     ###",
        "#                                                                                                                                                    ###",
        "#                                                                                                                                                    ###",
        "#                                                                                                                                                    ###",
        "#                                                T     c                                                                                             ###",
        "#                                            ##############                                                                                          ###",
        "#                                          ##################          D                                                                             ###",
        "#    S        r r   1   2        c c 1   ######################   m          b            r r   o   2   2     j            r r   2   2    m         F###",
        "############################   ######################################################   ##############################   ###############################",
        "############################ x ###################################################### w ############################## f ###############################",
    ];

    // Cold store: ice slides you into each pack unless you shoot first; the medical kit sits on a one-way shelf.
    public static readonly string[] Level3 =
    [
        "",
        "",
        "                                                                                                                                                      ###",
        "#                                                                                                                                                     ###",
        "#                                                                                                                                                     ###",
        "#                                                    m                                                                                                ###",
        "#                                                   ====                                                                                              ###",
        "#                                                                                                                                                     ###",
        "#                                                                                                   D                                                 ###",
        "#    S        r r   1   1          2      o          1  3            b            r  2         p             T    m         r   2        c c         F###",
        "############################~~~~~~~~~~~~########################   ############~~~~~~~~~~~~~~##########   ############   ~~~~~~~~~~~~~~##################",
        "################################################################ x #################################### w ############ f ################################",
    ];

    // Furnace wall: a lift up to the catwalk with a drone over it and jumping bombs on the far side.
    public static readonly string[] Level4 =
    [
        "",
        "",
        "                                                                                                                                                      ###",
        "#                                                                                                                                                     ###",
        "#                                                        c c c       D                                                                                ###",
        "#                                                     ############                                                                                    ###",
        "#                                                     ############                                                                                    ###",
        "#                                                     ############                                                                                    ###",
        "#                                                     ############                                                                                    ###",
        "#    S        r r   1   2        r r   o   2   2      ############    j     m     r r   2   1        p   j       r r   2    m        b   2  2        F###",
        "############################   ####################   ##########################################   #############################   ######################",
        "############################ x ####################   ########################################## f ############################# w ######################",
    ];

    /// <summary>
    /// A lift in the second pit of the Level4 sketch. Counting columns from 0, 28 ground cells, a
    /// pit of 3 and 20 more ground cells put that pit at columns 51 to 53, so x 52 is its middle
    /// and both points share it. y counts upwards, and going from 1.25 to 6.25 raises the platform
    /// by five cells, the same as the five solid rows drawn above the ground from column 54 on. The
    /// sketch text does not move these numbers: three columns inserted left of the pit would call
    /// for x 55 here.
    /// </summary>
    public static readonly PathPlan[] Level4Platforms =
    [
        new(1, 0, 1, [(52f, 1.25f, 10f, 0f), (52f, 6.25f, 10f, 1f)]),
    ];

    // Conveyor ferries: two path platforms over wide pits, with up-and-down saws over the landings.
    public static readonly string[] Level5 =
    [
        "",
        "",
        "                                                                                                                                                           ###",
        "#                                                                                                                                                          ###",
        "#                                                                                                                                                          ###",
        "#                                                                                                                                                          ###",
        "#                                         u                                                           u                                                    ###",
        "#                              c c c                                                                                                                       ###",
        "#                                                                                                                               D                          ###",
        "#    S        r r   1   2                         r r   o   2   2        r r   2    m                         T           j           g g   2   2         F###",
        "############################          ##############################   #################          ############################################################",
        "############################          ############################## x #################          ############################################################",
    ];

    /// <summary>
    /// Two level crossings, one for each ten-cell pit in the Level5 sketch. The first pit covers
    /// columns 28 to 37 and the second 88 to 97, and the end points stay one column inside the
    /// edges: 28 + 1 = 29 to 37 - 1 = 36, then 89 to 96. Keeping y at 1.25 in both points makes the
    /// travel flat. The order matters, because AddPathPlatforms numbers the plans by index plus one
    /// and uses that number in the file name and the file's content. Swapping the two entries would
    /// give number 1 to the right-hand pit.
    /// </summary>
    public static readonly PathPlan[] Level5Platforms =
    [
        new(1, 0, 1, [(29f, 1.25f, 10f, 0f), (36f, 1.25f, 10f, 1f)]),
        new(1, 0, 1, [(89f, 1.25f, 10f, 0f), (96f, 1.25f, 10f, 1f)]),
    ];

    // Breather, the scrap yard: coins on a two-point platform, a few zombies between bombs and fences.
    public static readonly string[] Level6 =
    [
        "",
        "",
        "                                                                                                                               ###",
        "#                                                                                                                              ###",
        "#                                                                                                                              ###",
        "#                            c c c                                                                                             ###",
        "#                           P                        ====                                                                      ###",
        "#                                                                                                                              ###",
        "#                                                                                                                              ###",
        "#    S         p         1   1            b   2      c c c  1         r r   o   1   2      b             r r   2    m         F###",
        "####################################   ##########################   ################################   ###########################",
        "#################################### f ########################## x ################################ w ###########################",
    ];

    // Barrel alley: each pack stands behind a barrel; shoot the barrel, not the zombies.
    public static readonly string[] Level7 =
    [
        "",
        "",
        "                                                                                                                                                                          ###",
        "#                                                                                                                                                                         ###",
        "#                                                                                                                                                                         ###",
        "#                                                                                                                                                                         ###",
        "#                                                                                                                                                                         ###",
        "#                                                                                                     c c 2                                                               ###",
        "#                                                                                       D           #########                                                             ###",
        "#    S        r r   o   1   1        r r   o   2   2     b             m        r r   o   2   1   #############  j              r r   o   3   2    m     T               F###",
        "################################   ##############################   #######################################################   ###############################################",
        "################################ x ############################## w ####################################################### f ###############################################",
    ];

    // Acid pit: a ferry carries you over it into a turret's fire; drones and a strength-3 guard wait on the far side.
    public static readonly string[] Level8 =
    [
        "",
        "",
        "                                                                                                                                                                                   ###",
        "#                                                                                                                                                                                  ###",
        "#                                                                                                                                                                                  ###",
        "#                                                                                                                                                                                  ###",
        "#                                                                                                                                     u                                            ###",
        "#                                                                                                                                                                                  ###",
        "#                                                                       D                                                                                                          ###",
        "#    S        r r   1   2        r r   o   2   1                       r r   3    m             T       b            g g   2   2       j              r r   1   3     T           F###",
        "############################   ############################          ###########################################   ##############################   ##################################",
        "############################ x ############################          ########################################### w ############################## f ##################################",
    ];

    /// <summary>
    /// One crossing of the wide pit in the Level8 sketch. 28 ground cells, a pit of 3 and 28 more
    /// ground cells put its left edge at column 59, and it is ten cells wide up to 68, so the
    /// points at 60 and 67 lie one column inside. The first point is also where AddPathPlatforms
    /// sets the Platform item on the map: its cell is cut to whole numbers, (60, 1), while its
    /// position keeps the 1.25. Reversing the two points would therefore place the item at the far
    /// side of the pit, at x 67.
    /// </summary>
    public static readonly PathPlan[] Level8Platforms =
    [
        new(1, 0, 1, [(60f, 1.25f, 10f, 0f), (67f, 1.25f, 10f, 1f)]),
    ];

    // Saw line: fences and saws in every pit between steps a drone guards; cartridges come only at the halfway mark.
    public static readonly string[] Level9 =
    [
        "",
        "",
        "                                                                                                                                                                                                ###",
        "#                                                                                                                                                                                               ###",
        "#                                                                                                                                                                                               ###",
        "#                                                                                                                                                                                               ###",
        "#                                                                           u                                                                                                                   ###",
        "#                                                      1  2                                                                                                                                     ###",
        "#                                                   #########    D                                                                                                                              ###",
        "#    S        p p   1   2        r r   2   2      #############           r  m        r r   o   3   2        b  3            j  2          r r   2   3     T       p p   2   3   2   3         F###",
        "############################   ################   ###################   ################################   ############   ############   ##########################################################",
        "############################ x ################ f ################### w ################################ x ############ f ############ w ##########################################################",
    ];

    // The foreman's yard: the whole zone in one run, a lift, a ferry, turrets and drones, two strength-3 zombies at the gate.
    public static readonly string[] Level10 =
    [
        "",
        "",
        "                                                                                                                                                                                                                                        ###",
        "#                                                                                                                                                                                                                                       ###",
        "#                                                        c c c     D                                                                                                                                                                    ###",
        "#                                                     ###########                                                                                                                                                                       ###",
        "#                                                     ###########                                        u                                      P                                                                                       ###",
        "#                                                     ###########                           c c                                                                                                                                         ###",
        "#                                                     ###########                                                                                                                                                                       ###",
        "#    S        r r   1   2        r r   o   2   2      ###########    m          j  2                  3         T      b          g  2 2        r r   o   3   2        r  m  T     r r   3   3     b       p p   3   2   3   2         F###",
        "############################   ####################   ###################################          ############################~~~~~~~~~~~~   ####################   ######################################################################",
        "############################ x ####################   ###################################          ######################################## f #################### w ######################################################################",
    ];

    /// <summary>
    /// The lift comes first and is platform 1, the ferry is platform 2. The lift has the same
    /// points as in Level4 because the sketch has the same layout there: a pit at columns 51 to 53,
    /// then a block five rows high from column 54. The ground under that block runs for 35 cells,
    /// so the wide pit starts at 54 + 35 = 89 and ends at 98, which gives the ferry 90 to 97. The P
    /// drawn in the sketch has no plan in this list, so it takes no number here.
    /// </summary>
    public static readonly PathPlan[] Level10Platforms =
    [
        new(1, 0, 1, [(52f, 1.25f, 10f, 0f), (52f, 6.25f, 10f, 1f)]),
        new(1, 0, 1, [(90f, 1.25f, 10f, 0f), (97f, 1.25f, 10f, 1f)]),
    ];

    /// <summary>
    /// Level n sits at index n - 1, while Paths below is keyed by the level number itself: level 4
    /// is Levels[3] but Paths[4]. Paths has keys just for 4, 5, 8 and 10, and its indexer throws
    /// for others such as 6, so a lookup has to allow for a missing key. Static fields are
    /// initialised in the order they are written, so this array and Paths must stay below the
    /// fields they gather; moved above them, they would pick up nulls. The entries are references,
    /// so Levels[2] and Level3 are the same array.
    /// </summary>
    public static readonly string[][] Levels = [Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8, Level9, Level10];

    /// <summary>The path platforms of a level of the world (1–10), numbered 1, 2 … in this order on its map.</summary>
    public static readonly IReadOnlyDictionary<int, PathPlan[]> Paths = new Dictionary<int, PathPlan[]> { [4] = Level4Platforms, [5] = Level5Platforms, [8] = Level8Platforms, [10] = Level10Platforms };
}
