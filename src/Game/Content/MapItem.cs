using System.Numerics;

namespace HordeRun.Game.Content;

/// <summary>
/// An item placed on a map, as the level map file holds it: the item record, its path when it is a
/// platform, and its position in map units (for a platform without path points this is what the
/// file stores; otherwise the file stores the first path point).
/// </summary>
public sealed class MapItem
{
    public MapItem(Item item, ItemPlatform? platform, Vector2 position)
    {
        Item = item;
        Platform = platform;
        Position = position;
    }

    public Item Item { get; }

    /// <summary>The path of a platform; none for subjects and decorations.</summary>
    public ItemPlatform? Platform { get; }

    public Vector2 Position { get; }
}
