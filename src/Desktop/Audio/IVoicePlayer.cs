namespace HordeRun.Desktop.Audio;

/// <summary>What plays one voice on the sound device.</summary>
internal interface IVoicePlayer : IDisposable
{
    float Volume { set; }

    bool Loop { set; }

    /// <summary>Starts at a position in seconds (a voice handed over while it plays).</summary>
    void Play(double fromSeconds);

    void Pause();

    void Resume();

    void Pump();
}
