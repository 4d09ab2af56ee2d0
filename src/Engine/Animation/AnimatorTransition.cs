namespace HordeRun.Engine.Animation;

/// <summary>
/// A move to <see cref="destination"/> once every condition holds and, with an exit time, once the
/// source state has played that fraction of its clip (1 = one full pass). A transition needs at
/// least one condition or an exit time. Firing consumes the triggers its conditions test.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];
    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        this.destination = destination;
    }

    public AnimatorState destination { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public bool hasExitTime { get; private set; }

    /// <summary>Normalised time of the source state at which the transition may fire.</summary>
    public float exitTime { get; private set; }

    /// <summary>For any-state transitions: whether it may fire while already in its destination.</summary>
    public bool canTransitionToSelf { get; set; }

    /// <summary>Bool or trigger set.</summary>
    public AnimatorTransition If(string parameter) => Add(parameter, AnimatorConditionMode.If, 0f);

    /// <summary>Bool clear.</summary>
    public AnimatorTransition IfNot(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0f);

    public AnimatorTransition Greater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition Less(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition EqualTo(string parameter, int value) => Add(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition NotEqualTo(string parameter, int value) => Add(parameter, AnimatorConditionMode.NotEqual, value);

    public AnimatorTransition ExitTime(float normalizedTime)
    {
        if (!(normalizedTime >= 0f) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), "Exit time must be a non-negative number.");
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    private AnimatorTransition Add(string parameterName, AnimatorConditionMode mode, float threshold)
    {
        var p = _controller.FindParameter(parameterName)
            ?? throw new ArgumentException($"Controller '{_controller.name}' has no parameter \"{parameterName}\".", nameof(parameterName));
        bool boolean = p.type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        bool fits = mode switch
        {
            AnimatorConditionMode.If => boolean,
            AnimatorConditionMode.IfNot => p.type == AnimatorParameterType.Bool,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => !boolean,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => p.type == AnimatorParameterType.Int,
            _ => false,
        };
        if (!fits)
            throw new ArgumentException($"Condition {mode} does not apply to the {p.type} parameter \"{p.name}\".", nameof(mode));
        _conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }
}
