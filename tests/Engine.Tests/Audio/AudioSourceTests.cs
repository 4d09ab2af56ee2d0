/*
 * Checks AudioSource playback as a model that runs on host frames, without a sound device. Make
 * creates a host and a source on it, a test starts clips, and frames then move the playback
 * position. Most timings are counted in frames with FramesUntilSilent, so expected numbers follow
 * from clip length divided by frame time, rounded up. The caller of Make owns the host and
 * disposes it at the end of the test.
 */
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Lengths are frames over rate: Half lasts 0.5 s, Long 3 s and Hit 0.25 s. The frame counts
    /// below depend on them.
    /// </summary>
    private static readonly AudioClip Half = AudioClip.Create("half", 22050, 1, 44100);
    private static readonly AudioClip Long = AudioClip.Create("long", 44100 * 3, 2, 44100);
    private static readonly AudioClip Hit = AudioClip.Create("hit", 11025, 1, 44100);

    /// <summary>
    /// playOnAwake is set after the component was added, so it takes effect the next time the
    /// source is enabled.
    /// </summary>
    private static (EngineHost Host, AudioSource Source) Make(bool playOnAwake = false)
    {
        var host = TestHost.Create();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        return (host, source);
    }

    /// <summary>
    /// Returns how many frames ran before isPlaying turned false. The limit ends the count for a
    /// source that never falls silent, such as a looping one, so the test fails instead of hanging.
    /// </summary>
    private static int FramesUntilSilent(EngineHost host, AudioSource source, float dt, int limit = 10_000)
    {
        int frames = 0;
        while (source.isPlaying && frames < limit)
        {
            host.Frame(dt);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// The clip ends in the first frame that reaches 0.5 s: 0.5 / 0.03 = 16.7 gives 17 frames. Time
    /// scales of 0 and 3 still give 25 frames at 0.02 s, as playback ignores them.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 25)]
    [InlineData(1f / 60f, 1f, 30)]
    [InlineData(0.05f, 1f, 10)]
    [InlineData(0.03f, 1f, 17)]
    [InlineData(0.02f, 0f, 25)]
    [InlineData(0.02f, 3f, 25)]
    public void A_clip_ends_exactly_after_its_length_in_unscaled_time(float dt, float timeScale, int frames)
    {
        var (host, source) = Make();
        using var _ = host;
        Time.TimeScale = timeScale;
        source.clip = Half;
        source.Play();
        Assert.True(source.isPlaying);
        Assert.Equal(frames, FramesUntilSilent(host, source, dt));
        // After a natural end the position is back at 0, but the clip stays assigned.
        Assert.Equal(0f, source.time);
        Assert.Same(Half, source.clip);
    }

    [Fact]
    public void A_looping_clip_stays_playing_and_wraps_its_position()
    {
        var (host, source) = Make();
        using var _ = host;
        source.clip = Half;
        source.loop = true;
        source.Play();
        host.RunSeconds(0.3f, 0.02f);
        Assert.Equal(0.3f, source.time, 3);
        // Ten seconds are 20 whole rounds of the 0.5 s clip, so the position comes back to 0.3 s.
        host.RunSeconds(10f, 0.02f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 3);

        source.loop = false;
        // Turning loop off lets the current round finish: the remaining 0.2 s take 10 frames.
        Assert.Equal(10, FramesUntilSilent(host, source, 0.02f));
    }

    [Fact]
    public void The_global_pause_stops_the_playback_position()
    {
        var (host, source) = Make();
        using var _ = host;
        source.clip = Half;
        source.Play();
        host.RunFrames(10, 0.02f);
        AudioListener.pause = true;
        host.RunSeconds(5f, 0.02f);
        // A source under the global pause still reports isPlaying, unlike one held by its own
        // Pause.
        Assert.True(source.isPlaying);
        Assert.Equal(0.2f, source.time, 3);
        AudioListener.pause = false;
        // 0.2 s were played before the pause, so 0.3 s or 15 frames are left.
        Assert.Equal(15, FramesUntilSilent(host, source, 0.02f));
    }

    [Fact]
    public void Playing_a_second_clip_on_one_source_replaces_the_first()
    {
        var (host, source) = Make();
        using var _ = host;
        var backend = new RecordingBackend();
        host.GetOrAddSystem<AudioSystem>().Backend = backend;
        source.clip = Long;
        source.Play();
        host.RunFrames(5, 0.02f);
        source.clip = Hit;
        source.Play();
        Assert.Single(source.Voices);
        // 0.25 / 0.02 = 12.5, so Hit ends in the 13th frame.
        Assert.Equal(13, FramesUntilSilent(host, source, 0.02f));
        // The old voice is stopped before the new one starts, and a clip that runs out is also
        // reported with a stop.
        Assert.Equal(["master 1 paused=False", "start long loop=False vol=1", "stop long", "start hit loop=False vol=1", "stop hit"], backend.Calls);
    }

    [Fact]
    public void Play_again_restarts_the_clip()
    {
        var (host, source) = Make();
        using var _ = host;
        source.clip = Half;
        source.Play();
        host.RunFrames(20, 0.02f);
        source.Play();
        Assert.Equal(0f, source.time);
        // The first 0.4 s do not count after the restart, so the full 25 frames run again.
        Assert.Equal(25, FramesUntilSilent(host, source, 0.02f));
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_replacing_it()
    {
        var (host, source) = Make();
        using var _ = host;
        source.clip = Half;
        source.loop = true;
        source.Play();
        source.PlayOneShot(Hit, 0.5f);
        Assert.Same(Half, source.clip);
        Assert.Equal(2, source.Voices.Count());
        host.RunSeconds(0.3f, 0.02f);
        // The 0.25 s one-shot has ended after 0.3 s, and only the loop's voice is left.
        Assert.Single(source.Voices);
        Assert.True(source.isPlaying);

        source.loop = false;
        source.Stop();
        source.PlayOneShot(Hit);
        // A one-shot alone keeps isPlaying true, even with the main clip stopped.
        Assert.True(source.isPlaying);
        Assert.Equal(13, FramesUntilSilent(host, source, 0.02f));
    }

    /// <summary>The saw pattern: a loop played when the source is silent, cut by a hit sound after which the loop comes back.</summary>
    private sealed class Saw : Behaviour
    {
        public AudioSource Source = null!;
        public List<string> Heard = [];

        /// <summary>
        /// Restarts the loop whenever the source is silent, then notes the clip's name only when it
        /// differs from the last one, so Heard lists changes and not frames.
        /// </summary>
        protected internal override void Update()
        {
            if (!Source.isPlaying)
            {
                Source.clip = Half;
                Source.loop = true;
                Source.Play();
            }
            string now = Source.clip!.name;
            if (Heard.Count == 0 || Heard[^1] != now)
                Heard.Add(now);
        }

        /// <summary>
        /// Does nothing unless the loop's clip is set, so a second hit cannot restart the hit
        /// sound. Loop must be off, or the source would never fall silent and Update would never
        /// bring the saw back.
        /// </summary>
        public void HitPlayer()
        {
            if (Source.clip != Half)
                return;
            Source.clip = Hit;
            Source.loop = false;
            Source.Play();
        }
    }

    [Fact]
    public void The_loop_resumes_when_the_hit_sound_ends()
    {
        var (host, source) = Make();
        using var _ = host;
        var saw = source.SceneObject.AddComponent(new Saw { Source = source });
        host.RunSeconds(1f, 0.02f);
        saw.HitPlayer();
        // 12 frames are 0.24 s, just short of Hit's 0.25 s. The next frame ends the sound, and
        // Saw.Update sees the silence within that same frame.
        host.RunFrames(12, 0.02f);
        Assert.Same(Hit, source.clip);
        host.Frame(0.02f);
        Assert.Same(Half, source.clip);
        Assert.True(source.loop);
        Assert.Equal(["half", "hit", "half"], saw.Heard);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_it()
    {
        var (host, source) = Make();
        using var _ = host;
        source.clip = Half;
        source.Play();
        host.RunFrames(5, 0.02f);
        source.Pause();
        Assert.False(source.isPlaying);
        host.RunSeconds(2f, 0.02f);
        source.UnPause();
        Assert.Equal(0.1f, source.time, 3);
        // The 2 s on hold did not count: 0.1 s was played, so 0.4 s or 20 frames remain.
        Assert.Equal(20, FramesUntilSilent(host, source, 0.02f));
    }

    [Fact]
    public void Disabling_stops_and_enabling_plays_on_awake()
    {
        var (host, source) = Make(playOnAwake: true);
        using var _ = host;
        // The source has to be disabled and enabled again, because the clip was not yet set when
        // the component was added.
        source.enabled = false;
        source.clip = Half;
        source.loop = true;
        source.enabled = true;
        Assert.True(source.isPlaying);
        host.RunFrames(3, 0.02f);
        source.enabled = false;
        Assert.False(source.isPlaying);
        // Disabling removes the voice from the system as well, rather than merely holding it.
        Assert.Empty(host.GetSystem<AudioSystem>().Voices);
        source.playOnAwake = false;
        source.enabled = true;
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Playing_a_disabled_source_is_logged_once_and_does_nothing()
    {
        var (host, source) = Make();
        using var _ = host;
        source.clip = Half;
        source.SceneObject.SetActive(false);
        // Clears earlier lines so that Single counts only what the next two calls log. Play and
        // PlayOneShot together leave one line.
        Log.ClearRecent();
        source.Play();
        source.PlayOneShot(Hit);
        Assert.False(source.isPlaying);
        Assert.Single(Log.RecentLines, l => l.Contains("speaker") && l.Contains("disabled or inactive"));
    }

    [Fact]
    public void Too_many_one_shots_cut_the_oldest()
    {
        var (host, source) = Make();
        using var _ = host;
        // No frame runs in the loop, so no shot ends by itself and the count stays at the limit
        // only because older voices are cut.
        for (int i = 0; i < AudioSource.MaxOneShots + 5; i++)
            source.PlayOneShot(Hit);
        Assert.Equal(AudioSource.MaxOneShots, source.Voices.Count());
    }

    [Fact]
    public void Destroying_the_object_ends_its_sounds()
    {
        var (host, source) = Make();
        using var _ = host;
        source.clip = Long;
        source.Play();
        source.PlayOneShot(Hit);
        SceneObject.Destroy(source.SceneObject);
        // The frame lets the destruction take effect. Both the main clip and the one-shot must
        // then be gone.
        host.Frame(0.02f);
        Assert.Empty(host.GetSystem<AudioSystem>().Voices);
    }
}
