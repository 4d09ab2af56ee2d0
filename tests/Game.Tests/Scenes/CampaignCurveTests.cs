/*
 * Plays the campaign with the autopilot and checks that health lost and time rise through it, and
 * that later worlds need weapons. Plays come from CampaignRun.Of, which keeps them by scene, rate
 * and firing, so the table and the tests share them instead of playing again. A world is ten
 * neighbours in SceneNames.AllLevels, so that list must stay in campaign order or the averages
 * would mix worlds.
 */
using System.Globalization;
using System.Text;
using HordeRun.Game.Shell;
using Xunit.Abstractions;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>
/// The campaign as a whole: the difficulty it climbs, measured by the autopilot at 60 Hz (health lost
/// and seconds to the finish), printed as the table of its 30 levels.
/// </summary>
public sealed class CampaignCurveTests(ITestOutputHelper output)
{
    /// <summary>Levels that ease off after a hard stretch; the rise inside a world is measured without them.</summary>
    public static readonly string[] Breathers = ["Level_1_6", "Level_1_8", "Level_2_6", "Level_3_4", "Level_3_7"];

    [Fact]
    public void Damage_and_time_rise_from_world_to_world_and_inside_each_world()
    {
        // Printed before the first assertion, so the figures are there to read when one fails.
        output.WriteLine(Table());
        var runs = SceneNames.AllLevels().Select(s => CampaignRun.Of(s)).ToList();
        foreach (var (name, measure) in new (string, Func<CampaignRun, float>)[] { ("damage", r => r.Damage), ("time", r => r.Seconds) })
        {
            var worlds = Enumerable.Range(0, 3).Select(w => runs.Skip(w * 10).Take(10).ToList()).ToList();
            // World averages include the breathers; the comparison of halves below leaves them
            // out.
            for (int w = 1; w < 3; w++)
                Assert.True(worlds[w].Average(measure) > worlds[w - 1].Average(measure), $"{name}: world {w + 1} averages {worlds[w].Average(measure):0.0}, world {w} {worlds[w - 1].Average(measure):0.0}");
            for (int w = 0; w < 3; w++)
            {
                // Each half averages what remains: in world 1 levels 6 and 8 drop out, so levels
                // 7, 9 and 10 stand against levels 1 to 5. A half made up of breathers alone would
                // make Average throw.
                float first = worlds[w].Take(5).Where(r => !Breathers.Contains(r.Scene)).Average(measure);
                float second = worlds[w].Skip(5).Where(r => !Breathers.Contains(r.Scene)).Average(measure);
                Assert.True(second > first, $"{name}: levels 6-10 of world {w + 1} average {second:0.0}, levels 1-5 {first:0.0} (breathers left out)");
            }
        }
    }

    /// <summary>Every level of world 3 and most of world 2 are lost without firing; world 1 can be won by running.</summary>
    [Theory]
    [InlineData(2, 6)]
    [InlineData(3, 10)]
    public void Without_firing_the_autopilot_loses_the_levels_that_need_weapons(int world, int atLeast)
    {
        // A play that reached no end panel has a null result and counts as lost too, since null
        // differs from 1. World 3 skips 3 * 10 - 10 = 20 scenes.
        var lost = SceneNames.AllLevels().Skip(world * 10 - 10).Take(10).Where(s => CampaignRun.Of(s, fire: false).Result != 1).ToList();
        Assert.True(lost.Count >= atLeast, $"world {world}: only {string.Join(", ", lost)} lost without firing");
    }

    private static string Table()
    {
        var text = new StringBuilder();
        text.AppendLine("level  length  zombies 1/2/3  " + string.Join(" ", CampaignMap.Hazards.Concat(CampaignMap.Platforms).Select(Short)) + "  kits  result  damage  time  no-fire");
        foreach (int global in Enumerable.Range(1, 30))
        {
            var map = new CampaignMap(global);
            // Global numbers start at 1 and the scene list at 0, hence the step back; map and play
            // must be of the same level for the row to make sense.
            var run = CampaignRun.Of(SceneNames.AllLevels().ElementAt(global - 1));
            var bare = CampaignRun.Of(run.Scene, fire: false);
            // Arguments are placed by index, not in order: {8}, the outcome, stands before {5},
            // the damage, to match the header. Counts are padded to the width of their short names
            // so that they line up under them.
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,-5}  {1,6}  {2,13}  {3}  {4,4}  {8,6}  {5,6:0}  {6,4:0}  {7}",
                map.Name, map.Length, string.Join("/", map.ZombiesByStrength),
                string.Join(" ", CampaignMap.Hazards.Concat(CampaignMap.Platforms).Select(h => map.Count(h).ToString(CultureInfo.InvariantCulture).PadLeft(Short(h).Length))),
                map.Count(CampaignMap.MedKit), run.Damage, run.Seconds, bare.Result is { } r ? r.ToString(CultureInfo.InvariantCulture) : $"- (x {bare.EndX:0}, health {bare.Health:0})",
                Outcome(run)));
        }
        return text.ToString();
    }

    private static string Outcome(CampaignRun run) =>
        string.Create(CultureInfo.InvariantCulture, $"{(run.Result is { } r ? r.ToString(CultureInfo.InvariantCulture) : "-")} (x {run.EndX:0}, health {run.Health:0})");

    /// <summary>
    /// The default arm serves the path platform, so a new hazard without an arm here would also be
    /// headed "path". A name's length sets its column width.
    /// </summary>
    private static string Short(string name) => name switch
    {
        "SawLeftRight" => "sawLR",
        "SawUpDown" => "sawUD",
        "SawStay" => "saw",
        "Paling" => "fence",
        "Barrel" => "barrel",
        "Bomb" => "bomb",
        "JumpingBomb" => "jbomb",
        "FlyDrone" => "drone",
        "Turret" => "turret",
        "MovingPlatform" => "2pt",
        _ => "path",
    };
}
