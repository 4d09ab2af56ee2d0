using System.Globalization;
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Scenes;

/// <summary>Places a map's items: hazards (subjects named in <see cref="HazardFactory"/>), pickups (subjects named in <see cref="PickupKind"/>) and decorations.</summary>
public static class ItemFactory
{
    public const float PickupZ = 1f;
    public const float DecorationZ = 3f;

    /// <summary>
    /// Subject parameter that makes a designer's item play as one of the game's kinds with its own
    /// picture ("kind" = "Coin", "Barrel" …); without it the item's name picks the kind.
    /// </summary>
    public const string KindKey = "kind";

    /// <summary>The subject kinds the game places: the pickups, then the hazards and movers.</summary>
    public static IEnumerable<string> GameKinds => PickupKind.Names.Concat(HazardFactory.Names);

    /// <summary>True when a subject item of this name has a part in play (a hazard or a pickup).</summary>
    public static bool Plays(string itemName) => HazardFactory.Has(itemName) || PickupKind.TryGet(itemName, out _, out _, out _);

    /// <summary>The kind a subject plays as: its "kind" parameter when that names a game kind, else its name.</summary>
    public static string KindOf(Item item) =>
        item.itemSubject.itemParams.FirstOrDefault(p => p.key == KindKey)?.value is { } kind && Plays(kind) ? kind : item.itemName;

    /// <summary>Builds the item; returns the coins it holds (0 for anything but a coin).</summary>
    public static int Place(MapItem placed, Transform parent, Func<string, Sprite?> picture)
    {
        var item = placed.Item;
        string kind = KindOf(item);
        bool ownKind = kind != item.itemName;
        var at = new Vector3(placed.Position.X, placed.Position.Y, item.itemType == MapItems.Types.Decoration ? DecorationZ : PickupZ);
        switch (item.itemType)
        {
            case MapItems.Types.Decoration:
                SceneParts.Sprite(SceneParts.Object(item.itemName, parent, at), picture(item.itemImgSource), -5);
                return 0;
            case MapItems.Types.Subject when HazardFactory.Has(kind):
                var hazard = HazardFactory.Place(item, kind, at, parent);
                if (ownKind && picture(item.itemImgSource) is { } own)
                    WearOwnPicture(hazard, own);
                return 0;
            case MapItems.Types.Subject when PickupKind.TryGet(kind, out var type, out int count, out string sprite):
                return PlacePickup(item, type, count, ownKind ? null : sprite, at, parent, picture);
            default:
                Log.Warning($"Item \"{item.itemName}\" ({item.itemType}) has no part in play; skipped.");
                return 0;
        }
    }

    /// <summary>
    /// A designer's hazard of a game kind shows its own picture where the kind's look is one picture
    /// on the piece itself (saws, fence, barrel, bomb launchers, platforms); its frames stop so they do
    /// not paint the packaged art back. Drones and turrets animate a look of their own and keep it.
    /// </summary>
    private static void WearOwnPicture(SceneObject hazard, Sprite own)
    {
        if (hazard.GetComponent<SpriteRenderer>() is not { } renderer)
            return;
        renderer.Sprite = own;
        if (hazard.GetComponent<Animator>() is { } frames)
            frames.Enabled = false;
    }

    /// <summary>A pickup shows its packaged sprite (animated when it has frames), else (a designer's item of a game kind, or no packaged sprite) the item's own picture.</summary>
    private static int PlacePickup(Item item, pickupType type, int count, string? sprite, Vector3 at, Transform parent, Func<string, Sprite?> picture)
    {
        var o = SceneParts.Object(item.itemName, parent, at, GameLayers.Areas);
        SceneParts.Sprite(o, (sprite is null ? null : GameArt.Sprite(sprite)) ?? picture(item.itemImgSource), 5);
        if (sprite is not null && GameArt.Clip(sprite) is { frames.Count: > 1 } clip)
        {
            var controller = new AnimatorController(sprite);
            controller.AddState("Spin", clip);
            o.AddComponent<Animator>().controller = controller;
        }
        SceneParts.Circle(o, 0.45f, true);
        var p = o.AddComponent<itemPickup>();
        p.type = type;
        switch (type)
        {
            case pickupType.pistol: p.pistol = count; break;
            case pickupType.m4: p.m4 = count; break;
            case pickupType.shotgun: p.shotgun = count; break;
            case pickupType.monet: p.money = count; break;
        }
        foreach (var param in item.itemSubject.itemParams)
        {
            if (!int.TryParse(param.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            {
                Log.Warning($"Item \"{item.itemName}\": parameter {param.key} = \"{param.value}\" is not a whole number; ignored.");
                continue;
            }
            switch (param.key)
            {
                case "pistol": p.pistol = v; break;
                case "m4": p.m4 = v; break;
                case "shotgun": p.shotgun = v; break;
                case "money": p.money = v; break;
            }
        }
        p.audioClip = GameArt.Sound("pickup");
        p.audioClipMoney = GameArt.Sound("coin");
        return type == pickupType.monet ? p.money : 0;
    }
}
