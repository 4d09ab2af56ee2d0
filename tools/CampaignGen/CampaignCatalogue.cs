/*
 * Defines the tables of items, triggers and zombies the campaign uses, and builds engine objects
 * from them. The Catalogue methods turn a table row into an unplaced object; the Placed methods
 * call them and add a position, so a placed object has the same values as its catalogue entry.
 * Each call creates a new object, which keeps positions out of the shared tables. ItemFor links a
 * sketch character to its row.
 */
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.CampaignGen;

/// <summary>
/// The campaign's catalogues: the itemset (pickups and hazards as subjects whose parameters set
/// their fields, and the path platform), the triggerset ("start", "finish") and the characterset (zombies of
/// strength 1–3); each entry names the sprite its picture is made from.
/// </summary>
public static class CampaignCatalogue
{
    public const string StartTrigger = "Start";
    public const string FinishTrigger = "Finish";

    /// <summary>Path platforms are not drawn in the sketches; they come from <see cref="CampaignLevels.Paths(int)"/>.</summary>
    public const char PathPlatformSymbol = '\0';
    /// <summary>
    /// Its row in Items carries the '\0' symbol, so no visible sketch character leads to it.
    /// </summary>
    public const string PathPlatform = "Platform";

    public sealed record ItemEntry(char Symbol, string Name, MapItems.Types Type, string Sprite, (string Key, string Value)[] Params);

    public sealed record TriggerEntry(string Name, string Code, string Sprite);

    public sealed record ZombieEntry(int Level, string Sprite, float Health, float Power);

    /// <summary>
    /// Symbols must stay unique, because ItemFor returns the first match.
    /// </summary>
    public static readonly ItemEntry[] Items =
    [
        new('c', "Coin", MapItems.Types.Subject, "icon_coin", [("money", "1")]),
        new('m', "MedKit", MapItems.Types.Subject, "medkit", []),
        new('p', "PistolAmmo", MapItems.Types.Subject, "ammo_pistol", [("pistol", "10")]),
        new('r', "M4Ammo", MapItems.Types.Subject, "ammo_m4", [("m4", "30")]),
        new('g', "ShotgunAmmo", MapItems.Types.Subject, "ammo_shotgun", [("shotgun", "8")]),
        new('w', "SawLeftRight", MapItems.Types.Subject, "saw", [("dx", "4")]),
        new('u', "SawUpDown", MapItems.Types.Subject, "saw", [("dy", "3")]),
        new('x', "SawStay", MapItems.Types.Subject, "saw_fixed", []),
        new('f', "Paling", MapItems.Types.Subject, "fence", []),
        new('o', "Barrel", MapItems.Types.Subject, "barrel", []),
        new('b', "Bomb", MapItems.Types.Subject, "bomb", []),
        new('j', "JumpingBomb", MapItems.Types.Subject, "jbomb_launcher", [("speed", "3")]),
        new('D', "FlyDrone", MapItems.Types.Subject, "drone_fly", []),
        new('T', "Turret", MapItems.Types.Subject, "turret_idle", []),
        new('P', "MovingPlatform", MapItems.Types.Subject, "platform_wood", [("dx", "4"), ("dy", "0"), ("speed", "50"), ("playOnTouch", "0")]),
        new(PathPlatformSymbol, PathPlatform, MapItems.Types.Platform, "platform_metal", []),
    ];

    public static readonly TriggerEntry[] Triggers =
    [
        new(StartTrigger, "start", "marker_start"),
        new(FinishTrigger, "finish", "marker_finish"),
    ];

    /// <summary>
    /// Must stay sorted by Level without gaps, since PlacedZombie finds a row by its position.
    /// </summary>
    public static readonly ZombieEntry[] Zombies =
    [
        new(1, "zombie1_idle", 100, 10),
        new(2, "zombie2_idle", 160, 20),
        new(3, "zombie3_idle", 300, 30),
    ];

    /// <summary>
    /// Case matters: 'p' is pistol ammunition and 'P' a moving platform. Characters without a row,
    /// such as '#' or 'S', give null.
    /// </summary>
    public static ItemEntry? ItemFor(char symbol) => Array.Find(Items, i => i.Symbol == symbol);

    public static Item CatalogueItem(ItemEntry e)
    {
        // The picture path comes from the entry's Name, not from Sprite: both SawLeftRight and
        // SawUpDown use the sprite "saw" but get their own path.
        var item = new Item { itemName = e.Name, itemType = e.Type, itemImgSource = ItemsetFile.PictureSourceOf(e.Name) };
        // The index passed as the last argument numbers the parameters in table order, from 0.
        for (int i = 0; i < e.Params.Length; i++)
            item.itemSubject.itemParams.Add(new ItemSubject.Params(e.Params[i].Key, e.Params[i].Value, i));
        return item;
    }

    public static Item Placed(ItemEntry e, int x, int y)
    {
        var item = CatalogueItem(e);
        // Item positions are stored as formatted text, unlike those of triggers and characters,
        // which take the numbers directly.
        item.itemPosX = XmlNumbers.Format(x);
        item.itemPosY = XmlNumbers.Format(y);
        return item;
    }

    public static Trigger CatalogueTrigger(TriggerEntry e) =>
        new() { Name = e.Name, spriteSource = "/" + e.Name + ".png", triggerCode = e.Code };

    public static Trigger PlacedTrigger(string name, int x, int y)
    {
        // The name must be one in Triggers, such as StartTrigger; for another, Find returns null
        // and CatalogueTrigger throws.
        var t = CatalogueTrigger(Array.Find(Triggers, e => e.Name == name)!);
        t.posX = x;
        t.posY = y;
        return t;
    }

    public static Character CatalogueZombie(ZombieEntry e) => new()
    {
        Name = "Zombie" + e.Level,
        spriteSource = "/Zombie" + e.Level + ".png",
        health = e.Health,
        level = e.Level,
        power = e.Power,
    };

    public static Character PlacedZombie(int level, int x, int y)
    {
        // Level 1 is at index 0; a level outside 1 to 3 throws.
        var c = CatalogueZombie(Zombies[level - 1]);
        c.posX = x;
        c.posY = y;
        return c;
    }
}
