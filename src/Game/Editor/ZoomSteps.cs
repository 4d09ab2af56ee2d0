namespace HordeRun.Game.Editor;

/// <summary>
/// The editor's zoom scales: a whole number of steps of a tenth, from 0.2 to 10. A scale is always
/// derived from its step number, so stepping out and back in lands on the very value it left, and
/// a step towards either end works from anywhere up to that end.
/// </summary>
public static class ZoomSteps
{
    /// <summary>Zoom scale limits.</summary>
    public const float MinScale = 0.2f, MaxScale = 10f;

    /// <summary>Steps per unit of scale: one step is 0.1.</summary>
    public const int PerUnit = 10;

    /// <summary>A held zoom key steps once when pressed, then after this many seconds ...</summary>
    public const float RepeatDelay = 0.3f;

    /// <summary>... once every this many seconds (the scale then changes by one unit a second).</summary>
    public const float RepeatInterval = 0.1f;

    private const int MinStep = (int)(MinScale * PerUnit), MaxStep = (int)(MaxScale * PerUnit);

    /// <summary>The step a scale stands on (the nearest one, for a scale set from elsewhere).</summary>
    public static int StepOf(float scale) => Math.Clamp((int)MathF.Round(scale * PerUnit), MinStep, MaxStep);

    /// <summary>The scale of a step; steps beyond either end give that end.</summary>
    public static float ScaleOf(int step) => Math.Clamp(step, MinStep, MaxStep) / (float)PerUnit;

    /// <summary>The scale <paramref name="steps"/> steps from <paramref name="scale"/> (negative: out).</summary>
    public static float Step(float scale, int steps) => ScaleOf(StepOf(scale) + steps);

    /// <summary>How many repeats a key held for <paramref name="seconds"/> has made after its first step.</summary>
    public static int RepeatsAfter(float seconds) =>
        seconds < RepeatDelay ? 0 : 1 + (int)((seconds - RepeatDelay) / RepeatInterval);
}
