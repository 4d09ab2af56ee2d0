namespace HordeRun.Engine.Core;

/// <summary>Random numbers from the current host's seedable source.</summary>
public static class GameRandom
{
    private static Random Source => EngineHost.Current.Random;

    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();

    public static void Seed(int seed) => EngineHost.Current.Random = new Random(seed);
}
