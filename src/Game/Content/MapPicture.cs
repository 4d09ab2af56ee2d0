using HordeRun.Engine.Rendering;

namespace HordeRun.Game.Content;

/// <summary>A small picture of a map: one pixel per cell, coloured by the cell's collider kind, the start and finish marked.</summary>
public static class MapPicture
{
    /// <summary>Pictures are cut to this many cells on each side (the map's lower left part).</summary>
    public const int MaxSide = 512;

    private static readonly byte[][] Kinds =
    [
        [60, 70, 90, 255], [150, 120, 80, 255], [170, 140, 95, 255], [110, 160, 210, 255], [210, 60, 60, 255], [150, 120, 80, 255], [150, 120, 80, 255],
    ];

    private static readonly byte[] Sky = [28, 30, 40, 255], Start = [80, 220, 90, 255], Finish = [250, 210, 60, 255];

    public static Texture2D Draw(LevelMap map)
    {
        int width = 1, height = 1;
        foreach (var t in map.Tiles)
        {
            width = Math.Max(width, (int)MathF.Round(t.TilePosition.X) + 1);
            height = Math.Max(height, (int)MathF.Round(t.TilePosition.Y) + 1);
        }
        width = Math.Min(width, MaxSide);
        height = Math.Min(height, MaxSide);
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
            Sky.CopyTo(rgba, i * 4);
        foreach (var t in map.Tiles)
        {
            if (t.TileNum >= 0)
                Put(rgba, width, height, t.TilePosition.X, t.TilePosition.Y, Kinds[t.colliderType is >= 0 and < 7 ? t.colliderType : 0]);
        }
        foreach (var trigger in map.Triggers)
        {
            if (trigger.triggerCode is "start" or "finish")
                Put(rgba, width, height, trigger.posX, trigger.posY, trigger.triggerCode == "start" ? Start : Finish);
        }
        return new Texture2D(width, height, rgba, "map_" + map.mapName);
    }

    /// <summary>Rows are stored top-down; map row 0 is the bottom.</summary>
    private static void Put(byte[] rgba, int width, int height, float fx, float fy, byte[] colour)
    {
        int x = (int)MathF.Round(fx), y = (int)MathF.Round(fy);
        if (x < 0 || y < 0 || x >= width || y >= height)
            return;
        colour.CopyTo(rgba, ((height - 1 - y) * width + x) * 4);
    }
}
