/*
 * Checks the master state, meaning listener volume, pause and audibility, that AudioSystem passes
 * to its backend. AudioListener.pause and volume are static but read and write the state of the
 * current host, so a host must exist before they are touched. The tests change this state and
 * compare the recorded calls in order, or swap in a backend that throws to show that playback goes
 * on without a device.
 */
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Tests.Audio;

public sealed class AudioListenerTests
{
    [Fact]
    public void The_backend_follows_pause_volume_and_the_listener_switch()
    {
        using var host = TestHost.Create();
        var backend = new RecordingBackend();
        var system = host.GetOrAddSystem<AudioSystem>();
        // Attaching a backend at once reports the current master state, which is the first call in
        // the list below.
        system.Backend = backend;
        // With no listener in the scene the sound is audible. It goes silent only when a listener
        // exists but is disabled.
        Assert.True(system.Audible);

        var listener = new SceneObject("player").AddComponent<AudioListener>();
        AudioListener.pause = true;
        AudioListener.volume = 0.5f;
        listener.enabled = false;
        Assert.False(system.Audible);
        listener.enabled = true;
        // Volume is limited to 1, so 7 is reported as "master 1".
        AudioListener.volume = 7f;
        AudioListener.pause = false;
        // Destroying the sole listener first disables it, giving "master 0", and then removes it,
        // giving "master 1" again.
        SceneObject.Destroy(listener.SceneObject);
        host.Frame(0.02f);
        Assert.True(system.Audible);

        Assert.Equal(
        [
            "master 1 paused=False", "master 1 paused=True", "master 0.5 paused=True", "master 0 paused=True", "master 0.5 paused=True",
            "master 1 paused=True", "master 1 paused=False",
            "master 0 paused=False", "master 1 paused=False",
        ], backend.Calls);
    }

    [Fact]
    public void Pause_and_volume_outlive_a_scene_load_and_belong_to_their_host()
    {
        // This host must be disposed before the fresh one is made, so that the second half sees a
        // new host's defaults of no pause and volume 1.
        using (var host = TestHost.Create())
        {
            host.Scenes.Register("Next", _ => { });
            AudioListener.pause = true;
            AudioListener.volume = 0.25f;
            SceneLoader.Load("Next");
            host.Frame(0.02f);
            Assert.True(AudioListener.pause);
            Assert.Equal(0.25f, AudioListener.volume);
        }
        using var fresh = TestHost.Create();
        Assert.False(AudioListener.pause);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void A_backend_set_late_is_told_what_plays_and_a_throwing_backend_never_stops_the_model()
    {
        using var host = TestHost.Create();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.clip = AudioClip.Create("music", 44100, 2, 44100);
        source.loop = true;
        source.volume = 0.4f;
        source.Play();
        var backend = new RecordingBackend();
        // The source was already playing, so the new backend gets the master state first and then
        // a start for the running voice.
        host.GetOrAddSystem<AudioSystem>().Backend = backend;
        Assert.Equal(["master 1 paused=False", "start music loop=True vol=0.4"], backend.Calls);

        host.GetSystem<AudioSystem>().Backend = new ThrowingBackend();
        source.Stop();
        source.Play();
        // Two seconds cover two rounds of the 1 s loop, so the position is advanced by the model
        // and not by the failing backend.
        host.RunSeconds(2f, 0.02f);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// Throws from each backend call, like a machine without a sound device.
    /// </summary>
    private sealed class ThrowingBackend : IAudioBackend
    {
        public void Start(AudioVoice voice) => throw new InvalidOperationException("no device");

        public void Stop(AudioVoice voice) => throw new InvalidOperationException("no device");

        public void SetPaused(AudioVoice voice, bool paused) => throw new InvalidOperationException("no device");

        public void Update(AudioVoice voice) => throw new InvalidOperationException("no device");

        public void SetMaster(float volume, bool paused) => throw new InvalidOperationException("no device");
    }
}
