using System.Globalization;
using System.Text;
using HordeRun.Game.Shell;
using Xunit.Abstractions;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>The campaign as a whole: the table of its 30 levels and the difficulty it climbs.</summary>
public sealed class CampaignCurveTests(ITestOutputHelper output)
{
    [Fact]
    public void TheTableOfTheCampaign()
    {
        var text = new StringBuilder();
        text.AppendLine("level  length  zombies 1/2/3  " + string.Join(" ", CampaignMap.Hazards.Concat(CampaignMap.Platforms).Select(Short)) + "  kits  result  damage  time  no-fire");
        foreach (int global in Enumerable.Range(1, 30))
        {
            var map = new CampaignMap(global);
            var run = CampaignRun.Of(SceneNames.AllLevels().ElementAt(global - 1));
            var bare = CampaignRun.Of(run.Scene, fire: false);
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,-5}  {1,6}  {2,13}  {3}  {4,4}  {8,6}  {5,6:0}  {6,4:0}  {7}",
                map.Name, map.Length, string.Join("/", map.ZombiesByStrength),
                string.Join(" ", CampaignMap.Hazards.Concat(CampaignMap.Platforms).Select(h => map.Count(h).ToString(CultureInfo.InvariantCulture).PadLeft(Short(h).Length))),
                map.Count(CampaignMap.MedKit), run.Damage, run.Seconds, bare.Result is { } r ? r.ToString(CultureInfo.InvariantCulture) : $"- (x {bare.EndX:0}, health {bare.Health:0})",
                Outcome(run)));
        }
        output.WriteLine(text.ToString());
    }

    private static string Outcome(CampaignRun run) =>
        string.Create(CultureInfo.InvariantCulture, $"{(run.Result is { } r ? r.ToString(CultureInfo.InvariantCulture) : "-")} (x {run.EndX:0}, health {run.Health:0})");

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
