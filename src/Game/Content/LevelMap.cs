namespace HordeRun.Game.Content;

/// <summary>
/// The content of one level map file, without any scene: the header of the "GameMap" element and
/// the placed tiles, items, triggers and characters in file order. Tile records carry their
/// picture only when the reader was given tile types.
/// </summary>
public sealed class LevelMap
{
    /// <summary>The map (level) number; also the file name.</summary>
    public int mapName = -1;

    /// <summary>Width in cells, decimal text.</summary>
    public string? mapWidth;

    /// <summary>Height in cells, decimal text.</summary>
    public string? mapHeight;

    /// <summary>"/" + number + ".txt", relative to LEVELS.</summary>
    public string? mapSource;

    public string? mapTilesetName;

    /// <summary>Background picture file name in GROUNDS; empty for the standard background.</summary>
    public string? mapBackground;

    public List<Tile> Tiles { get; } = [];

    public List<MapItem> Items { get; } = [];

    public List<Trigger> Triggers { get; } = [];

    public List<Character> Characters { get; } = [];

    /// <summary>Back to a map nothing was read into.</summary>
    public void Reset()
    {
        mapName = -1;
        mapWidth = mapHeight = mapSource = mapTilesetName = mapBackground = null;
        Tiles.Clear();
        Items.Clear();
        Triggers.Clear();
        Characters.Clear();
    }
}
