namespace HordeRun.Engine.Audio;

/// <summary>
/// What plays the model's sounds on a sound card. The model decides everything (what plays, when
/// it ends, loops, pauses, volumes) and calls these on the main thread; a backend only follows and
/// never reports back. A backend that cannot play (no device) simply stays silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Begin playing the voice's clip from its position, with its loop flag and volume.</summary>
    void Start(AudioVoice voice);

    /// <summary>The voice ended or was stopped; release what plays it.</summary>
    void Stop(AudioVoice voice);

    /// <summary>The voice's source paused or resumed it.</summary>
    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>The voice's loop flag or volume changed.</summary>
    void Update(AudioVoice voice);

    /// <summary>The listener's state: overall volume 0..1 (0 when no listener hears) and the global pause.</summary>
    void SetMaster(float volume, bool paused);
}
