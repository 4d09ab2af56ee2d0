using HordeRun.Game.Scenes;

namespace HordeRun.CampaignGen;

/// <summary>
/// The campaign tileset: which tile number draws what, and each tile type's collider kind and
/// slipperiness as the tileset file records them.
/// </summary>
public static class CampaignTiles
{
    public const string TilesetName = "Campaign";
    public const int TileSize = 64;

    public const int GroundTop = 0;
    public const int GroundFill = 1;
    public const int Stone = 2;
    public const int Ledge = 3;
    public const int Ice = 4;
    public const int Spikes = 5;
    public const int Crate = 6;

    /// <summary>Collider kind of a tile number; numbers past the named ones are scenery.</summary>
    public static TileColliderKind KindOf(int tile) => tile switch
    {
        GroundTop or GroundFill or Stone or Ice or Crate => TileColliderKind.Solid,
        Ledge => TileColliderKind.OneWay,
        Spikes => TileColliderKind.Spikes,
        _ => TileColliderKind.None,
    };

    public static string SlipperinessOf(int tile) => tile == Ice ? TileLayer.Slippery : "NoSlipperiness";
}
