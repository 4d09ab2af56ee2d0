using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;

namespace HordeRun.Engine.Audio;

/// <summary>
/// The audio model of one engine host: the voices playing, the listener's global pause and volume,
/// and the backend that follows them. Playback positions advance at the start of every frame by
/// the unscaled frame time (a time scale of 0 does not stop sound; the global pause does), so a
/// clip started in frame N has played Σdt of frames N+1.. when their behaviours look at it.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioVoice> _voices = [];
    private readonly List<AudioSource> _batch = [];
    private IAudioBackend? _backend;
    private bool _paused;
    private float _volume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private int _listeners;
    private bool _reportedBackendFault;
    private (float Volume, bool Paused)? _sentMaster;

    /// <summary>The sound card side; null plays nothing. A new backend is told the listener state and starts the voices playing now.</summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (_backend == value)
                return;
            foreach (var v in _voices)
                Call(b => b.Stop(v));
            _backend = value;
            _sentMaster = null;
            SendMaster();
            foreach (var v in _voices)
            {
                Call(b => b.Start(v));
                if (v.Paused)
                    Call(b => b.SetPaused(v, true));
            }
        }
    }

    /// <summary>Every voice playing (or paused by its source), in the order they started.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>The listener's global pause: playback positions stand still, sources keep playing.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
                return;
            _paused = value;
            SendMaster();
        }
    }

    /// <summary>The listener's overall volume, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_volume == v)
                return;
            _volume = v;
            SendMaster();
        }
    }

    /// <summary>The player's music volume, 0..1: every voice of a <see cref="AudioChannel.Music"/> source is scaled by it.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => SetChannelVolume(ref _musicVolume, value, AudioChannel.Music);
    }

    /// <summary>The player's effects volume, 0..1, for every other source.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => SetChannelVolume(ref _effectsVolume, value, AudioChannel.Effects);
    }

    public float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? _musicVolume : _effectsVolume;

    /// <summary>
    /// True while the window is away (unfocused or minimised): playback stands still as under the
    /// global pause, without touching <see cref="Paused"/>, which belongs to the game.
    /// </summary>
    public bool Away => EngineHost.HasCurrent && !EngineHost.Current.Input.HasFocus;

    private void SetChannelVolume(ref float field, float value, AudioChannel channel)
    {
        float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (field == v)
            return;
        field = v;
        foreach (var voice in _voices)
        {
            if (voice.Source.channel == channel)
                Changed(voice);
        }
    }

    /// <summary>
    /// Whether anything is heard: some audio listener is enabled, or no object carries one (so a
    /// scene without a listener is not silent by omission). Disabling the only listener mutes.
    /// </summary>
    public bool Audible => _listeners == 0 || EngineHost.Current.Set<AudioListener>().Count > 0;

    void IEngineSystem.EarlyFrame()
    {
        SendMaster();
        if (_paused || Away)
            return;
        var time = EngineHost.Current.Time;
        _batch.AddRange(EngineHost.Current.Set<AudioSource>().Items);
        try
        {
            foreach (var s in _batch)
                s.Advance(time.UnscaledDeltaTime, time.FrameCount);
        }
        finally
        {
            _batch.Clear();
        }
    }

    void IEngineSystem.Shutdown()
    {
        foreach (var v in _voices)
            Call(b => b.Stop(v));
        _voices.Clear();
    }

    /// <summary>A listener was created; it counts once it is enabled (or at the next frame if it never is).</summary>
    internal void ListenerAdded() => _listeners++;

    internal void ListenerRemoved()
    {
        _listeners--;
        SendMaster();
    }

    /// <summary>Tells the backend the listener state when it differs from what it was last told.</summary>
    internal void SendMaster()
    {
        var master = (Audible ? _volume : 0f, _paused || Away);
        if (_backend is null || _sentMaster == master)
            return;
        _sentMaster = master;
        Call(b => b.SetMaster(master.Item1, master.Item2));
    }

    internal void Started(AudioVoice v)
    {
        _voices.Add(v);
        Call(b => b.Start(v));
    }

    internal void Stopped(AudioVoice v)
    {
        if (_voices.Remove(v))
            Call(b => b.Stop(v));
    }

    internal void PausedChanged(AudioVoice v) => Call(b => b.SetPaused(v, v.Paused));

    internal void Changed(AudioVoice v) => Call(b => b.Update(v));

    private void Call(Action<IAudioBackend> call)
    {
        if (_backend is null)
            return;
        try
        {
            call(_backend);
        }
        catch (Exception e)
        {
            // The model carries on without the card; one line is enough to diagnose a broken backend.
            if (_reportedBackendFault)
                return;
            _reportedBackendFault = true;
            Log.Exception(e, "the audio backend (further faults are not logged)");
        }
    }
}
