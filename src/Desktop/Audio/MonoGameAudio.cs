/*
 * Keeps one player for each started voice and passes the engine's changes on to it. Start asks
 * Open for a player, which is a StreamedVoice for a long clip or an EffectVoice on a cached
 * SoundEffect for a short one, and Update, SetPaused and SetMaster then act on it until Stop
 * disposes it. A voice is heard only if neither its own pause nor the shared pause is on. Pump has
 * to be called regularly, or streamed voices run out of data.
 */
using System.Runtime.InteropServices;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace HordeRun.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through OpenAL. Clips up to <see cref="StreamAboveSeconds"/> are
/// decoded whole once and played as sound effects; longer ones (music) are decoded while they
/// play, a few buffers ahead, topped up by <see cref="Pump"/> once per frame. Made only when a
/// sound device opens; otherwise the game stays silent.
/// </summary>
internal sealed class MonoGameAudio : IAudioBackend, IDisposable
{
    public const double StreamAboveSeconds = 8.0;

    /// <summary>
    /// Decoded short clips, kept until Dispose and matched by object identity. A null value records
    /// a clip without samples, so it is not decoded again.
    /// </summary>
    private readonly Dictionary<AudioClip, SoundEffect?> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, IVoicePlayer> _playing = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The pause for all voices at once, held apart from each voice's own so that ending it does
    /// not resume a voice paused by itself.
    /// </summary>
    private bool _paused;

    private MonoGameAudio()
    {
    }

    /// <summary>The backend, or null (with one log line) when there is no sound device.</summary>
    public static MonoGameAudio? TryCreate()
    {
        try
        {
            SoundEffect.Initialize();
            return new MonoGameAudio();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            // The base exception is logged because a type initializer's exception only wraps the
            // real cause, such as a library that did not load.
            Log.Warning($"No sound device: the game runs silent ({e.GetBaseException().Message}).");
            return null;
        }
    }

    /// <summary>
    /// Counts the players held, including paused ones and those that have reached their end, until
    /// they are stopped.
    /// </summary>
    public int PlayingCount => _playing.Count;

    public void Start(AudioVoice voice)
    {
        // Starting a voice again first disposes its old player, so a voice has at most one.
        Stop(voice);
        var player = Open(voice);
        if (player is null)
            return;
        _playing[voice] = player;
        player.Volume = voice.Volume;
        // Looping must be set before Play, because a streamed voice fills its first buffers there
        // and a very short remainder may already need to rewind.
        player.Loop = voice.Loop;
        player.Play(voice.Position);
        // A voice started during a pause is played and then paused at once, since Resume acts only
        // on a player in the paused state.
        if (_paused || voice.Paused)
            player.Pause();
    }

    public void Stop(AudioVoice voice)
    {
        if (_playing.Remove(voice, out var player))
            player.Dispose();
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (!_playing.TryGetValue(voice, out var player))
            return;
        // Unpausing a voice during the shared pause keeps it silent; SetMaster resumes it when
        // that pause ends.
        if (paused || _paused)
            player.Pause();
        else
            player.Resume();
    }

    public void Update(AudioVoice voice)
    {
        if (!_playing.TryGetValue(voice, out var player))
            return;
        player.Volume = voice.Volume;
        player.Loop = voice.Loop;
    }

    public void SetMaster(float volume, bool paused)
    {
        // The master volume is static and applies to sound effects as a whole. It is set on each
        // call, while the players are touched only when the pause changes.
        SoundEffect.MasterVolume = Math.Clamp(volume, 0f, 1f);
        if (paused == _paused)
            return;
        _paused = paused;
        foreach (var (voice, player) in _playing)
        {
            if (paused || voice.Paused)
                player.Pause();
            else
                player.Resume();
        }
    }

    /// <summary>Keeps streamed voices fed; call once per frame on the main thread. A voice whose file stops decoding falls silent.</summary>
    public void Pump()
    {
        // Failed voices are gathered first and stopped after the loop, so the dictionary is not
        // changed while it is being walked.
        List<AudioVoice>? broken = null;
        foreach (var (voice, player) in _playing)
        {
            try
            {
                player.Pump();
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                Log.Warning($"Sound '{voice.Clip.name}' stopped: {e.Message}");
                (broken ??= []).Add(voice);
            }
        }
        foreach (var voice in broken ?? [])
            Stop(voice);
    }

    private IVoicePlayer? Open(AudioVoice voice)
    {
        var clip = voice.Clip;
        if (clip.channels is < 1 or > 2 || clip.frequency is < 8000 or > 48000)
        {
            Log.Warning($"Sound '{clip.name}' is not played: {clip.channels} channels at {clip.frequency} Hz (1–2 channels at 8–48 kHz are supported).");
            return null;
        }
        try
        {
            // A clip of exactly 8 seconds is still decoded whole; only longer ones are streamed.
            if (clip.length > StreamAboveSeconds)
                return new StreamedVoice(clip);
            // A clip without samples yields no player and no warning, and Start then leaves the
            // voice out.
            return EffectOf(clip) is { } effect ? new EffectVoice(effect) : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or InstancePlayLimitException)
        {
            Log.Warning($"Sound '{clip.name}' could not be played: {e.Message}");
            return null;
        }
    }

    private SoundEffect? EffectOf(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var effect))
            return effect;
        using var reader = clip.OpenPcm();
        var samples = reader.ReadAll();
        // The samples are handed over as raw bytes, the form the SoundEffect constructor takes.
        effect = samples.Length == 0
            ? null
            : new SoundEffect(MemoryMarshal.AsBytes(samples.AsSpan()).ToArray(), clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        _effects[clip] = effect;
        return effect;
    }

    public void Dispose()
    {
        // Players go before the effects, because their instances were created from them.
        foreach (var p in _playing.Values)
            p.Dispose();
        _playing.Clear();
        foreach (var e in _effects.Values)
            e?.Dispose();
        _effects.Clear();
    }
}
