namespace HordeRun.CampaignGen;

/// <summary>
/// The campaign's first levels as sketches (see <see cref="MapSketch"/>): 1 teaches running,
/// jumping, coins and pits, and ends with two zombies for the hatchet; 2 the hatchet, the pistol,
/// level-1 zombies and the medical kit; 3 puts them together with ledges, ice and more zombies.
/// </summary>
public static class CampaignLevels
{
    public static readonly string[] Level1 =
    [
        "",
        "",
        "",
        "#",
        "#",
        "#                        c        cc",
        "#                                                cc",
        "#                                                             c c        c c",
        "#       c c c c         ###                                   1                   c c",
        "#     S         d   #######                 d             ########   #########  d    1    F",
        "##################################  ############   ###############   ###########################",
        "##################################  ############   ###############   ###########################",
    ];

    public static readonly string[] Level2 =
    [
        "",
        "",
        "",
        "#",
        "#",
        "#",
        "#                                        c                               c             c",
        "#",
        "#       c c c",
        "#     S           d       1 ####    p             1       m ####  d             c c c         1   d     F",
        "########################################  ##############################   ###########   #####################",
        "########################################  ##############################   ###########   #####################",
    ];

    public static readonly string[] Level3 =
    [
        "",
        "",
        "",
        "#",
        "#",
        "#                                            c",
        "#                        c                                             c c",
        "#                                                                     =====                         c c",
        "#           c c                                     1",
        "#     S   p                   d 1   ########   #########  m   p             1         d c c 1   ########      c 1     d   F",
        "########################   #################   #################   #############   ###~~~~~~~~~#########   #####################",
        "########################   #################   #################   #############   #####################   #####################",
    ];

    /// <summary>Levels of the campaign: 3 worlds of 10.</summary>
    public const int Count = 30;

    /// <summary>The sketch of a global level number: drawn by hand for 1–3, generated for the rest.</summary>
    public static string[] Sketch(int global) => global switch
    {
        1 => Level1,
        2 => Level2,
        3 => Level3,
        _ => LevelGenerator.Generate(global),
    };
}
