/*
 * Times a frame with 1,000 audio sources, half of them looping, while a rotating slice is
 * restarted and fires one-shots. The scene's build callback fills the source list, which the local
 * Step then indexes, so the host must be started first.
 */
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;

namespace HordeRun.Benchmarks.Audio;

/// <summary>Frame cost of the audio model with many sources looping, restarting and firing one-shots.</summary>
public sealed class AudioSourcesBenchmark : IBenchmark
{
    private const int Count = 1_000;

    public string Name => "audio-sources";

    public string Description => "one frame with 1,000 audio sources: loops, replays and one-shots on the engine clock";

    public IEnumerable<string> Run()
    {
        var loop = AudioClip.Create("loop", 44100, 2, 44100);
        // 8,820 samples at 44,100 Hz last 0.2 s, or 12 frames, so a source's one-shot ends before
        // its next one 20 frames later.
        var hit = AudioClip.Create("hit", 8820, 1, 44100);
        using var host = new EngineHost(new EngineOptions { Seed = 1 });
        var sources = new List<AudioSource>(Count);
        host.Scenes.Register("Bench", _ =>
        {
            for (var i = 0; i < Count; i++)
            {
                var s = new SceneObject("speaker" + i).AddComponent<AudioSource>();
                s.clip = loop;
                s.loop = i % 2 == 0;
                sources.Add(s);
            }
        });
        host.Start("Bench");
        long frame = 0;
        void Step()
        {
            frame++;
            // Each source comes up once in 20 frames, which makes 50 sources per frame.
            for (int i = (int)(frame % 20); i < Count; i += 20)
            {
                var s = sources[i];
                // Only the odd, non-looping sources run out, after the clip's one second (60
                // frames); a looping one is started once and left alone.
                if (!s.isPlaying)
                    s.Play();
                s.PlayOneShot(hit);
            }
            host.Frame(1f / 60f);
        }
        var ms = Stopwatches.MeanMilliseconds(600, Step, warmup: 120);
        yield return $"frame: {ms:F3} ms for {Count} sources ({host.GetSystem<AudioSystem>().Voices.Count} voices playing at the end)";
    }
}
