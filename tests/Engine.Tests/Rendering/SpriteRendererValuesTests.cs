/*
 * Checks that setting one property of a SpriteRenderer leaves its other properties, and those of a
 * second renderer, at their defaults. The untouched renderer would expose values stored in common.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.Tests.Rendering;

public sealed class SpriteRendererValuesTests
{
    [Theory]
    [InlineData("none")]
    [InlineData("Color")]
    [InlineData("FlipX")]
    [InlineData("FlipY")]
    [InlineData("SortingOrder")]
    public void A_renderer_keeps_the_value_set_on_it_and_the_defaults_of_the_rest(string set)
    {
        using var host = TestHost.Create();
        var renderer = new SceneObject("cell").AddComponent<SpriteRenderer>();
        var other = new SceneObject("other").AddComponent<SpriteRenderer>();
        // "none" matches no case, so that run checks the defaults alone.
        switch (set)
        {
            case "Color": renderer.Color = Color.Red; break;
            case "FlipX": renderer.FlipX = true; break;
            case "FlipY": renderer.FlipY = true; break;
            case "SortingOrder": renderer.SortingOrder = -7; break;
        }

        Assert.Equal(set == "Color" ? Color.Red : Color.White, renderer.Color);
        Assert.Equal(set == "FlipX", renderer.FlipX);
        Assert.Equal(set == "FlipY", renderer.FlipY);
        Assert.Equal(set == "SortingOrder" ? -7 : 0, renderer.SortingOrder);
        Assert.Equal((Color.White, false, false, 0), (other.Color, other.FlipX, other.FlipY, other.SortingOrder));
    }
}
