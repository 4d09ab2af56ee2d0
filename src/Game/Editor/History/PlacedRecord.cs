/*
 * Takes a detached snapshot of one placed object and can turn it back into scene state. Of reads
 * the object's fields and copies its game components into fresh instances that belong to the
 * record. Build makes a new object from them, while ApplyTo writes them into an existing one. The
 * same copy helpers serve both directions, so a field missing from a helper is lost in capture as
 * well as in restore. SameAs compares two snapshots, which lets an edit that changed nothing leave
 * no step in the history.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>
/// Everything a placed item, character or trigger carries, copied off its object: enough to build
/// the object again as it was, or to put an object back to this state. Pictures are shared, not copied.
/// </summary>
public sealed class PlacedRecord
{
    private PlacedKind _kind;
    private string _objectName = "";
    private int _layer;
    private Vector3 _position;
    private Vector3 _scale;
    private Sprite? _picture;
    /// <summary>
    /// Null when the object had no BoxCollider, in which case Build adds none.
    /// </summary>
    private Vector3? _pickSize;
    /// <summary>
    /// This and the next three fields hold component instances attached to no object, used as plain
    /// value holders; null means the captured object lacked that component.
    /// </summary>
    private Item? _item;
    private ItemPlatform? _platform;
    private Character? _character;
    private Trigger? _trigger;

    public PlacedKind Kind => _kind;

    /// <summary>The object's position on the map, in map units.</summary>
    public Vector2 Position => new(_position.X, _position.Y);

    /// <summary>The state of <paramref name="placed"/>, a member of the list of <paramref name="kind"/>.</summary>
    public static PlacedRecord Of(SceneObject placed, PlacedKind kind)
    {
        var record = new PlacedRecord
        {
            _kind = kind,
            _objectName = placed.Name,
            _layer = placed.Layer,
            _position = placed.Transform.LocalPosition,
            _scale = placed.Transform.LocalScale,
            _picture = placed.GetComponent<SpriteRenderer>()?.Sprite,
            _pickSize = placed.GetComponent<BoxCollider>()?.size,
        };
        // The values go into a new Item instead of keeping a reference; otherwise later edits of
        // the live object would change the record, and "before" would equal "after".
        if (placed.GetComponent<Item>() is { } item)
            record._item = CopyItem(item, new Item());
        if (placed.GetComponent<ItemPlatform>() is { } platform)
            record._platform = CopyPlatform(platform, new ItemPlatform());
        if (placed.GetComponent<Character>() is { } character)
            record._character = CopyCharacter(character, new Character());
        if (placed.GetComponent<Trigger>() is { } trigger)
            record._trigger = CopyTrigger(trigger, new Trigger());
        return record;
    }

    /// <summary>A new object in this state, in its kind's container.</summary>
    public SceneObject Build()
    {
        // The new object is only parented to the container here; Build does not put it into the
        // kind's list, which index-based steps rely on.
        var placed = new SceneObject(_objectName, PlacedKinds.ContainerOf(_kind)) { Layer = _layer };
        if (_item is not null)
            CopyItem(_item, placed.AddComponent<Item>());
        if (_character is not null)
            CopyCharacter(_character, placed.AddComponent<Character>());
        if (_trigger is not null)
            CopyTrigger(_trigger, placed.AddComponent<Trigger>());
        // The renderer is added even when the captured picture is null.
        placed.AddComponent<SpriteRenderer>().Sprite = _picture;
        if (_pickSize is { } size)
            placed.AddComponent<BoxCollider>().size = size;
        if (_platform is not null)
            CopyPlatform(_platform, placed.AddComponent<ItemPlatform>());
        // Position and scale were captured as local values, so they fit only under the same kind
        // of container.
        placed.Transform.LocalPosition = _position;
        placed.Transform.LocalScale = _scale;
        return placed;
    }

    /// <summary>Puts <paramref name="placed"/> (built from the same object) back to this state.</summary>
    public void ApplyTo(SceneObject placed)
    {
        // Only the position and the component values are written; name, layer, scale, renderer
        // picture and collider size stay as they are on the object. A component is restored only
        // when both the record and the object have it, and none is added or removed.
        placed.Transform.LocalPosition = _position;
        if (_item is not null && placed.GetComponent<Item>() is { } item)
            CopyItem(_item, item);
        if (_platform is not null && placed.GetComponent<ItemPlatform>() is { } platform)
            CopyPlatform(_platform, platform);
        if (_character is not null && placed.GetComponent<Character>() is { } character)
            CopyCharacter(_character, character);
        if (_trigger is not null && placed.GetComponent<Trigger>() is { } trigger)
            CopyTrigger(_trigger, trigger);
    }

    /// <summary>True when both records hold the same position and values.</summary>
    public bool SameAs(PlacedRecord other) =>
        _position == other._position &&
        SameItem(_item, other._item) && SamePlatform(_platform, other._platform) &&
        (_character is null ? other._character is null : other._character is { } c && SameCharacter(_character, c)) &&
        (_trigger is null ? other._trigger is null : other._trigger is { } t && SameTrigger(_trigger, t));

    private static Item CopyItem(Item from, Item to)
    {
        to.itemName = from.itemName;
        to.itemPosX = from.itemPosX;
        to.itemPosY = from.itemPosY;
        to.itemImgSource = from.itemImgSource;
        to.itemNumOnMap = from.itemNumOnMap;
        to.itemSprite = from.itemSprite;
        to.itemType = from.itemType;
        // The target keeps its itemSubject and gets a new list of new Params. Sharing the list or
        // its entries would let an edit made after an undo reach into the stored record. Code that
        // held the old list must read it again.
        to.itemSubject.itemParams = from.itemSubject.itemParams.Select(p => new ItemSubject.Params(p.key, p.value, p.num)).ToList();
        return to;
    }

    private static ItemPlatform CopyPlatform(ItemPlatform from, ItemPlatform to)
    {
        to.loop = from.loop;
        to.reverse = from.reverse;
        to.startOnTouch = from.startOnTouch;
        // Path points are rebuilt one by one for the same reason: the record and the live platform
        // must not share entries.
        to.itemParams = from.itemParams.Select(p => new ItemPlatform.Params(p.num, p.xPos, p.yPos, p.speedValue, p.pauseValue)).ToList();
        return to;
    }

    private static Character CopyCharacter(Character from, Character to)
    {
        to.Name = from.Name;
        to.spriteSource = from.spriteSource;
        // The texture is passed on by reference, and SameCharacter leaves it out of the
        // comparison.
        to.texture = from.texture;
        to.posX = from.posX;
        to.posY = from.posY;
        to.health = from.health;
        to.level = from.level;
        to.power = from.power;
        return to;
    }

    private static Trigger CopyTrigger(Trigger from, Trigger to)
    {
        to.Name = from.Name;
        to.spriteSource = from.spriteSource;
        to.triggerCode = from.triggerCode;
        to.texture = from.texture;
        to.posX = from.posX;
        to.posY = from.posY;
        return to;
    }

    /// <summary>
    /// Two missing items count as equal, one missing as different. Parameters are compared as value
    /// tuples because the copies are separate Params objects. Order counts: the same two parameters
    /// swapped make the records differ. itemNumOnMap and itemSprite are copied but not compared, so
    /// a change in them alone is no change.
    /// </summary>
    private static bool SameItem(Item? a, Item? b) =>
        a is null ? b is null : b is not null &&
        (a.itemName, a.itemPosX, a.itemPosY, a.itemImgSource, a.itemType) == (b.itemName, b.itemPosX, b.itemPosY, b.itemImgSource, b.itemType) &&
        a.itemSubject.itemParams.Select(p => (p.key, p.value, p.num)).SequenceEqual(b.itemSubject.itemParams.Select(p => (p.key, p.value, p.num)));

    /// <summary>
    /// Flags first, then the points in order: a platform with 3 points differs from one with 2 even
    /// when the first 2 match, and so does one whose pauseValue alone changed at a single point.
    /// </summary>
    private static bool SamePlatform(ItemPlatform? a, ItemPlatform? b) =>
        a is null ? b is null : b is not null &&
        (a.loop, a.reverse, a.startOnTouch) == (b.loop, b.reverse, b.startOnTouch) &&
        a.itemParams.Select(p => (p.num, p.xPos, p.yPos, p.speedValue, p.pauseValue))
            .SequenceEqual(b.itemParams.Select(p => (p.num, p.xPos, p.yPos, p.speedValue, p.pauseValue)));

    /// <summary>
    /// Takes non-null arguments; SameAs settles the missing cases before calling it.
    /// </summary>
    private static bool SameCharacter(Character a, Character b) =>
        (a.Name, a.spriteSource, a.posX, a.posY, a.health, a.level, a.power) == (b.Name, b.spriteSource, b.posX, b.posY, b.health, b.level, b.power);

    /// <summary>
    /// A new Trigger field that users can edit has to be added here and in CopyTrigger, or changing
    /// it alone would record no step.
    /// </summary>
    private static bool SameTrigger(Trigger a, Trigger b) =>
        (a.Name, a.spriteSource, a.triggerCode, a.posX, a.posY) == (b.Name, b.spriteSource, b.triggerCode, b.posX, b.posY);
}
