/*
 * Checks that a scene object's layer, its own active flag, the active state inherited from its
 * parent and its destruction do not disturb one another, and that a bad layer is refused. Each
 * test runs inside a TestHost, which also advances the frame that completes a queued destruction.
 */
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Tests.Core;

public sealed class SceneObjectStateTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(31)]
    public void Layer_and_active_state_change_independently(int layer)
    {
        using var host = TestHost.Create();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("obj", parent.Transform) { Layer = layer };
        Assert.Equal((layer, true, true), (obj.Layer, obj.ActiveSelf, obj.ActiveInHierarchy));

        parent.SetActive(false);
        Assert.Equal((layer, true, false), (obj.Layer, obj.ActiveSelf, obj.ActiveInHierarchy));
        obj.SetActive(false);
        // 31 - layer stays in range and always differs from the start value: 0 becomes 31, 10
        // becomes 21, 31 becomes 0. It is set while the object and its parent are both inactive.
        obj.Layer = 31 - layer;
        parent.SetActive(true);
        Assert.Equal((31 - layer, false, false), (obj.Layer, obj.ActiveSelf, obj.ActiveInHierarchy));
        obj.SetActive(true);
        Assert.Equal((31 - layer, true, true, false), (obj.Layer, obj.ActiveSelf, obj.ActiveInHierarchy, obj.IsDestroyQueued));

        // Destroy only queues the object: the layer is still readable, and IsDestroyed turns true
        // only after a frame has run.
        SceneObject.Destroy(obj);
        Assert.Equal((31 - layer, true, false), (obj.Layer, obj.IsDestroyQueued, obj.IsDestroyed));
        host.RunFrames(1);
        Assert.Equal((31 - layer, true), (obj.Layer, obj.IsDestroyed));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_refused_and_the_object_keeps_its_layer(int layer)
    {
        using var host = TestHost.Create();
        var obj = new SceneObject("obj") { Layer = 5 };
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = layer);
        Assert.Equal((5, true), (obj.Layer, obj.ActiveSelf));
    }
}
