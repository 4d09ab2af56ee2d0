using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// Items, characters and triggers placed on the map: objects on layer 11 in their container, at
/// depth −1 in front of the cells, with a picture and a picking box, listed in
/// <see cref="MainEditor"/>. A placed object takes the map position of the cell it was put on and
/// a name of its own in its container (the entry's, then "_2", "_3", … for more copies).
/// </summary>
public static class PlacedObjects
{
    /// <summary>Places a copy of catalogue item <paramref name="entry"/> on <paramref name="cell"/>.</summary>
    public static SceneObject PlaceItem(Item entry, Transform cell, Transform? container)
    {
        var placed = new SceneObject("", container) { Layer = TileMap.ItemLayer };
        var item = placed.AddComponent<Item>();
        item.itemName = entry.itemName;
        item.itemSprite = entry.itemSprite;
        item.itemImgSource = entry.itemImgSource;
        item.itemType = entry.itemType;
        if (entry.itemType == MapItems.Types.Platform)
            placed.AddComponent<ItemPlatform>();
        else if (entry.itemType == MapItems.Types.Subject)
            item.itemSubject.itemParams.AddRange(entry.itemSubject.itemParams.Select(p => new ItemSubject.Params(p.key, p.value, p.num)));
        var at = cell.LocalPosition;
        item.itemPosX = XmlNumbers.Format(at.X);
        item.itemPosY = XmlNumbers.Format(at.Y);
        Place(placed, cell, entry.itemSprite is { } texture ? Sprite.Create(texture, MainCursor.PlacedItemPixelsPerUnit, entry.itemName) : null);
        SiblingNames.Give(placed, entry.itemName);
        MainEditor.itemsCreated.Add(placed);
        return placed;
    }

    /// <summary>Places a copy of character <paramref name="entry"/> on <paramref name="cell"/>.</summary>
    public static SceneObject PlaceCharacter(Character entry, Transform cell, Transform? container)
    {
        var placed = BuildCharacter(entry, container);
        var character = placed.GetComponent<Character>()!;
        character.posX = cell.LocalPosition.X;
        character.posY = cell.LocalPosition.Y;
        Place(placed, cell, placed.GetComponent<SpriteRenderer>()!.Sprite);
        SiblingNames.Give(placed, placed.Name);
        MainEditor.charactersCreated.Add(placed);
        return placed;
    }

    /// <summary>Places a copy of trigger <paramref name="entry"/> on <paramref name="cell"/>.</summary>
    public static SceneObject PlaceTrigger(Trigger entry, Transform cell, Transform? container)
    {
        var placed = BuildTrigger(entry, container);
        var trigger = placed.GetComponent<Trigger>()!;
        trigger.posX = cell.LocalPosition.X;
        trigger.posY = cell.LocalPosition.Y;
        Place(placed, cell, placed.GetComponent<SpriteRenderer>()!.Sprite);
        SiblingNames.Give(placed, placed.Name);
        MainEditor.triggersCreated.Add(placed);
        return placed;
    }

    /// <summary>
    /// A trigger object carrying a copy of <paramref name="record"/>: named "Trigger_" + its name,
    /// on layer 11 in the container at local (posX, posY, −1), one unit wide, with a picking box.
    /// </summary>
    public static SceneObject BuildTrigger(Trigger record, Transform? container)
    {
        var placed = new SceneObject("Trigger_" + record.Name, container) { Layer = TileMap.ItemLayer };
        var trigger = placed.AddComponent<Trigger>();
        trigger.Name = record.Name;
        trigger.posX = record.posX;
        trigger.posY = record.posY;
        trigger.texture = record.texture;
        trigger.spriteSource = record.spriteSource;
        trigger.triggerCode = record.triggerCode;
        return Pickable(placed, record.texture, record.posX, record.posY);
    }

    /// <summary>A character object carrying a copy of <paramref name="record"/>: named "Character_" + its
    /// name, on layer 11 in the container at local (posX, posY, −1), one unit wide, with a picking box.</summary>
    public static SceneObject BuildCharacter(Character record, Transform? container)
    {
        var placed = new SceneObject("Character_" + record.Name, container) { Layer = TileMap.ItemLayer };
        var character = placed.AddComponent<Character>();
        character.Name = record.Name;
        character.spriteSource = record.spriteSource;
        character.texture = record.texture;
        character.health = record.health;
        character.level = record.level;
        character.power = record.power;
        character.posX = record.posX;
        character.posY = record.posY;
        return Pickable(placed, record.texture, record.posX, record.posY);
    }

    /// <summary>Gives a built trigger or character its one-unit picture, picking box and place at (x, y).</summary>
    private static SceneObject Pickable(SceneObject placed, Texture2D? texture, float x, float y)
    {
        placed.AddComponent<SpriteRenderer>().Sprite = UnitWide(texture);
        placed.AddComponent<BoxCollider>();
        placed.Transform.LocalPosition = new Vector3(x, y, MainCursor.PlacedDepth);
        placed.Transform.LocalScale = Vector3.One;
        return placed;
    }

    /// <summary>After a drag: the object's map position becomes its local position in its container.</summary>
    public static void StorePosition(SceneObject placed)
    {
        var at = placed.Transform.LocalPosition;
        if (placed.GetComponent<Item>() is { } item)
        {
            item.itemPosX = XmlNumbers.Format(at.X);
            item.itemPosY = XmlNumbers.Format(at.Y);
        }
        else if (placed.GetComponent<Character>() is { } character)
        {
            character.posX = at.X;
            character.posY = at.Y;
        }
        else if (placed.GetComponent<Trigger>() is { } trigger)
        {
            trigger.posX = at.X;
            trigger.posY = at.Y;
        }
    }

    private static Sprite? UnitWide(Texture2D? texture) => texture is null ? null : Item.GetSprite(texture);

    /// <summary>Centres the object on the cell at depth −1, scale one, with its picture and a picking box.</summary>
    private static void Place(SceneObject placed, Transform cell, Sprite? picture)
    {
        var c = cell.Position;
        placed.Transform.Position = new Vector3(c.X, c.Y, MainCursor.PlacedDepth);
        placed.Transform.LocalScale = Vector3.One;
        var renderer = placed.GetComponent<SpriteRenderer>() ?? placed.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        if (placed.GetComponent<BoxCollider>() is null)
            placed.AddComponent<BoxCollider>();
    }
}
