using HordeRun.Game.Tests.Shell;

namespace HordeRun.Game.Tests;

/// <summary>Entry point for the child modes that some tests start as a separate process.</summary>
public static class Program
{
    public static int Main(string[] args) => args switch
    {
        ["coin-transfers", var path] => CoinWriter.RunForever(path),
        ["map-saves", var folder] => Editor.Hostile.MapSaver.RunForever(folder),
        ["map-autosaves", var folder] => Editor.Autosave.MapSaver.RunForever(folder),
        _ => 2,
    };
}
