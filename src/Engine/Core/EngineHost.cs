using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Core;

/// <summary>
/// One running engine: the scenes, the clock, the systems and the parts the facilities above the
/// core keep in it (input, stored settings), driven one frame at a time by its caller (the window,
/// the headless runner or a test with a manual clock). The most recently created host is
/// <see cref="Current"/>; game code reaches it through the static facades (Time, Input, Scenes,
/// StoredSettings ...).
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? _current;
    // Copied on every add, so a system added from inside a hook (a first canvas making the UI system)
    // joins from the next walk and never disturbs the one in progress.
    private IEngineSystem[] _systems = [];
    private readonly List<IHostPart> _parts = [];
    private readonly Dictionary<Type, object> _sets = [];
    private readonly Dictionary<Type, object> _indexes = [];
    private bool _disposed;

    public EngineHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _current = this;
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
        if (options.Settings is { } settings)
            _parts.Add(settings);
        Time = new TimeState();
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        DelayedCalls = new DelayedCallTimer(this);
        Scenes = new SceneManager(this);
        Lifecycle.ResetExceptionCount();
    }

    public static EngineHost Current => _current ?? throw new InvalidOperationException("No engine host is running.");

    public static bool HasCurrent => _current is not null;

    public TimeState Time { get; }

    public SceneManager Scenes { get; }

    public Random Random { get; internal set; }

    internal Lifecycle Lifecycle { get; }

    internal CoroutineScheduler Coroutines { get; }

    internal DelayedCallTimer DelayedCalls { get; }

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    /// <summary>True after a quit request has been carried out; the caller should stop driving frames.</summary>
    public bool QuitRequested { get; private set; }

    private bool _quitPending;

    /// <summary>Exceptions caught in callbacks during this run (each logged where it happened).</summary>
    public int CaughtExceptions => Lifecycle.ExceptionCount;

    public T GetSystem<T>() where T : class, IEngineSystem =>
        TryGetSystem<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered.");

    public T? TryGetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
                return t;
        }
        return null;
    }

    /// <summary>The system of that type, created and registered on first use.</summary>
    public T GetOrAddSystem<T>() where T : class, IEngineSystem, new() => TryGetSystem<T>() ?? AddSystem(new T());

    public T AddSystem<T>(T system) where T : class, IEngineSystem
    {
        var grown = new List<IEngineSystem>(_systems) { system };
        grown.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _systems = [.. grown];
        return system;
    }

    /// <summary>The first part that is a T, or null.</summary>
    public T? Part<T>() where T : class, IHostPart
    {
        foreach (var p in _parts)
        {
            if (p is T t)
                return t;
        }
        return null;
    }

    /// <summary>Keeps the part for the rest of the run, after the parts already kept.</summary>
    public T AddPart<T>(T part) where T : class, IHostPart
    {
        _parts.Add(part);
        return part;
    }

    /// <summary>The live enabled components of type T, as they register themselves.</summary>
    public ComponentSet<T> Set<T>() where T : Component
    {
        if (!_sets.TryGetValue(typeof(T), out var set))
            _sets[typeof(T)] = set = new ComponentSet<T>();
        return (ComponentSet<T>)set;
    }

    /// <summary>The live enabled components of type T filed by where they stand (see <see cref="SpatialIndex{T}"/>).</summary>
    public SpatialIndex<T> Index<T>() where T : Component
    {
        if (!_indexes.TryGetValue(typeof(T), out var index))
            _indexes[typeof(T)] = index = new SpatialIndex<T>();
        return (SpatialIndex<T>)index;
    }

    /// <summary>Adds a component that stands somewhere to its kind's set and spatial index.</summary>
    internal void AddPlaced<T>(T item) where T : Component
    {
        Set<T>().Add(item);
        Index<T>().Add(item);
    }

    internal void RemovePlaced<T>(T item) where T : Component
    {
        Set<T>().Remove(item);
        Index<T>().Remove(item);
    }

    /// <summary>Builds the named scene at once (the first scene of a run).</summary>
    public void Start(string sceneName)
    {
        if (!Scenes.IsRegistered(sceneName))
            throw new ArgumentException($"Scene '{sceneName}' is not registered.", nameof(sceneName));
        Scenes.SwitchTo(sceneName);
    }

    /// <summary>Runs one frame of the given unscaled length in seconds.</summary>
    public void Frame(float unscaledDeltaTime)
    {
        if (QuitRequested)
            return;
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaledDeltaTime;
        t.RealTimeSinceStartup += unscaledDeltaTime;
        float scaled = Math.Min(unscaledDeltaTime, t.MaximumDeltaTime) * t.TimeScale;
        t.ScaledFrameTime = scaled;
        t.GameTime += scaled;
        t.TimeSinceSceneLoad += scaled;

        for (int i = 0; i < _parts.Count; i++)
            _parts[i].BeginFrame();
        Lifecycle.RunStarts();
        foreach (var s in _systems)
            Guard(s, static x => x.EarlyFrame(), "EarlyFrame");

        RunFixedSteps(scaled);

        Lifecycle.Updates.Walk(static c => c.Update(), nameof(Component.Update));
        Coroutines.Step();
        DelayedCalls.Step();
        Lifecycle.LateUpdates.Walk(static c => c.LateUpdate(), nameof(Component.LateUpdate));
        foreach (var s in _systems)
            Guard(s, static (x, dt) => x.LateFrame(dt), scaled, "LateFrame");

        EndFrame();
    }

    /// <summary>Runs frames of a fixed length (manual clock).</summary>
    public void RunFrames(int count, float deltaTime = 1f / 60f)
    {
        for (int i = 0; i < count && !QuitRequested; i++)
            Frame(deltaTime);
    }

    /// <summary>Runs frames of a fixed length until at least the given unscaled seconds have passed.</summary>
    public void RunSeconds(float seconds, float deltaTime = 1f / 60f)
    {
        int frames = (int)Math.Ceiling(seconds / deltaTime - 1e-6);
        RunFrames(frames, deltaTime);
    }

    /// <summary>Asks the run to end after this frame (application quit).</summary>
    public void RequestQuit() => _quitPending = true;

    private void RunFixedSteps(float scaled)
    {
        var t = Time;
        if (scaled <= 0f)
            return;
        t.FixedAccumulator += scaled;
        int steps = 0;
        float step = t.FixedDeltaTime;
        while (t.FixedAccumulator >= step - 1e-7 && steps < t.MaxFixedStepsPerFrame)
        {
            t.InFixedStep = true;
            try
            {
                Lifecycle.FixedUpdates.Walk(static c => c.FixedUpdate(), nameof(Component.FixedUpdate));
                foreach (var s in _systems)
                    Guard(s, static (x, dt) => x.FixedStep(dt), step, "FixedStep");
            }
            finally
            {
                t.InFixedStep = false;
            }
            t.FixedAccumulator -= step;
            steps++;
        }
        if (steps == t.MaxFixedStepsPerFrame && t.FixedAccumulator > step)
            t.FixedAccumulator = step;
    }

    private void EndFrame()
    {
        Lifecycle.FlushDestroys();
        foreach (var s in _systems)
            Guard(s, static x => x.EndOfFrame(), "EndOfFrame");
        Scenes.ApplyPendingLoad();
        CommitParts();
        if (_quitPending)
            CarryOutQuit();
    }

    private void CarryOutQuit()
    {
        _quitPending = false;
        Lifecycle.RunQuit(Scenes.AllObjects());
        CommitParts();
        QuitRequested = true;
        Log.Info("Application quit.");
    }

    /// <summary>Commits every part; one that fails is logged and the others still commit.</summary>
    internal void CommitParts()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var p = _parts[i];
            try
            {
                p.Commit();
            }
            catch (Exception e)
            {
                Log.Exception(e, "committing " + p.Name);
            }
        }
    }

    private static void Guard(IEngineSystem s, Action<IEngineSystem> call, string what) =>
        Guard(s, static (x, c) => c(x), call, what);

    /// <summary>Runs a system's call with its argument (no closure per call); an exception is reported, not thrown.</summary>
    private static void Guard<T>(IEngineSystem s, Action<IEngineSystem, T> call, T argument, string what)
    {
        try
        {
            call(s, argument);
        }
        catch (Exception e)
        {
            Lifecycle.Report(e, null, $"{what} of {s.GetType().Name}");
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (!QuitRequested)
            Lifecycle.RunQuit(Scenes.AllObjects());
        foreach (var s in _systems)
            Guard(s, static x => x.Shutdown(), "Shutdown");
        CommitParts();
        for (int i = 0; i < _parts.Count; i++)
            _parts[i].Dispose();
        if (_current == this)
            _current = null;
    }
}
