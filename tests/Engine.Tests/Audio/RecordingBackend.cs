/*
 * Turns each backend call into one line of text in Calls, in the order received, so a test can
 * compare the whole exchange as strings.
 */
using HordeRun.Engine.Audio;

namespace HordeRun.Engine.Tests.Audio;

/// <summary>A backend that writes down what the model tells it.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The volume keeps at most two decimals: 0.5 reads vol=0.5 and 1 reads vol=1.
    /// </summary>
    public void Start(AudioVoice voice) => Calls.Add($"start {voice.Clip.name} loop={voice.Loop} vol={voice.Volume:0.##}");

    public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Clip.name}");

    public void SetPaused(AudioVoice voice, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} {voice.Clip.name}");

    public void Update(AudioVoice voice) => Calls.Add($"update {voice.Clip.name} loop={voice.Loop} vol={voice.Volume:0.##}");

    public void SetMaster(float volume, bool paused) => Calls.Add($"master {volume:0.##} paused={paused}");
}
