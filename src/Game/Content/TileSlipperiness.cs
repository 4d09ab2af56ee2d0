namespace HordeRun.Game.Content;

/// <summary>The texts of <see cref="Tile.propSlipperiness"/>.</summary>
public static class TileSlipperiness
{
    public const string Slippery = "Slipperiness";

    public const string NotSlippery = "NoSlipperiness";

    /// <summary>The shared instance of <paramref name="text"/> when it is one of the two texts (a map
    /// names one per cell), else the text itself.</summary>
    public static string Shared(string text) => text switch
    {
        Slippery => Slippery,
        NotSlippery => NotSlippery,
        "" => "",
        _ => text,
    };
}
