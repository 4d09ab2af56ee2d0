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

    /// <summary>The same for a line built only while debug is on (the game's own calls all use this,
    /// so a whole feed's text is never built for nothing).</summary>
    public static void Log(Func<string> Out)
    {
        if (Main.debugOn)
            EngineLog.Info(Out());
    }
}
