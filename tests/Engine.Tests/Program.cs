using HordeRun.Engine.Tests.Storage;

namespace HordeRun.Engine.Tests;

/// <summary>Entry point for the child modes that some tests start as a separate process.</summary>
public static class Program
{
    public static int Main(string[] args) => args switch
    {
        ["settings-pairs", var path, var pairs] => PairWriter.RunForever(path, int.Parse(pairs)),
        _ => 2,
    };
}
