using HordeRun.Engine.Core;

namespace HordeRun.Engine.Audio;

/// <summary>
/// The ears of the scene. While some object carries a listener, sound is heard only while one of
/// them is enabled. The static <see cref="pause"/> and <see cref="volume"/> act on all sound of the
/// run and outlive scene loads.
/// </summary>
public sealed class AudioListener : Component
{
    private static AudioSystem System => EngineHost.Current.GetOrAddSystem<AudioSystem>();

    /// <summary>Global pause: every playback position stands still until it is lifted.</summary>
    public static bool pause
    {
        get => System.Paused;
        set => System.Paused = value;
    }

    /// <summary>Global volume, 0..1.</summary>
    public static float volume
    {
        get => System.Volume;
        set => System.Volume = value;
    }

    /// <summary>The component's enabled flag.</summary>
    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    protected internal override void Awake() => System.ListenerAdded();

    protected internal override void OnEnable()
    {
        EngineHost.Current.Set<AudioListener>().Add(this);
        System.SendMaster();
    }

    protected internal override void OnDisable()
    {
        EngineHost.Current.Set<AudioListener>().Remove(this);
        System.SendMaster();
    }

    protected internal override void OnDestroy() => System.ListenerRemoved();
}
