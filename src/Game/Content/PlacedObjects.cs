using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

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
        Place(placed, cell, entry.itemSprite is { } texture ? Item.GetSprite(texture, entry.itemName) : null);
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
        return Pickable(placed, record.texture is { } texture ? Item.GetSprite(texture) : null, record.posX, record.posY);
    }

    /// <summary>A character object carrying a copy of <paramref name="record"/>: named "Character_" + its
    /// name, on layer 11 in the container at local (posX, posY, −1), at the figures' scale, with a picking box.</summary>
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
        return Pickable(placed, record.texture is { } texture ? Character.GetSprite(texture) : null, record.posX, record.posY);
    }

    /// <summary>Gives a built trigger or character its picture, picking box and place at (x, y).</summary>
    private static SceneObject Pickable(SceneObject placed, Sprite? picture, float x, float y)
    {
        placed.AddComponent<SpriteRenderer>().Sprite = picture;
        FitPickBox(placed);
        placed.Transform.LocalPosition = new Vector3(x, y, TileMap.ItemDepth);
        placed.Transform.LocalScale = Vector3.One;
        return placed;
    }

    /// <summary>Puts a placed object at map position <paramref name="at"/>: its record and its place in
    /// its container (keeping its depth).</summary>
    public static void MoveTo(SceneObject placed, Vector2 at)
    {
        var t = placed.Transform;
        t.LocalPosition = new Vector3(at, t.LocalPosition.Z);
        if (placed.GetComponent<Item>() is { } item)
        {
            item.itemPosX = XmlNumbers.Format(at.X);
            item.itemPosY = XmlNumbers.Format(at.Y);
        }
        else if (placed.GetComponent<Character>() is { } character)
        {
            (character.posX, character.posY) = (at.X, at.Y);
        }
        else if (placed.GetComponent<Trigger>() is { } trigger)
        {
            (trigger.posX, trigger.posY) = (at.X, at.Y);
        }
    }

    /// <summary>
    /// Gives a placed object its picking box, the same for objects placed with a brush and read from
    /// a map file: the size of its picture, and never less than the cell it stands on, so a click
    /// anywhere on that cell finds it; thin in depth.
    /// </summary>
    public static void FitPickBox(SceneObject placed)
    {
        var box = placed.GetComponent<BoxCollider>() ?? placed.AddComponent<BoxCollider>();
        var picture = placed.GetComponent<SpriteRenderer>()?.Sprite?.Size ?? Vector2.One;
        box.size = new Vector3(MathF.Max(picture.X, 1f), MathF.Max(picture.Y, 1f), MapCells.PickDepth);
    }

    /// <summary>Centres the object on the cell at depth −1, scale one, with its picture and a picking
    /// box. It stands at the cell's map position in its container, which the map's pan and zoom move
    /// along with the map.</summary>
    private static void Place(SceneObject placed, Transform cell, Sprite? picture)
    {
        var c = cell.LocalPosition;
        placed.Transform.LocalPosition = new Vector3(c.X, c.Y, TileMap.ItemDepth);
        placed.Transform.LocalScale = Vector3.One;
        var renderer = placed.GetComponent<SpriteRenderer>() ?? placed.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        FitPickBox(placed);
    }
}
