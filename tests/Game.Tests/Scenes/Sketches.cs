namespace HordeRun.Game.Tests.Scenes;

/// <summary>Small maps for the scenario tests (see MapSketch for the symbols).</summary>
internal static class Sketches
{
    /// <summary>A flat ground of 80 cells with the start at x = 3.</summary>
    public static string[] Flat(string overlay = "", string second = "") =>
    [
        "", "", "", "", "", "", "", "",
        second,
        "   S" + overlay,
        new string('#', 80),
        new string('#', 80),
    ];
}
