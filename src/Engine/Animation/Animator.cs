using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: keeps the parameter values, plays the
/// current state's clip on the object's <see cref="SpriteRenderer"/> and follows transitions.
/// Animators step once per frame after LateUpdate, on game time times <see cref="speed"/>, so a
/// parameter set during the frame takes effect in the same frame. At most one transition fires per
/// frame. Unknown parameter or state names are logged once per controller and otherwise ignored.
/// A disabled animator (or one on an inactive object) stands still and keeps its state and values.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _floats = [];
    private int[] _ints = [];
    private AnimatorState? _state;
    private double _time;
    private long _lastFrame;
    private int _entries;
    private bool _reportedNoController;
    private SpriteRenderer? _renderer;

    /// <summary>Assigning resets every parameter to its default and enters the default state.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _floats = [];
            _ints = [];
            _state = null;
            if (value is null)
                return;
            EnsureValues(value.parameters.Count);
            if (value.defaultState is { } start)
                Enter(start);
            ShowFrame();
        }
    }

    /// <summary>Playback rate factor; 0 freezes the frames (transitions on parameters still fire). Negative counts as 0.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _state;

    /// <summary>The current state's name, or empty without a controller.</summary>
    public string CurrentStateName => _state?.name ?? "";

    /// <summary>Clip passes played in the current state (1 = one full pass of its clip).</summary>
    public float NormalizedTime => _state is null ? 0f : _state.Length > 0 ? (float)(_time / _state.Length) : 1f;

    public bool IsInState(string stateName) => _state?.name == stateName;

    public void SetBool(string parameter, bool value)
    {
        if (Find(parameter, AnimatorParameterType.Bool, AnimatorParameterType.Trigger) is { } p)
            _ints[p.Index] = value ? 1 : 0;
    }

    public bool GetBool(string parameter) =>
        Find(parameter, AnimatorParameterType.Bool, AnimatorParameterType.Trigger) is { } p && _ints[p.Index] != 0;

    /// <summary>Sets a trigger; it stays set until a transition testing it fires or it is reset.</summary>
    public void SetTrigger(string parameter) => SetBool(parameter, true);

    public void ResetTrigger(string parameter) => SetBool(parameter, false);

    public void SetFloat(string parameter, float value)
    {
        if (Find(parameter, AnimatorParameterType.Float, AnimatorParameterType.Float) is { } p)
            _floats[p.Index] = value;
    }

    public float GetFloat(string parameter) =>
        Find(parameter, AnimatorParameterType.Float, AnimatorParameterType.Float) is { } p ? _floats[p.Index] : 0f;

    public void SetInteger(string parameter, int value)
    {
        if (Find(parameter, AnimatorParameterType.Int, AnimatorParameterType.Int) is { } p)
            _ints[p.Index] = value;
    }

    public int GetInteger(string parameter) =>
        Find(parameter, AnimatorParameterType.Int, AnimatorParameterType.Int) is { } p ? _ints[p.Index] : 0;

    /// <summary>Jumps to the named state at its first frame.</summary>
    public void Play(string stateName)
    {
        if (_controller is null)
        {
            ReportNoController(stateName);
            return;
        }
        if (_controller.FindState(stateName) is { } s)
        {
            Enter(s);
            ShowFrame();
        }
        else if (_controller.FirstReport("state " + stateName))
            Log.Warning($"Animator on '{SafePath()}': controller '{_controller.name}' has no state '{stateName}'.");
    }

    protected internal override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected internal override void OnEnable()
    {
        var host = EngineHost.Current;
        host.GetOrAddSystem<AnimationSystem>();
        host.Set<Animator>().Add(this);
        ShowFrame();
    }

    protected internal override void OnDisable() => EngineHost.Current.Set<Animator>().Remove(this);

    /// <summary>One frame: advance the clip, fire the frame events reached, then take one transition.</summary>
    internal void Step(float dt)
    {
        if (_state is null)
            return;
        _time += dt * (double)Math.Max(0f, speed) * Math.Max(0f, _state.speed);
        FireDueEvents();
        if (PickTransition() is { } t)
        {
            ConsumeTriggers(t);
            Enter(t.destination);
            FireDueEvents();
        }
        ShowFrame();
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0d;
        _lastFrame = -1;
        _entries++;
    }

    private AnimatorTransition? PickTransition()
    {
        // Index loops: these run for every animator every frame, and a list's enumerator behind
        // its read-only interface is a heap object.
        var any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.canTransitionToSelf || t.destination != _state) && Holds(t))
                return t;
        }
        var own = _state!.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
                return own[i];
        }
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.hasExitTime && _time + ExitTolerance < t.exitTime * _state!.Length)
            return false;
        var conditions = t.conditions;
        for (int k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            EnsureValues(c.parameter.Index + 1);
            int i = c.parameter.Index;
            float value = c.parameter.type == AnimatorParameterType.Float ? _floats[i] : _ints[i];
            bool holds = c.mode switch
            {
                AnimatorConditionMode.If => _ints[i] != 0,
                AnimatorConditionMode.IfNot => _ints[i] == 0,
                AnimatorConditionMode.Greater => value > c.threshold,
                AnimatorConditionMode.Less => value < c.threshold,
                AnimatorConditionMode.Equals => _ints[i] == (int)c.threshold,
                AnimatorConditionMode.NotEqual => _ints[i] != (int)c.threshold,
                _ => false,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.conditions;
        for (int k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            if (c.parameter.type == AnimatorParameterType.Trigger)
                _ints[c.parameter.Index] = 0;
        }
    }

    /// <summary>Fires the events of every frame started since the last call, in order, at most a few passes' worth.</summary>
    private void FireDueEvents()
    {
        if (_state?.clip is not { } clip || clip.frames.Count == 0)
            return;
        int n = clip.frames.Count;
        long now = clip.FrameIndexAt(_time);
        if (!clip.loop)
            now = Math.Min(now, n - 1);
        long from = Math.Max(_lastFrame + 1, now - MaxEventPasses * (long)n + 1);
        _lastFrame = now;
        if (clip.events.Count == 0)
            return;
        int entries = _entries;
        for (long j = from; j <= now; j++)
        {
            int frame = (int)(j % n);
            foreach (var e in clip.events)
            {
                if (e.frame != frame)
                    continue;
                AnimationEventDispatcher.Send(this, e.functionName);
                // An event that switched state (or controller) ends this clip's events.
                if (entries != _entries || !IsActiveAndEnabled)
                    return;
            }
        }
    }

    private const int MaxEventPasses = 4;

    /// <summary>Seconds by which summed frame times may fall short of an exit time and still reach it.</summary>
    private const double ExitTolerance = 1e-5;

    private void ShowFrame()
    {
        if (_state?.clip?.FrameAt(_time) is not { } sprite || !IsActiveAndEnabled)
            return;
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer is not null && _renderer.Sprite != sprite)
            _renderer.Sprite = sprite;
    }

    private AnimatorParameter? Find(string parameter, AnimatorParameterType type, AnimatorParameterType alsoAccepted)
    {
        if (_controller is null)
        {
            ReportNoController(parameter);
            return null;
        }
        var p = _controller.FindParameter(parameter);
        if (p is null)
        {
            if (_controller.FirstReport("parameter " + parameter))
                Log.Warning($"Animator on '{SafePath()}': controller '{_controller.name}' has no parameter \"{parameter}\".");
            return null;
        }
        if (p.type != type && p.type != alsoAccepted)
        {
            if (_controller.FirstReport($"type {parameter} {type}"))
                Log.Warning($"Animator on '{SafePath()}': parameter \"{parameter}\" of controller '{_controller.name}' is a {p.type}, not a {type}.");
            return null;
        }
        EnsureValues(p.Index + 1);
        return p;
    }

    /// <summary>Grows the value arrays for parameters added to the controller after it was assigned.</summary>
    private void EnsureValues(int count)
    {
        int had = _ints.Length;
        if (had >= count)
            return;
        int size = _controller!.parameters.Count;
        Array.Resize(ref _floats, size);
        Array.Resize(ref _ints, size);
        for (int i = had; i < size; i++)
        {
            var p = _controller.parameters[i];
            _floats[i] = p.defaultFloat;
            _ints[i] = p.type == AnimatorParameterType.Int ? p.defaultInt : p.defaultBool ? 1 : 0;
        }
    }

    private void ReportNoController(string name)
    {
        if (_reportedNoController)
            return;
        _reportedNoController = true;
        Log.Warning($"Animator on '{SafePath()}' has no controller; \"{name}\" ignored.");
    }

    internal string SafePath()
    {
        try
        {
            return Transform.Path;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
