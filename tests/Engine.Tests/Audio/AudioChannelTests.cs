/*
 * Checks how channel volumes and window focus reach the audio backend. Playing starts a looping
 * source on a chosen channel, and a RecordingBackend writes down the calls that AudioSystem makes.
 * Each test clears the setup calls first, so the expected list holds just the effects of the
 * changes under test.
 */
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;

namespace HordeRun.Engine.Tests.Audio;

public sealed class AudioChannelTests
{
    /// <summary>
    /// Needs a live host, since the object joins the current one. The 20 s loop outlasts the tests.
    /// </summary>
    private static AudioSource Playing(string name, AudioChannel channel)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.channel = channel;
        source.loop = true;
        source.volume = 0.8f;
        source.clip = AudioClip.Create(name, 44100 * 20, 1, 44100);
        source.Play();
        return source;
    }

    [Fact]
    public void Each_volume_reaches_the_backend_for_the_voices_of_its_channel_only()
    {
        using var host = TestHost.Create();
        var backend = new RecordingBackend();
        var system = host.GetOrAddSystem<AudioSystem>();
        system.Backend = backend;
        var music = Playing("music", AudioChannel.Music);
        Playing("saw", AudioChannel.Effects);
        backend.Calls.Clear();

        system.MusicVolume = 0.5f;
        system.EffectsVolume = 0.25f;
        // Setting the same value again sends nothing, so the list has one saw update. The levels
        // are source times channel: 0.8 × 0.5 = 0.4 and 0.8 × 0.25 = 0.2.
        system.EffectsVolume = 0.25f;
        music.PlayOneShot(AudioClip.Create("sting", 4410, 1, 44100));

        Assert.Equal(["update music loop=True vol=0.4", "update saw loop=True vol=0.2", "start sting loop=False vol=0.4"], backend.Calls);
    }

    [Fact]
    public void Losing_the_focus_holds_every_sound_still_and_the_games_own_pause_stays_its_own()
    {
        using var host = TestHost.Create();
        var backend = new RecordingBackend();
        var system = host.GetOrAddSystem<AudioSystem>();
        system.Backend = backend;
        var music = Playing("music", AudioChannel.Music);
        host.Frame(0.1f);
        backend.Calls.Clear();

        host.Input.FeedFocus(false);
        host.Frame(0.5f);
        host.Frame(0.5f);
        // Read before focus returns: only the first 0.1 s frame counted, not the two of 0.5 s.
        var position = music.time;
        Assert.False(AudioListener.pause);
        host.Input.FeedFocus(true);
        host.Frame(0.1f);

        Assert.Equal(["master 1 paused=True", "master 1 paused=False"], backend.Calls);
        Assert.Equal(0.1, position, 3);
    }
}
