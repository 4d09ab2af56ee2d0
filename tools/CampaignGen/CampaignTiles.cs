using System.Globalization;
using HordeRun.Engine.Resources;

namespace HordeRun.CampaignGen;

/// <summary>
/// The campaign tileset (the packaged "tileset_campaign" picture, 64 px tiles): the tile numbers
/// the sketches draw with, and each tile type's collider kind and slipperiness from the table the
/// art generator writes beside the picture (sprites/tiles/tileset_campaign.txt).
/// </summary>
public static class CampaignTiles
{
    public const string TilesetName = "Campaign";
    public const string Sprite = "tileset_campaign";
    public const string TableFile = "sprites/tiles/tileset_campaign.txt";
    public const int TileSize = 64;

    /// <summary>The ground's top and fill tiles of each world (suburb, factory, city).</summary>
    private static readonly (int Top, int Fill)[] WorldGround = [(0, 3), (8, 11), (16, 19)];
    /// <summary>The rising and falling slope tiles of each world.</summary>
    private static readonly (int Up, int Down)[] WorldSlopes = [(6, 7), (14, 15), (22, 23)];
    public const int Stone = 24;
    public const int IceTop = 26;
    public const int IceFill = 27;
    public const int Spikes = 29;
    public const int Crate = 30;
    public const int Bridge = 32;
    public const int HalfBlock = 36;
    public const int Grass = 47;
    public const int Bush = 48;
    public const int Tombstone = 49;

    public static int GroundTopOf(int world) => WorldGround[Math.Clamp(world, 1, 3) - 1].Top;

    public static int GroundFillOf(int world) => WorldGround[Math.Clamp(world, 1, 3) - 1].Fill;

    public static int SlopeUpOf(int world) => WorldSlopes[Math.Clamp(world, 1, 3) - 1].Up;

    public static int SlopeDownOf(int world) => WorldSlopes[Math.Clamp(world, 1, 3) - 1].Down;

    private static readonly Lazy<Dictionary<int, (int Kind, string Slipperiness)>> Table = new(Read);

    public static int KindOf(int tile) => Table.Value.TryGetValue(tile, out var t) ? t.Kind : 0;

    public static string SlipperinessOf(int tile) => Table.Value.TryGetValue(tile, out var t) ? t.Slipperiness : "";

    /// <summary>Rows "number, name, collider kind, slipperiness" separated by tabs; '#' starts a comment.</summary>
    private static Dictionary<int, (int, string)> Read()
    {
        string path = Path.Combine(Resources.ContentRoot, TableFile);
        var table = new Dictionary<int, (int, string)>();
        foreach (string line in File.ReadAllLines(path))
        {
            if (line.StartsWith('#') || line.Trim().Length == 0)
                continue;
            string[] f = line.Split('\t');
            table[int.Parse(f[0], CultureInfo.InvariantCulture)] = (int.Parse(f[2], CultureInfo.InvariantCulture), f.Length > 3 ? f[3] : "");
        }
        return table;
    }
}
