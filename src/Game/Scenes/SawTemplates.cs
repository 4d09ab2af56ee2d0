/*
 * Builds saws and fences as scene objects on the hazards layer from a map item and a position.
 * LeftRight and UpDown only turn the item's parameter into a run vector and share MovingSaw for
 * the rest. Stay and Fence have no path and get a box collider without a body.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Hazards;

namespace HordeRun.Game.Scenes;

/// <summary>
/// Saws and the fence. A moving saw runs from its cell by the subject parameter "dx" (left–right,
/// default 4) or "dy" (up–down, default 3) units; saws are solid circles on a kinematic body.
/// </summary>
public static class SawTemplates
{
    public const float SawRadius = 0.7f;

    /// <summary>
    /// The sign of "dx" gives the direction: from (10, 2) the default 4 ends at (14, 2), and -4
    /// ends at (6, 2).
    /// </summary>
    public static SceneObject LeftRight(Item item, Vector3 at, Transform parent) =>
        MovingSaw<SawLeftRight>(item, at, parent, new Vector2(HazardParts.Number(item, "dx", 4f), 0f));

    public static SceneObject UpDown(Item item, Vector3 at, Transform parent) =>
        MovingSaw<SawUpDown>(item, at, parent, new Vector2(0f, HazardParts.Number(item, "dy", 3f)));

    /// <summary>
    /// The object is placed 0.1 below the given position, and its collider is a box, not the circle
    /// of the moving saws.
    /// </summary>
    public static SceneObject Stay(Item item, Vector3 at, Transform parent)
    {
        var o = SceneParts.Object(item.itemName, parent, at + new Vector3(0f, -0.1f, 0f), GameLayers.Hazards);
        HazardParts.Animated(o, "saw_fixed", 6);
        SceneParts.Box(o, new Vector2(1.3f, 1f));
        o.AddComponent<SawStay>().audioClip = GameArt.Sound("saw_hit");
        return o;
    }

    public static SceneObject Fence(Item item, Vector3 at, Transform parent)
    {
        var o = SceneParts.Object(item.itemName, parent, at, GameLayers.Hazards);
        var sprite = GameArt.Sprite("fence");
        SceneParts.Sprite(o, sprite, 6);
        // The collider takes the sprite's size, so it follows the artwork; without a sprite it
        // falls back to 1 by 1.
        SceneParts.Box(o, sprite?.Size ?? Vector2.One);
        o.AddComponent<Paling>();
        return o;
    }

    /// <summary>
    /// T picks the behaviour component, while body, collider, animation and sounds are the same for
    /// both. The run is relative: the end point is the start plus run, and z plays no part in the
    /// path.
    /// </summary>
    private static SceneObject MovingSaw<T>(Item item, Vector3 at, Transform parent, Vector2 run) where T : MovingSaw, new()
    {
        var o = SceneParts.Object(item.itemName, parent, at, GameLayers.Hazards);
        SceneParts.Body(o, RigidbodyType2D.Kinematic);
        SceneParts.Circle(o, SawRadius, false);
        HazardParts.Animated(o, "saw", 6);
        var saw = o.AddComponent<T>();
        saw.startPos = new Vector2(at.X, at.Y);
        saw.endPos = saw.startPos + run;
        (saw.audioSource, saw.liveAudioClip, saw.attackPlayerAudioClip) = (HazardParts.Source(o), GameArt.Sound("saw_loop"), GameArt.Sound("saw_hit"));
        return o;
    }
}
