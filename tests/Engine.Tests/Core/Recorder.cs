/*
 * Writes one journal entry per lifecycle callback, in the form Id.callback, so a test can check
 * call order across several behaviours. Awake, Start and Update note themselves before running
 * their hook, so whatever a hook sets off is journalled after the callback that caused it.
 */
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle callback it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with a list of its own; give several the same list to see their entries
    /// interleaved.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Id { get; set; } = "";
    public Action<Recorder>? OnUpdate { get; set; }
    public Action<Recorder>? OnStart { get; set; }
    public Action<Recorder>? OnAwake { get; set; }

    private void Note(string what) => Journal.Add($"{Id}.{what}");

    protected internal override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        // The frame number is read during the callback, giving entries such as "a.Update@3".
        Note("Update@" + Time.FrameCount);
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
