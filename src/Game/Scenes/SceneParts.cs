/*
 * Wraps object creation and component setup so that scene builders can assemble an object in a few
 * calls. Object comes first, and the other methods each add one new component to it and return it
 * for further settings. Calling Box twice on one object therefore gives it two colliders, as a
 * platform with a separate trigger area needs.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Game.Scenes;

/// <summary>Small steps every scene builder repeats: objects, sprites, bodies and areas.</summary>
public static class SceneParts
{
    /// <summary>
    /// The position is relative to the parent. Without a tag argument the object keeps the tag it
    /// was created with.
    /// </summary>
    public static SceneObject Object(string name, Transform? parent, Vector3 localPosition, int layer = 0, string? tag = null)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        if (tag is not null)
            o.Tag = tag;
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    public static SpriteRenderer Sprite(SceneObject o, Sprite? sprite, int sortingOrder = 0)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = sortingOrder;
        return r;
    }

    /// <summary>
    /// Mass is applied to dynamic bodies only and ignored for other types, while gravity scale is
    /// set for all of them. Rotation is frozen on every body made here.
    /// </summary>
    public static Rigidbody2D Body(SceneObject o, RigidbodyType2D type, float mass = 1f, float gravityScale = 1f)
    {
        var b = o.AddComponent<Rigidbody2D>();
        b.bodyType = type;
        if (type == RigidbodyType2D.Dynamic)
            b.mass = mass;
        b.gravityScale = gravityScale;
        b.freezeRotation = true;
        return b;
    }

    public static BoxCollider2D Box(SceneObject o, Vector2 size, Vector2 offset = default, bool trigger = false, float friction = Collider2D.DefaultFriction)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.size = size;
        c.offset = offset;
        c.isTrigger = trigger;
        c.friction = friction;
        return c;
    }

    /// <summary>
    /// Unlike Box, this has no default for trigger, so the caller has to choose between a solid
    /// circle and an area.
    /// </summary>
    public static CircleCollider2D Circle(SceneObject o, float radius, bool trigger)
    {
        var c = o.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }
}
