/*
 * Selects the oscillator shape in Signal.Shape, where Triangle is the fallback case.
 */
namespace HordeRun.AssetGen.Audio;

internal enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
}
