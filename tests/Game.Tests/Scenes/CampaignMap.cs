using HordeRun.Engine.Resources;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>What a packaged campaign level holds: its length, zombies by strength, hazards and platforms by item name, medical kits, and where its start, finish and dangers are.</summary>
internal sealed class CampaignMap
{
    /// <summary>Items that hurt the player or shoot at them.</summary>
    public static readonly string[] Hazards = ["SawLeftRight", "SawUpDown", "SawStay", "Paling", "Barrel", "Bomb", "JumpingBomb", "FlyDrone", "Turret"];

    /// <summary>The two kinds of moving platform: two-point and path.</summary>
    public static readonly string[] Platforms = ["MovingPlatform", "Platform"];

    public const string MedKit = "MedKit";

    public CampaignMap(int global)
    {
        Global = global;
        Map = LevelMapFile.Load(PathOf(global));
        Length = int.Parse(Map.mapWidth!, System.Globalization.CultureInfo.InvariantCulture);
        ZombiesByStrength = [.. Enumerable.Range(1, 3).Select(s => Map.Characters.Count(c => c.level == s))];
    }

    public int Global { get; }

    public string Name => $"{(Global - 1) / 10 + 1}_{(Global - 1) % 10 + 1}";

    public LevelMap Map { get; }

    public int Length { get; }

    public int[] ZombiesByStrength { get; }

    public int Zombies => Map.Characters.Count;

    public int Count(string itemName) => Map.Items.Count(i => i.Item.itemName == itemName);

    public float StartX => Map.Triggers.Single(t => t.triggerCode == GameTags.StartTrigger).posX;

    public float FinishX => Map.Triggers.Single(t => t.triggerCode == GameTags.FinishTrigger).posX;

    /// <summary>Columns the player falls out of the map through: no tile in the bottom row.</summary>
    public IEnumerable<float> Pits()
    {
        var ground = Map.Tiles.Where(t => t.TilePosition.Y == 0f && t.TileNum >= 0).Select(t => t.TilePosition.X).ToHashSet();
        return Enumerable.Range(0, Length).Select(x => (float)x).Where(x => !ground.Contains(x));
    }

    /// <summary>The longest run between the start, each zombie, hazard or pit, and the finish, in cells.</summary>
    public float LongestQuietStretch()
    {
        var xs = Map.Characters.Select(c => c.posX).Concat(Pits())
            .Concat(Map.Items.Where(i => Hazards.Contains(i.Item.itemName)).Select(i => i.Position.X))
            .Append(StartX).Append(FinishX).Where(x => x >= StartX && x <= FinishX).Order().ToList();
        return xs.Zip(xs.Skip(1), (a, b) => b - a).Max();
    }

    public static string PathOf(int global) => Path.Combine(Resources.ContentRoot, "campaign", "LEVELS", global + ".txt");
}
