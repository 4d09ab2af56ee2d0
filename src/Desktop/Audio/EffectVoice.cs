using Microsoft.Xna.Framework.Audio;

namespace HordeRun.Desktop.Audio;

/// <summary>A short clip played from its decoded samples; it always starts at the beginning.</summary>
internal sealed class EffectVoice(SoundEffect effect) : IVoicePlayer
{
    private readonly SoundEffectInstance _instance = effect.CreateInstance();

    public float Volume
    {
        set => _instance.Volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop
    {
        set
        {
            if (_instance.IsLooped == value)
                return;
            try
            {
                _instance.IsLooped = value;
            }
            catch (InvalidOperationException)
            {
                // Where a started instance keeps its loop mode, play it again in the new one.
                var state = _instance.State;
                _instance.Stop();
                _instance.IsLooped = value;
                if (state != SoundState.Stopped)
                    _instance.Play();
            }
        }
    }

    public void Play(double fromSeconds) => _instance.Play();

    public void Pause() => _instance.Pause();

    public void Resume()
    {
        if (_instance.State == SoundState.Paused)
            _instance.Resume();
    }

    public void Pump()
    {
    }

    public void Dispose()
    {
        _instance.Stop();
        _instance.Dispose();
    }
}
