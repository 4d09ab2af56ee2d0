/*
 * Builds the list of 64 tile definitions and writes it out twice in the same order, as one image
 * and as a text table. A tile's index in the list is its number: Draw places the tile by it and
 * TileTable prints it beside the name. Build only stores drawing delegates; painting happens when
 * the callback given to SpriteBook.Still walks the list. Inserting, removing or moving an Add call
 * therefore renumbers the tiles after it.
 */
using System.Text;
using HordeRun.AssetGen.Drawing;
using HordeRun.AssetGen.Output;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>
/// The campaign tileset: 8 × 8 tiles of 64 px. Tile n sits in column n / 8 and row n % 8 counted
/// from the bottom, the order in which the editor numbers a cut tileset.
/// </summary>
internal static class TilesetArt
{
    public const int Columns = 8, Rows = 8;
    private const string Slippery = "Slipperiness";

    /// <summary>
    /// Static initializers run in textual order. Columns, Rows and Slippery are constants and so
    /// ready in time; a static field of this class that Build needs would have to be declared above
    /// this line.
    /// </summary>
    public static IReadOnlyList<TileDef> Tiles { get; } = Build();

    private static List<TileDef> Build()
    {
        var t = new List<TileDef>();
        void Add(string name, int collider, Action<SKCanvas> draw, string slip = "") => t.Add(new TileDef(name, collider, slip, draw));
        uint seed = 1;
        foreach (var m in new[] { TileArt.Suburb, TileArt.Factory, TileArt.City })
        {
            // The delegates run after the loop, and seed is one variable shared by the iterations,
            // so capturing it would give them its final value, 31. The copy keeps 1, 11 and 21
            // apart, and adding 0 to 7 gives each tile its own seed.
            uint s = seed;
            Add($"{m.Name}_top", 1, c => TileArt.Ground(c, m, true, false, false, false, s));
            Add($"{m.Name}_top_left", 1, c => TileArt.Ground(c, m, true, true, false, false, s + 1));
            Add($"{m.Name}_top_right", 1, c => TileArt.Ground(c, m, true, false, true, false, s + 2));
            Add($"{m.Name}_fill", 1, c => TileArt.Ground(c, m, false, false, false, false, s + 3));
            Add($"{m.Name}_fill_alt", 1, c => TileArt.Ground(c, m, false, false, false, false, s + 4));
            Add($"{m.Name}_single", 1, c => TileArt.Ground(c, m, true, true, true, true, s + 5));
            Add($"{m.Name}_slope_up", 5, c => TileArt.Slope(c, m, true, s + 6));
            Add($"{m.Name}_slope_down", 6, c => TileArt.Slope(c, m, false, s + 7));
            seed += 10;
        }
        Add("stone_block", 1, c => TileArt.Ground(c, TileArt.Rock, true, true, true, true, 41));
        Add("stone_fill", 1, c => TileArt.Ground(c, TileArt.Rock, false, false, false, false, 42));
        Add("ice_top", 1, c => TileArt.Ground(c, TileArt.Frost, true, false, false, false, 43), Slippery);
        Add("ice_fill", 1, c => TileArt.Ground(c, TileArt.Frost, false, false, false, false, 44), Slippery);
        Add("ice_block", 1, c => TileArt.Ground(c, TileArt.Frost, true, true, true, true, 45), Slippery);
        Add("spikes", 4, TileArt.Spikes);
        Add("crate", 1, c => TileArt.Crate(c, false));
        Add("crate_metal", 1, c => TileArt.Crate(c, true));
        Add("bridge_wood", 3, c => TileArt.Walkway(c, Ink.Hex(0xa0703e), true));
        Add("grate_metal", 3, c => TileArt.Walkway(c, Ink.Hex(0x6a7280), false));
        Add("concrete_top", 1, c => TileArt.Ground(c, TileArt.Slab, true, false, false, false, 46));
        Add("concrete_fill", 1, c => TileArt.Ground(c, TileArt.Slab, false, false, false, false, 47));
        // Ground sets its own clip to the full tile, but clips intersect, so the limit at y 34
        // holds. The lower edge is drawn after Restore, since the cut body has no outline there.
        Add("half_block", 2, c =>
        {
            c.Save();
            c.ClipRect(new SKRect(0, 0, 64, 34));
            TileArt.Ground(c, TileArt.Rock, true, true, true, false, 48);
            c.Restore();
            using var under = Paint.Stroke(Ink.Outline, 3);
            c.DrawLine(2, 33, 62, 33, under);
        });
        Add("pipe_horizontal", 1, c => TileArt.Pipe(c, true));
        Add("pipe_vertical", 1, c => TileArt.Pipe(c, false));
        Add("warning_block", 1, TileArt.Warning);
        Add("suburb_side_left", 1, c => TileArt.Ground(c, TileArt.Suburb, false, true, false, false, 49));
        Add("suburb_side_right", 1, c => TileArt.Ground(c, TileArt.Suburb, false, false, true, false, 50));
        Add("suburb_bottom", 1, c => TileArt.Ground(c, TileArt.Suburb, false, false, false, true, 51));
        Add("factory_side_left", 1, c => TileArt.Ground(c, TileArt.Factory, false, true, false, false, 52));
        Add("factory_side_right", 1, c => TileArt.Ground(c, TileArt.Factory, false, false, true, false, 53));
        Add("city_side_left", 1, c => TileArt.Ground(c, TileArt.City, false, true, false, false, 54));
        Add("city_side_right", 1, c => TileArt.Ground(c, TileArt.City, false, false, true, false, 55));
        Add("deco_grass", 0, DecorArt.GrassTuft);
        Add("deco_bush", 0, DecorArt.DeadBush);
        Add("deco_tombstone", 0, DecorArt.Tombstone);
        Add("deco_bones", 0, DecorArt.Bones);
        Add("deco_sign", 0, DecorArt.DangerSign);
        Add("deco_window", 0, DecorArt.BrokenWindow);
        Add("deco_fire", 0, DecorArt.Fire);
        Add("deco_vent", 0, DecorArt.Vent);
        Add("deco_chain", 0, DecorArt.Chain);
        Add("deco_cobweb", 0, DecorArt.Cobweb);
        Add("deco_puddle", 0, DecorArt.Puddle);
        Add("deco_tires", 0, DecorArt.Tires);
        Add("deco_skull", 0, DecorArt.Skull);
        Add("deco_cone", 0, DecorArt.Cone);
        Add("deco_hydrant", 0, DecorArt.Hydrant);
        Add("wall_dark", 0, DecorArt.DarkWall);
        // Number 63, the last cell of the 8 by 8 sheet; a further entry would get column 8 and
        // fall off the right side.
        Add("black", 0, DecorArt.Black);
        return t;
    }

    public static void Draw(SpriteBook book, AssetSink sink)
    {
        book.Still("tiles", "tileset_campaign", Columns * TileArt.Size, Rows * TileArt.Size, c =>
        {
            for (int n = 0; n < Tiles.Count; n++)
            {
                // Dividing by Rows fills a column before moving to the next. Canvas y grows
                // downward, so the row is flipped: tile 10 has column 1 and row 2 from the bottom
                // and is moved to 64, 320.
                int column = n / Rows, rowFromBottom = n % Rows;
                c.Save();
                c.Translate(column * TileArt.Size, (Rows - 1 - rowFromBottom) * TileArt.Size);
                // Set after the move, so it is in the tile's own coordinates. Without it, painters
                // that overrun, such as Walkway from -4 to 68, would mark neighbouring cells.
                c.ClipRect(new SKRect(0, 0, TileArt.Size, TileArt.Size));
                Tiles[n].Draw(c);
                c.Restore();
            }
        }, note: "tile n = column n / 8, row n % 8 from the bottom; see tileset_campaign.txt");
        sink.WriteText("sprites/tiles/tileset_campaign.txt", TileTable());
    }

    /// <summary>One line per tile: number, name, collider kind, slipperiness (tab-separated).</summary>
    private static string TileTable()
    {
        var sb = new StringBuilder("# TileNum\tName\tColliderType\tPropSlipperiness\n");
        // Uses the same index as Draw, so number and image cell agree. Tile 26 gives 26, ice_top,
        // 1 and Slipperiness; a tile without slipperiness ends in a tab.
        for (int n = 0; n < Tiles.Count; n++)
            sb.Append(n).Append('\t').Append(Tiles[n].Name).Append('\t').Append(Tiles[n].ColliderType).Append('\t').Append(Tiles[n].Slipperiness).Append('\n');
        return sb.ToString();
    }
}
