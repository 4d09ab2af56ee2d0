/*
 * Holds the graph that animators run and keeps it consistent while it is being built. Parameters
 * and states come first, because a transition looks up its condition parameters and its
 * destination in this controller at the moment it is added. The parameter methods return the
 * controller so calls can be chained, while the state and transition methods return the new object
 * for further setup. Duplicate names and states of other controllers are refused with an
 * ArgumentException.
 */
namespace HordeRun.Engine.Animation;

/// <summary>
/// The shared definition an <see cref="Animator"/> runs: parameters, states with clips, transitions
/// between them and transitions from any state (tested first). Many animators may share one
/// controller; each keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// A parameter's position here equals its Index, so entries are only appended.
    /// </summary>
    private readonly List<AnimatorParameter> _parameters = [];
    /// <summary>
    /// The same parameters keyed by case-sensitive name; Add fills both collections together.
    /// </summary>
    private readonly Dictionary<string, AnimatorParameter> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private AnimatorState? _defaultState;

    public AnimatorController(string name) => this.name = name;

    public string name { get; }

    public IReadOnlyList<AnimatorParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyState;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState;
        set
        {
            // Null passes the check and clears the default, after which the next AddState call
            // makes its own state the default.
            if (value is not null && !Owns(value))
                throw new ArgumentException($"State '{value.name}' belongs to another controller.", nameof(value));
            _defaultState = value;
        }
    }

    public AnimatorController AddBool(string parameter, bool value = false) => Add(parameter, AnimatorParameterType.Bool, defaultBool: value);

    public AnimatorController AddTrigger(string parameter) => Add(parameter, AnimatorParameterType.Trigger);

    public AnimatorController AddFloat(string parameter, float value = 0f) => Add(parameter, AnimatorParameterType.Float, defaultFloat: value);

    public AnimatorController AddInteger(string parameter, int value = 0) => Add(parameter, AnimatorParameterType.Int, defaultInt: value);

    public AnimatorState AddState(string stateName, SpriteClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(stateName);
        // The duplicate test is case-sensitive, so "walk" and "Walk" can coexist.
        if (FindState(stateName) is not null)
            throw new ArgumentException($"Controller '{name}' already has a state '{stateName}'.", nameof(stateName));
        var s = new AnimatorState(this, stateName, clip);
        _states.Add(s);
        // Takes effect only while no default exists: adding "idle" and then "run" leaves "idle" in
        // place.
        _defaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        if (!Owns(destination))
            throw new ArgumentException($"State '{destination.name}' belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(this, destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string destination) => AddAnyStateTransition(GetState(destination));

    public AnimatorParameter? FindParameter(string parameter) => _byName.GetValueOrDefault(parameter);

    public AnimatorState? FindState(string stateName) => _states.Find(s => s.name == stateName);

    public AnimatorState GetState(string stateName) =>
        FindState(stateName) ?? throw new ArgumentException($"Controller '{name}' has no state '{stateName}'.", nameof(stateName));

    /// <summary>
    /// AnimatorState defines no equality of its own, so this compares references; a state of the
    /// same name from another controller does not count.
    /// </summary>
    internal bool Owns(AnimatorState state) => _states.Contains(state);

    /// <summary>True the first time a given complaint is made about this controller, so each is logged once.</summary>
    internal bool FirstReport(string complaint) => _reported.Add(complaint);

    private AnimatorController Add(string parameter, AnimatorParameterType type, float defaultFloat = 0f, int defaultInt = 0, bool defaultBool = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        // Checked before anything is stored, so a refused name leaves the list and the dictionary
        // in step.
        if (_byName.ContainsKey(parameter))
            throw new ArgumentException($"Controller '{name}' already has a parameter \"{parameter}\".", nameof(parameter));
        // Count is read before the append, which makes Index zero-based: the third parameter gets
        // 2.
        var p = new AnimatorParameter(parameter, type, defaultFloat, defaultInt, defaultBool) { Index = _parameters.Count };
        _parameters.Add(p);
        _byName.Add(parameter, p);
        return this;
    }

    public override string ToString() => name;
}
