/*
 * Compares two rectangles by position and size, allowing each of the four values to differ by up
 * to the tolerance, and shows both rectangles on failure.
 */
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.Tests.UI;

internal static class RectAssert
{
    public static void Near(Rect expected, Rect actual, float tolerance = 1e-4f)
    {
        // A NaN in either rectangle fails, because comparisons with NaN are false.
        bool near = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                    MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(near, $"Expected {expected}, got {actual}.");
    }
}
