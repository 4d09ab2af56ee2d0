namespace HordeRun.Engine.Animation;

/// <summary>One test of a transition on a parameter of the controller.</summary>
public sealed record AnimatorCondition(AnimatorParameter parameter, AnimatorConditionMode mode, float threshold = 0f);
