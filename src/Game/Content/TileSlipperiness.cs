namespace HordeRun.Game.Content;

/// <summary>The texts of <see cref="Tile.propSlipperiness"/>.</summary>
public static class TileSlipperiness
{
    public const string Slippery = "Slipperiness";

    public const string NotSlippery = "NoSlipperiness";
}
