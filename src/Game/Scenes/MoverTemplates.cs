using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Hazards;
using HordeRun.Game.Gameplay.Platforms;

namespace HordeRun.Game.Scenes;

/// <summary>
/// Platforms. A path platform (a map item of kind Platform) is a kinematic body on the ground layer
/// whose collider starts as a trigger area; in the campaign it reads its path from the packaged
/// resource of its level and number. A two-point platform (subject "MovingPlatform") runs from its cell by "dx", "dy"
/// (default 4, 0) at "speed" (default 50), waiting for the player's landing when "playOnTouch" is 1.
/// </summary>
public static class MoverTemplates
{
    public static readonly Vector2 PlatformSize = new(3f, 0.5f);

    /// <summary>
    /// Path platform <paramref name="numberOnMap"/> (1, 2 … in map order) of level <paramref name="level"/>:
    /// a campaign platform reads its packaged path; a designer's map gives its own path.
    /// </summary>
    public static SceneObject PathPlatform(MapItem placed, int level, int numberOnMap, bool packaged, Transform parent)
    {
        var o = SceneParts.Object(placed.Item.itemName, parent, new Vector3(placed.Position.X, placed.Position.Y, ItemFactory.PickupZ), GameLayers.Ground, GameTags.Platform);
        SceneParts.Body(o, RigidbodyType2D.Kinematic);
        SceneParts.Box(o, PlatformSize, trigger: true);
        SceneParts.Sprite(o, GameArt.Sprite("platform_metal"), 4);
        var item = o.AddComponent<Item>();
        (item.itemName, item.itemType, item.itemNumOnMap) = (placed.Item.itemName, placed.Item.itemType, numberOnMap);
        var p = o.AddComponent<PlatformPlaying>();
        p.LevelNumForLoadResources = level;
        p.mapPlatform = packaged ? null : placed.Platform ?? new ItemPlatform();
        return o;
    }

    public static SceneObject TwoPoint(Item item, Vector3 at, Transform parent)
    {
        var o = SceneParts.Object(item.itemName, parent, at, GameLayers.Hazards, GameTags.Platform);
        SceneParts.Body(o, RigidbodyType2D.Kinematic);
        SceneParts.Box(o, PlatformSize);
        SceneParts.Box(o, new Vector2(PlatformSize.X, 0.6f), new Vector2(0f, 0.5f), trigger: true);
        SceneParts.Sprite(o, GameArt.Sprite("platform_wood"), 4);
        var p = o.AddComponent<Platform>();
        p.startPos = at;
        p.endPos = at + new Vector3(HazardParts.Number(item, "dx", 4f), HazardParts.Number(item, "dy", 0f), 0f);
        p.speed = (int)HazardParts.Number(item, "speed", p.speed);
        p.PlayOnTouch = HazardParts.Number(item, "playOnTouch", 0f) == 1f;
        return o;
    }
}
