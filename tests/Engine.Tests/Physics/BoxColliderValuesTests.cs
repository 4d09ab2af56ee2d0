/*
 * Checks that a BoxCollider holds center, size and isTrigger as its own values, even while other
 * boxes hold equal ones. One test changes a single property on the middle of three equal boxes and
 * reads all three back; the other reads the defaults of a new box, sets everything and then
 * derives the bounds. Both open a host before any scene object is made and read values straight
 * back without running a step.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

public sealed class BoxColliderValuesTests
{
    private static BoxCollider Box(string name)
    {
        var box = new SceneObject(name).AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 1f, 0.2f);
        return box;
    }

    [Theory]
    [InlineData("center")]
    [InlineData("size")]
    [InlineData("isTrigger")]
    public void Changing_one_of_many_equal_boxes_leaves_the_others_as_they_were(string changed)
    {
        using var host = TestHost.Create();
        var boxes = Enumerable.Range(0, 3).Select(i => Box($"{i}_0")).ToArray();
        var moved = boxes[1];
        switch (changed)
        {
            case "center": moved.center = new Vector3(0.5f, 0f, 0f); break;
            case "size": moved.size = new Vector3(2f, 3f, 4f); break;
            default: moved.isTrigger = true; break;
        }

        // Each of these three asserts expects the new value only for the property that was changed
        // and the starting value otherwise, so the "size" case also proves that center stayed zero
        // and isTrigger stayed false.
        Assert.Equal(changed == "center" ? new Vector3(0.5f, 0f, 0f) : Vector3.Zero, moved.center);
        Assert.Equal(changed == "size" ? new Vector3(2f, 3f, 4f) : new Vector3(1f, 1f, 0.2f), moved.size);
        Assert.Equal(changed == "isTrigger", moved.isTrigger);
        foreach (var other in new[] { boxes[0], boxes[2] })
        {
            Assert.Equal(Vector3.Zero, other.center);
            Assert.Equal(new Vector3(1f, 1f, 0.2f), other.size);
            Assert.False(other.isTrigger);
        }
    }

    [Fact]
    public void A_new_box_is_a_unit_cube_at_its_centre_and_keeps_every_value_set_on_it()
    {
        using var host = TestHost.Create();
        var box = new SceneObject("box").AddComponent<BoxCollider>();
        Assert.Equal((Vector3.Zero, Vector3.One, false), (box.center, box.size, box.isTrigger));

        box.isTrigger = true;
        box.center = new Vector3(1f, 2f, 3f);
        box.size = new Vector3(4f, 5f, 6f);
        Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(4f, 5f, 6f), true), (box.center, box.size, box.isTrigger));
        // Bounds run from center minus half the size to center plus half the size: on x that is 1
        // - 4/2 = -1 to 1 + 4/2 = 3.
        Assert.Equal(new Vector3(-1f, -0.5f, 0f), box.bounds.min);
        Assert.Equal(new Vector3(3f, 4.5f, 6f), box.bounds.max);
    }
}
