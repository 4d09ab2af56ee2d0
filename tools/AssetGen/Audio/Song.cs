namespace HordeRun.AssetGen.Audio;

/// <summary>
/// A looping track for the sequencer: tempo, length, key (MIDI note of the tonic), the chord
/// roots per bar as scale degrees, and the feel of the parts.
/// </summary>
internal sealed record Song(
    string Name,
    float Bpm,
    int Bars,
    int Tonic,
    int[] Progression,
    Wave LeadWave,
    float Drive,
    bool FourOnFloor,
    float PadCutoff,
    uint Seed);
