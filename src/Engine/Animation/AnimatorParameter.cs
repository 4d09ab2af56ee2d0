namespace HordeRun.Engine.Animation;

/// <summary>A named input of a controller with its starting value (bools and triggers use <see cref="defaultBool"/>).</summary>
public sealed record AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat = 0f, int defaultInt = 0, bool defaultBool = false)
{
    internal int Index { get; init; }
}
