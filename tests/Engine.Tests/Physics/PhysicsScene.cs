/*
 * Builds the boxes that the physics tests share and advances a host by whole physics steps. The
 * builders place the object before adding its collider and return the component a test needs next:
 * the collider for static and trigger boxes, the rigidbody for dynamic ones. A test builds them
 * while its host is open and then calls Steps.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures; frames of 0.02 s so every frame runs one physics step.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>
    /// Steps(60) simulates 60 * 0.02 = 1.2 seconds.
    /// </summary>
    public static void Steps(this EngineHost host, int count) => host.RunFrames(count, Step);

    public static BoxCollider2D StaticBox(string name, Vector2 position, Vector2 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(position, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    public static Rigidbody2D DynamicBox(string name, Vector2 position, Vector2 size, int layer = 0, float mass = 1f)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(position, 0f);
        o.AddComponent<BoxCollider2D>().size = size;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        // With rotation frozen a box lands flat, so its resting centre is the surface height plus
        // half its own height, a figure many tests rely on.
        rb.freezeRotation = true;
        return rb;
    }

    public static BoxCollider2D TriggerBox(string name, Vector2 position, Vector2 size, int layer = 0)
    {
        var box = StaticBox(name, position, size, layer);
        box.isTrigger = true;
        return box;
    }

    public static Vector2 XY(this Transform t) => new(t.Position.X, t.Position.Y);
}
