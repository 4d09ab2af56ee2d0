using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Audio;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> plays <see cref="clip"/> from the start (replacing
/// what the source was playing); <see cref="PlayOneShot"/> layers a clip on top without touching
/// <see cref="clip"/>. <see cref="isPlaying"/> is the model's truth: true from the call until the
/// clip's length has passed in unscaled time (the global listener pause stops that clock), for ever
/// while looping, and false once stopped, paused, disabled or deactivated. Enabling a source with
/// <see cref="playOnAwake"/> and a clip plays it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots beyond this many at once cut the oldest off.</summary>
    public const int MaxOneShots = 16;

    /// <summary>A pass ends once its position is within this many seconds of the clip's length (summed frame times).</summary>
    private const double EndTolerance = 1e-5;

    private readonly List<AudioVoice> _oneShots = [];
    private AudioSystem? _system;
    private AudioVoice? _main;
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private bool _paused;
    private bool _reportedRefusal;

    /// <summary>The clip <see cref="Play"/> plays. Assigning another clip stops the one playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
                return;
            _clip = value;
            EndMain();
        }
    }

    /// <summary>Whether <see cref="clip"/> starts again at its end; turning it off while playing lets the current pass finish.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
                return;
            _loop = value;
            if (_main is not null)
                _system?.Changed(_main);
        }
    }

    /// <summary>The volume of the player's settings this source follows (effects unless it plays music).</summary>
    public AudioChannel channel { get; set; } = AudioChannel.Effects;

    /// <summary>Play <see cref="clip"/> whenever the source becomes enabled and active.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_volume == v)
                return;
            _volume = v;
            if (_main is not null)
                _system?.Changed(_main);
            foreach (var s in _oneShots)
                _system?.Changed(s);
        }
    }

    /// <summary>The component's enabled flag; disabling stops every sound of the source.</summary>
    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    /// <summary>The clip or a one-shot is playing (also while the global pause holds it), and the source is not paused.</summary>
    public bool isPlaying => !_paused && (_main is not null || _oneShots.Count > 0);

    /// <summary>Seconds into the current pass of <see cref="clip"/>; 0 when it is not playing.</summary>
    public float time => _main is null ? 0f : (float)_main.Position;

    /// <summary>The voices of this source, the clip first.</summary>
    public IEnumerable<AudioVoice> Voices => _main is null ? _oneShots : _oneShots.Prepend(_main);

    /// <summary>Plays <see cref="clip"/> from its start, ending what the clip was playing (one-shots go on).</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay("Play"))
            return;
        EndMain();
        Unpause();
        _main = new AudioVoice(this, _clip, isOneShot: false, 1f, EngineHost.Current.Time.FrameCount);
        _system!.Started(_main);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Refuse("PlayOneShot was given no clip");
            return;
        }
        if (!CanPlay("PlayOneShot"))
            return;
        if (_oneShots.Count >= MaxOneShots)
            EndOneShot(0);
        var v = new AudioVoice(this, oneShot, isOneShot: true, Math.Max(0f, volumeScale), EngineHost.Current.Time.FrameCount) { Paused = _paused };
        _oneShots.Add(v);
        _system!.Started(v);
        if (_paused)
            _system.PausedChanged(v);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        EndMain();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            EndOneShot(i);
        _paused = false;
    }

    /// <summary>Holds every voice where it is; <see cref="UnPause"/> resumes, <see cref="Play"/> starts over.</summary>
    public void Pause()
    {
        if (_paused)
            return;
        _paused = true;
        SetPaused(true);
    }

    public void UnPause() => Unpause();

    protected internal override void OnEnable()
    {
        var host = EngineHost.Current;
        _system = host.GetOrAddSystem<AudioSystem>();
        host.Set<AudioSource>().Add(this);
        if (playOnAwake && _clip is not null)
            Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        EngineHost.Current.Set<AudioSource>().Remove(this);
    }

    /// <summary>Moves every unpaused voice that started before this frame on by dt seconds; ends finished passes.</summary>
    internal void Advance(double dt, long frame)
    {
        if (_main is not null && !Step(_main, dt, frame))
            EndMain();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!Step(_oneShots[i], dt, frame))
                EndOneShot(i);
        }
    }

    private static bool Step(AudioVoice v, double dt, long frame)
    {
        if (v.Paused || v.StartFrame >= frame)
            return true;
        double length = v.Clip.Length;
        double position = v.Position + dt;
        if (position < length - EndTolerance)
        {
            v.Position = position;
            return true;
        }
        if (!v.Loop)
            return false;
        v.Position = length > 0 ? Math.Max(0d, position - length * Math.Floor((position + EndTolerance) / length)) : 0d;
        return true;
    }

    private bool CanPlay(string call)
    {
        if (IsActiveAndEnabled && _system is not null)
            return true;
        Refuse($"{call} on a disabled or inactive audio source");
        return false;
    }

    private void Refuse(string what)
    {
        if (_reportedRefusal)
            return;
        _reportedRefusal = true;
        string where;
        try
        {
            where = Transform.Path;
        }
        catch (InvalidOperationException)
        {
            where = "?";
        }
        Log.Warning($"Audio source on '{where}': {what}; ignored.");
    }

    private void Unpause()
    {
        if (!_paused)
            return;
        _paused = false;
        SetPaused(false);
    }

    private void SetPaused(bool paused)
    {
        foreach (var v in Voices)
        {
            v.Paused = paused;
            _system?.PausedChanged(v);
        }
    }

    private void EndMain()
    {
        if (_main is null)
            return;
        var v = _main;
        _main = null;
        _system?.Stopped(v);
    }

    private void EndOneShot(int index)
    {
        var v = _oneShots[index];
        _oneShots.RemoveAt(index);
        _system?.Stopped(v);
    }
}
