using HordeRun.Game.Content;
using HordeRun.Game.Scenes;

namespace HordeRun.Game.Editor.Check;

/// <summary>
/// The map's cells as play sees them: which collide (solid, half, spikes, slopes), which hold the
/// player from above (those and one-way ledges, not spikes; the cells along a platform's path too),
/// and where a body falls to. Columns outside the map are walls; rows above it are open sky.
/// Tiles whose number the tileset lacks are left out, as play leaves them out.
/// </summary>
internal sealed class MapGrid
{
    private readonly TileColliderKind[] _kinds;
    private readonly bool[] _carried;
    private readonly bool[] _barred;

    public MapGrid(LevelMap map, int? tileCount)
    {
        int width = 0, height = 0;
        foreach (var t in map.Tiles)
        {
            width = Math.Max(width, LevelCheck.Cell(t.TilePosition.X) + 1);
            height = Math.Max(height, LevelCheck.Cell(t.TilePosition.Y) + 1);
        }
        Width = Math.Max(width, Parse(map.mapWidth));
        Height = Math.Max(height, Parse(map.mapHeight));
        _kinds = new TileColliderKind[Width * Height];
        _carried = new bool[Width * Height];
        _barred = new bool[Width * Height];
        foreach (var t in map.Tiles)
        {
            int x = LevelCheck.Cell(t.TilePosition.X), y = LevelCheck.Cell(t.TilePosition.Y);
            var kind = (TileColliderKind)t.colliderType;
            if (t.TileNum >= 0 && (tileCount is not { } count || !LevelMapFile.IsMissing(t, count)) && Inside(x, y) && Enum.IsDefined(kind))
                _kinds[y * Width + x] = kind;
        }
        foreach (var placed in map.Items)
        {
            if (placed.Platform is { itemParams.Count: > 0 } path)
                MarkPath(path.itemParams.Select(p => (p.xPos, p.yPos)).ToList());
            else if (placed.Item.itemName == TwoPointPlatform)
                MarkPath([(placed.Position.X, placed.Position.Y), (placed.Position.X + Param(placed.Item, "dx"), placed.Position.Y + Param(placed.Item, "dy"))]);
        }
    }

    /// <summary>The subject that runs between its cell and ("dx", "dy") cells away, carrying the player.</summary>
    public const string TwoPointPlatform = "MovingPlatform";

    public int Width { get; }

    public int Height { get; }

    public bool Inside(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    /// <summary>The cell stops a body moving into it from any side.</summary>
    public bool Solid(int x, int y) => Inside(x, y) && _kinds[y * Width + x] is TileColliderKind.Solid or TileColliderKind.HalfSolid
        or TileColliderKind.Spikes or TileColliderKind.SlopeUp or TileColliderKind.SlopeDown;

    /// <summary>The player's body fits the cell: inside the map's columns, not solid and not barred (open sky above the map).</summary>
    public bool Free(int x, int y) => x >= 0 && x < Width && y >= 0 && !Solid(x, y) && !(Inside(x, y) && _barred[y * Width + x]);

    /// <summary>Keeps the body out of an empty cell, as a trigger there would stop the run (the finish, when looking for a way past it).</summary>
    public void Bar(int x, int y)
    {
        if (Inside(x, y))
            _barred[y * Width + x] = true;
    }

    /// <summary>The player can stand on top of the cell without being hurt.</summary>
    public bool Holds(int x, int y) => Inside(x, y) && (_carried[y * Width + x] || _kinds[y * Width + x] is TileColliderKind.Solid
        or TileColliderKind.HalfSolid or TileColliderKind.OneWay or TileColliderKind.SlopeUp or TileColliderKind.SlopeDown);

    /// <summary>A place to stand: feet in row y, the two rows of the body free, a holding cell below.</summary>
    public bool Stand(int x, int y) => Free(x, y) && Free(x, y + 1) && Holds(x, y - 1);

    /// <summary>The row a body with feet in row y of column x comes to rest on; none when it falls out of the map.</summary>
    public int? Drop(int x, int y)
    {
        if (!Free(x, y))
            return null;
        for (int row = Math.Min(y, Height); row >= 1; row--)
        {
            if (!Free(x, row))
                return null;
            if (Holds(x, row - 1))
                return row;
        }
        return null;
    }

    private void MarkPath(List<(float X, float Y)> points)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var (ax, ay) = points[i];
            var (bx, by) = points[Math.Min(i + 1, points.Count - 1)];
            int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(bx - ax), MathF.Abs(by - ay))) + 1;
            for (int s = 0; s <= steps; s++)
            {
                float f = (float)s / steps;
                int x = LevelCheck.Cell(ax + (bx - ax) * f), y = LevelCheck.Cell(ay + (by - ay) * f);
                if (Inside(x, y))
                    _carried[y * Width + x] = true;
            }
        }
    }

    private static float Param(Item item, string key) =>
        item.itemSubject.itemParams.FirstOrDefault(p => p.key == key) is { } p
        && float.TryParse(p.value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? Math.Clamp(v, -1000f, 1000f) : 0f;

    private static int Parse(string? text) => int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? Math.Clamp(n, 0, 100_000) : 0;
}
