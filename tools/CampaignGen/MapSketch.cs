using System.Numerics;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;

namespace HordeRun.CampaignGen;

/// <summary>
/// A level drawn as text rows, top row first; the bottom row is y = 0 and column c is x = c.
/// Every cell of the width × height grid is written (air as the background tile −1), as the editor does.
/// '#' ground of the map's world (its top cell gets the surface tile), '/' and '\' the world's slopes
/// rising and falling to the right, 'h' a half block (its upper half solid), 'X' stone, '=' wooden bridge (one-way), '~' ice,
/// '^' spikes, 'B' crate, 'd' a bush, 't' a tombstone, 'v' grass (scenery); 'S' start, 'F' finish;
/// 'c' coin, 'm' medical kit, 'p' pistol, 'r' M4, 'g' shotgun cartridges; hazards: 'w' saw running
/// left–right, 'u' saw running up–down, 'x' fixed saw, 'f' fence, 'o' barrel, 'b' bomb, 'j' jumping
/// bomb, 'D' drone launch marker, 'T' turret, 'P' two-point platform; '1' '2' '3' zombies of that
/// strength; anything else is air.
/// </summary>
public static class MapSketch
{
    public static LevelMap Build(int mapNumber, IReadOnlyList<string> rows)
    {
        int height = rows.Count;
        int width = rows.Max(r => r.Length);
        var map = new LevelMap
        {
            mapName = mapNumber,
            mapWidth = XmlNumbers.Format(width),
            mapHeight = XmlNumbers.Format(height),
            mapSource = LevelMapFile.SourceOf(mapNumber),
            mapBackground = "",
            mapTilesetName = CampaignTiles.TilesetName,
        };
        for (int r = 0; r < height; r++)
        {
            int y = height - 1 - r;
            for (int x = 0; x < width; x++)
                Place(map, rows, r, x, y);
        }
        return map;
    }

    private static void Place(LevelMap map, IReadOnlyList<string> rows, int r, int x, int y)
    {
        int world = (map.mapName - 1) / 10 + 1;
        char ch = x < rows[r].Length ? rows[r][x] : ' ';
        bool airAbove = r == 0 || x >= rows[r - 1].Length || !IsGround(rows[r - 1][x]);
        int? tile = ch switch
        {
            '#' => airAbove ? CampaignTiles.GroundTopOf(world) : CampaignTiles.GroundFillOf(world),
            '/' => CampaignTiles.SlopeUpOf(world),
            '\\' => CampaignTiles.SlopeDownOf(world),
            'h' => CampaignTiles.HalfBlock,
            'X' => CampaignTiles.Stone,
            '=' => CampaignTiles.Bridge,
            '~' => airAbove ? CampaignTiles.IceTop : CampaignTiles.IceFill,
            '^' => CampaignTiles.Spikes,
            'B' => CampaignTiles.Crate,
            'd' => CampaignTiles.Bush,
            't' => CampaignTiles.Tombstone,
            'v' => CampaignTiles.Grass,
            _ => null,
        };
        map.Tiles.Add(new Tile
        {
            TileNum = tile ?? -1,
            TilePosition = new Vector3(x, y, 0f),
            propSlipperiness = tile is { } t ? CampaignTiles.SlipperinessOf(t) : "",
            colliderType = tile is { } k ? CampaignTiles.KindOf(k) : 0,
        });
        if (tile is not null)
            return;
        switch (ch)
        {
            case 'S':
                map.Triggers.Add(CampaignCatalogue.PlacedTrigger(CampaignCatalogue.StartTrigger, x, y));
                break;
            case 'F':
                map.Triggers.Add(CampaignCatalogue.PlacedTrigger(CampaignCatalogue.FinishTrigger, x, y));
                break;
            case '1' or '2' or '3':
                map.Characters.Add(CampaignCatalogue.PlacedZombie(ch - '0', x, y));
                break;
            default:
                if (CampaignCatalogue.ItemFor(ch) is { } item)
                    map.Items.Add(new MapItem(CampaignCatalogue.Placed(item, x, y), null, new Vector2(x, y)));
                break;
        }
    }

    private static bool IsGround(char ch) => ch is '#' or 'X' or '~' or 'B' or '/' or '\\';
}
