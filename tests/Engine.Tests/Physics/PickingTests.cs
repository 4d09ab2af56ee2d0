/*
 * Checks 3D ray picking against box colliders: which box is hit first, how layer masks and
 * distance limits filter, and whether moves, scaling and resizing show up in the next ray. Cell
 * builds the boxes, and the tests cast rays from a camera or straight along Z without running a
 * frame in between. The Picking alias is needed because the plain name Physics would resolve to
 * the enclosing test namespace rather than the class.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using Picking = HordeRun.Engine.Physics.Physics;

namespace HordeRun.Engine.Tests.Physics;

public sealed class PickingTests
{
    private static BoxCollider Cell(string name, Vector3 position, int layer, Vector3? size = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        // The default box is a thin plate facing Z: its front lies 0.1 before its position.
        box.size = size ?? new Vector3(1, 1, 0.2f);
        return box;
    }

    [Fact]
    public void Picking_returns_the_nearest_box_under_the_pointer_and_honours_the_mask()
    {
        using var host = TestHost.Create();
        var camObject = new SceneObject("camera");
        camObject.Transform.Position = new Vector3(0, 0, -100);
        var camera = camObject.AddComponent<Camera>();
        var cell = Cell("3_0", new Vector3(3, 0, 0), 10);
        var item = Cell("Item", new Vector3(3, 0, -91), 11, Vector3.One);
        Cell("4_0", new Vector3(4, 0, 0), 10);

        // Going from world to screen and back to a ray checks that the two camera conversions
        // agree. The ray passes x = 3.2, inside cell 3_0 and the item, which span 2.5 to 3.5, and
        // outside 4_0, which starts at 3.5.
        var screen = camera.WorldToScreenPoint(new Vector3(3.2f, 0.1f, 0));
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(Picking.Raycast(ray, out var hit));
        Assert.Same(item, hit.collider);
        // From the camera's plane at z = -100 to the item's front at -91 - 0.5 = -91.5 is 8.5.
        Assert.Equal(8.5f, hit.distance, 3);
        Assert.Equal(-1f, hit.normal.Z, 4);
        Assert.Equal(-91.5f, hit.point.Z, 3);

        Assert.True(Picking.Raycast(ray, out hit, float.PositiveInfinity, 1 << 10));
        Assert.Same(cell, hit.collider);
        // The cell's front is 99.9 away, beyond the limit of 50.
        Assert.False(Picking.Raycast(ray, out _, 50f, 1 << 10));
        Assert.False(Picking.Raycast(ray, out _, float.PositiveInfinity, 1 << 5));
        Assert.Equal(["Item", "3_0"], Picking.RaycastAll(ray).Select(h => h.collider!.Name));

        // World x = 8 lies well to the right of the last box, which ends at 4.5.
        var between = camera.ScreenPointToRay(new Vector2(camera.WorldToScreenPoint(new Vector3(8, 0, 0)).X, screen.Y));
        Assert.False(Picking.Raycast(between, out _));
    }

    [Fact]
    public void Picking_follows_the_boxes_transform_and_skips_inactive_ones()
    {
        using var host = TestHost.Create();
        var holder = new SceneObject("zoom");
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        var box = Cell("a", new Vector3(0, 0, 0), 10);
        // With false the local values are kept rather than the world ones, so the holder's scale
        // acts on the box.
        box.Transform.SetParent(holder.Transform, false);
        box.Transform.LocalPosition = new Vector3(2, 0, 0);
        // The parent's scale puts the box at x = 4 with half width 1, so it spans 3 to 5. Scaling
        // the position but not the size would end it at 4.5 and miss the ray at 4.9.
        var ray = new Ray(new Vector3(4.9f, 0, -10), Vector3.UnitZ);
        Assert.True(Picking.Raycast(ray, out var hit));
        Assert.Same(box, hit.collider);
        Assert.Equal(new Vector3(2, 2, 0.2f), box.bounds.size);
        box.SceneObject.SetActive(false);
        Assert.False(Picking.Raycast(ray));
        // Activated again so that the next miss can come only from the disabled collider.
        box.SceneObject.SetActive(true);
        box.Enabled = false;
        Assert.False(Picking.Raycast(ray));
    }

    [Fact]
    public void Picking_sees_boxes_moved_zoomed_or_resized_since_the_last_ray()
    {
        using var host = TestHost.Create();
        var zoom = new SceneObject("zoom");
        var box = Cell("cell", Vector3.Zero, 10);
        box.Transform.SetParent(zoom.Transform, false);
        Ray At(float x) => new(new Vector3(x, 0, -10), Vector3.UnitZ);
        // This first ray gives the scene a chance to remember the box's bounds; the later rays
        // must not be answered from them.
        Assert.True(Picking.Raycast(At(0.4f), out _));
        box.Transform.LocalPosition = new Vector3(2, 0, 0);
        Assert.False(Picking.Raycast(At(0.4f), out _));
        Assert.True(Picking.Raycast(At(2.4f), out _));
        zoom.Transform.LocalScale = new Vector3(2, 2, 1);
        // Doubling the parent's scale moves the box to x = 4 and widens it to 3 to 5.
        Assert.True(Picking.Raycast(At(4.9f), out var hit));
        Assert.Equal(-1f, hit.normal.Z, 4);
        // A local width of 0.2 is 0.4 in the world, so the box now spans 3.8 to 4.2 and the ray at
        // 4.9 misses.
        box.size = new Vector3(0.2f, 0.2f, 0.2f);
        Assert.False(Picking.Raycast(At(4.9f), out _));
        // The centre offset is scaled too: 4 + 2 * 0.45 = 4.9, right under the ray.
        box.center = new Vector3(0.45f, 0, 0);
        Assert.True(Picking.Raycast(At(4.9f), out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_box_passes_on_to_the_next()
    {
        using var host = TestHost.Create();
        Cell("inside", Vector3.Zero, 0, new Vector3(1, 1, 1));
        Cell("next", new Vector3(0, 0, 5), 0);
        // Unlike a 2D ray, a picking ray does not report the box it starts in, so the hit is the
        // box ahead at z = 5.
        Assert.True(Picking.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("next", hit.collider!.Name);
    }
}
