/*
 * Loads the saved level maps back from the project folder and paints them one below another into a
 * single PNG, so the project must be written first and the picture shows what was saved. Write
 * goes over the maps twice: once to size the sheet, then again to draw each strip at a running top
 * edge, and both passes must count the same height per level. Pictures of placed things are loaded
 * on first use and shared by the strips until the drawing ends. CellRect turns map cells, whose y
 * counts upwards, into picture pixels, whose y grows downwards.
 */
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;
using SkiaSharp;

namespace HordeRun.CampaignGen;

/// <summary>
/// A review picture of the whole campaign: one strip per level, its map drawn with the campaign
/// tileset's tiles and the pictures of its items, zombies, start and finish, all at one scale
/// (a 64 px tile is <see cref="Cell"/> px), labelled with the level and its length.
/// </summary>
public static class CampaignSheet
{
    public const int Cell = 8;
    private const int Pad = 8, Label = 16;

    public static void Write(string projectFolder, string fontFile, string target)
    {
        var maps = Enumerable.Range(1, CampaignLevels.Count)
            .Select(n => LevelMapFile.Load(Path.Combine(projectFolder, Project.LevelsFolder, n + ".txt"))).ToList();
        int width = maps.Max(m => Size(m.mapWidth)) * Cell + 2 * Pad;
        // Must match how far the loop below moves its top edge: label, map and gap for each level,
        // plus one Pad above the first. A map 12 cells high takes 12 * 8 + 16 + 8 = 120 px.
        int height = maps.Sum(m => Size(m.mapHeight) * Cell + Label + Pad) + Pad;
        using var tiles = SKBitmap.Decode(Path.Combine(projectFolder, Project.TilesetsFolder, CampaignTiles.TilesetName, TilesetFile.PictureName))
            ?? throw new IOException("The campaign tileset picture is missing.");
        var pictures = new Dictionary<string, SKBitmap?>();
        using var sheet = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(sheet))
        using (var typeface = SKTypeface.FromFile(fontFile) ?? SKTypeface.Default)
        using (var font = new SKFont(typeface, 12))
        using (var ink = new SKPaint { Color = SKColors.White, IsAntialias = true })
        using (var sky = new SKPaint { Color = new SKColor(0x2b, 0x30, 0x3d) })
        using (var paint = new SKPaint())
        {
            canvas.Clear(new SKColor(0x1c, 0x1f, 0x27));
            int top = Pad;
            foreach (var map in maps)
            {
                int rows = Size(map.mapHeight), columns = Size(map.mapWidth);
                // Taking 1 off first keeps the tenth level in its own world: map 20 gives 19 / 10
                // + 1 = 2 and 19 % 10 + 1 = 10, labelled 2_10.
                int world = (map.mapName - 1) / 10 + 1, level = (map.mapName - 1) % 10 + 1;
                canvas.DrawText($"{world}_{level}  ({columns} cells)", Pad, top + 12, SKTextAlign.Left, font, ink);
                int y0 = top + Label;
                canvas.DrawRect(Pad, y0, columns * Cell, rows * Cell, sky);
                foreach (var t in map.Tiles.Where(t => t.TileNum >= 0))
                {
                    int perRow = tiles.Width / CampaignTiles.TileSize;
                    // Tiles are numbered along each row from the top left. With 8 tiles per row,
                    // tile 26 is in column 2, row 3, so its source starts at (128, 192).
                    var source = SKRect.Create(t.TileNum % perRow * CampaignTiles.TileSize, t.TileNum / perRow * CampaignTiles.TileSize, CampaignTiles.TileSize, CampaignTiles.TileSize);
                    canvas.DrawBitmap(tiles, source, CellRect(t.TilePosition.X, t.TilePosition.Y, rows, y0, 1f, 1f), paint);
                }
                foreach (var placed in map.Items)
                    Draw(placed.Item.itemImgSource, Project.ItemsetFolder, placed.Position.X, placed.Position.Y);
                foreach (var c in map.Characters)
                    Draw(c.spriteSource, Project.CharactersetsFolder, c.posX, c.posY);
                foreach (var t in map.Triggers)
                    Draw(t.spriteSource, Project.TriggersetFolder, t.posX, t.posY);
                top = y0 + rows * Cell + Pad;

                void Draw(string? source, string folder, float x, float y)
                {
                    // Folder and source are joined as plain strings, so the source has to bring
                    // its own leading slash. A null source leaves just the folder, which is not a
                    // file, so the thing is left out of the sheet.
                    if (Picture(folder + source) is not { } bitmap)
                        return;
                    float w = bitmap.Width / (float)CampaignTiles.TileSize, h = bitmap.Height / (float)CampaignTiles.TileSize;
                    // Centres the picture on its cell and stands it on the cell's bottom edge. A
                    // 128 px wide picture is 2 cells, so on cell 10 it runs from 9.5 to 11.5.
                    canvas.DrawBitmap(bitmap, CellRect(x + 0.5f - w / 2f, y, rows, y0, w, h), paint);
                }
            }
        }
        foreach (var p in pictures.Values)
            p?.Dispose();
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(target);
        data.SaveTo(file);

        SKBitmap? Picture(string relative)
        {
            // A missing picture is stored as null, so the disk is asked just once for each path.
            if (!pictures.TryGetValue(relative, out var bitmap))
                pictures[relative] = bitmap = File.Exists(Path.Combine(projectFolder, relative)) ? SKBitmap.Decode(Path.Combine(projectFolder, relative)) : null;
            return bitmap;
        }
    }

    /// <summary>The picture rectangle of something w × h cells standing on cell (x, y) of a map <paramref name="rows"/> high.</summary>
    private static SKRect CellRect(float x, float y, int rows, int y0, float w, float h) =>
        SKRect.Create(Pad + x * Cell, y0 + (rows - y) * Cell - h * Cell, w * Cell, h * Cell);

    /// <summary>
    /// A missing or unreadable size counts as 0, which gives that map an empty strip instead of
    /// stopping the run.
    /// </summary>
    private static int Size(string? text) => XmlNumbers.TryParseInt(text, out int n) ? n : 0;
}
