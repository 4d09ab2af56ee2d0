using HordeRun.Desktop.Runner;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Desktop;

/// <summary>Opens the game window, or says in one line why it cannot.</summary>
internal static class WindowLauncher
{
    /// <summary>On Linux a window needs an X or Wayland display (or an SDL video driver chosen by hand).</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        bool any = new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" }
            .Any(v => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(v)));
        return any ? null : "No display: the window needs an X11 or Wayland session (set DISPLAY or WAYLAND_DISPLAY), or run with --headless.";
    }

    public static int Run(GameSession session, ScriptedRun run)
    {
        try
        {
            using var game = new DesktopGame(session, run);
            game.Run();
            if (game.StartProblem is { } problem)
            {
                Console.Error.WriteLine(problem);
                return RunOutcome.BadInput;
            }
            return game.ExitCode;
        }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or DllNotFoundException or PlatformNotSupportedException)
        {
            Log.Error($"The window could not be opened: {e.Message}");
            Console.Error.WriteLine($"The window could not be opened (a display with OpenGL 3 is needed): {e.Message}");
            return RunOutcome.BadInput;
        }
    }
}
