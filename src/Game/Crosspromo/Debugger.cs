using EngineLog = HordeRun.Engine.Diagnostics.Log;

namespace Crosspromo;

/// <summary>The cross-promotion client's debug log: lines reach the engine log only while <see cref="Main.debugOn"/>.</summary>
public static class Debugger
{
    public static void Log(string Out)
    {
        if (Main.debugOn)
            EngineLog.Info(Out);
    }
}
