using System.Globalization;
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Physics;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Scenes;

/// <summary>Pieces the hazard, drone and platform templates share: animated sprites, hidden effects, sources, subject parameters.</summary>
public static class HazardParts
{
    /// <summary>A sprite that plays its packaged strip (looping as the strip says) on <paramref name="o"/>.</summary>
    public static void Animated(SceneObject o, string sprite, int sortingOrder)
    {
        SceneParts.Sprite(o, GameArt.Sprite(sprite), sortingOrder);
        if (GameArt.Clip(sprite) is { frames.Count: > 1 } clip)
        {
            var controller = new AnimatorController(sprite);
            controller.AddState("Play", clip);
            o.AddComponent<Animator>().controller = controller;
        }
    }

    /// <summary>A hidden child showing an effect strip when made active.</summary>
    public static SceneObject Effect(Transform parent, string name, string sprite, Vector3 local, int sortingOrder = 14)
    {
        var o = SceneParts.Object(name, parent, local, parent.SceneObject.Layer);
        Animated(o, sprite, sortingOrder);
        o.SetActive(false);
        return o;
    }

    public static AudioSource Source(SceneObject o)
    {
        var a = o.AddComponent<AudioSource>();
        a.playOnAwake = false;
        return a;
    }

    /// <summary>A disabled blast circle on <paramref name="o"/>; the explosion enables it.</summary>
    public static CircleCollider2D Blast(SceneObject o, float radius)
    {
        var c = SceneParts.Circle(o, radius, true);
        c.Enabled = false;
        return c;
    }

    /// <summary>The number a subject parameter gives, else <paramref name="fallback"/> (a value that is not a number is logged).</summary>
    public static float Number(Item item, string key, float fallback)
    {
        foreach (var p in item.itemSubject.itemParams)
        {
            if (p.key != key)
                continue;
            if (float.TryParse(p.value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v))
                return v;
            Log.Warning($"Item \"{item.itemName}\": parameter {key} = \"{p.value}\" is not a number; {fallback} is used.");
        }
        return fallback;
    }
}
