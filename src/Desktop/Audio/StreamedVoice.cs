/*
 * Feeds a dynamic sound instance from a PCM reader, a buffer at a time. Play skips to the start
 * position, fills the queue and starts the sound; later calls to Pump replace the buffers that
 * have been played. The reader's position, the loop flag and the end flag carry the state between
 * calls.
 */
using System.Runtime.InteropServices;
using HordeRun.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace HordeRun.Desktop.Audio;

/// <summary>A long clip decoded while it plays, kept <see cref="BuffersAhead"/> buffers ahead; loops by rewinding.</summary>
internal sealed class StreamedVoice : IVoicePlayer
{
    private const int BuffersAhead = 3;
    /// <summary>
    /// A frame is one sample per channel. At 44100 Hz a buffer lasts about 0.19 s, so three cover
    /// some 0.56 s between calls to Pump.
    /// </summary>
    private const int FramesPerBuffer = 8192;

    private readonly AudioClip _clip;
    private readonly AudioPcmReader _reader;
    private readonly DynamicSoundEffectInstance _instance;
    private readonly short[] _samples;
    private bool _loop;
    /// <summary>
    /// Set when the reader has no more to give and not cleared again; buffers already queued still
    /// play out.
    /// </summary>
    private bool _ended;

    public StreamedVoice(AudioClip clip)
    {
        _clip = clip;
        _reader = clip.OpenPcm();
        _instance = new DynamicSoundEffectInstance(clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        _samples = new short[FramesPerBuffer * clip.channels];
    }

    public float Volume
    {
        set => _instance.Volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop
    {
        set => _loop = value;
    }

    public void Play(double fromSeconds)
    {
        // The cast rounds to whole frames before multiplying by the channels, so left and right
        // cannot swap: 1.5 s at 44100 Hz stereo skips 66150 × 2 samples.
        Skip((long)(fromSeconds * _clip.frequency) * _clip.channels);
        Pump();
        _instance.Play();
    }

    public void Pause() => _instance.Pause();

    public void Resume()
    {
        if (_instance.State == SoundState.Paused)
            _instance.Resume();
    }

    public void Pump()
    {
        while (!_ended && _instance.PendingBufferCount < BuffersAhead)
        {
            int n = _reader.Read(_samples);
            if (n == 0)
            {
                if (!_loop)
                {
                    _ended = true;
                    return;
                }
                _reader.Rewind();
                n = _reader.Read(_samples);
                // A clip that is empty even after rewinding ends here; otherwise a looping one
                // would keep this loop going forever.
                if (n == 0)
                {
                    _ended = true;
                    return;
                }
            }
            // Only the n samples read are queued, as a copy, because the next read overwrites the
            // shared array.
            _instance.SubmitBuffer(MemoryMarshal.AsBytes(_samples.AsSpan(0, n)).ToArray());
        }
    }

    private void Skip(long samples)
    {
        while (samples > 0)
        {
            int n = _reader.Read(_samples.AsSpan(0, (int)Math.Min(_samples.Length, samples)));
            // A start position past the end just stops here, and Pump then ends the voice or, when
            // looping, rewinds it.
            if (n == 0)
                return;
            samples -= n;
        }
    }

    public void Dispose()
    {
        _instance.Stop();
        _instance.Dispose();
        _reader.Dispose();
    }
}
