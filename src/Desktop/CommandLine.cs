/*
 * Turns the argument list into a LaunchOptions in one pass from left to right, stopping at the
 * first bad argument with a message for the user. Options with a value fetch it through a local
 * function that moves the loop index on, and small helpers check numbers, sizes and blank text.
 * Rules that involve several options are checked after the pass, so the order of the arguments
 * does not affect them. Numbers are read with the invariant culture, so the same command line
 * works under each system language.
 */
using System.Globalization;

namespace HordeRun.Desktop;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; an unreadable argument is an error.</summary>
public static class CommandLine
{
    /// <summary>
    /// This text is kept by hand next to the switch in TryParse; a new option, limit or default has
    /// to be entered in both.
    /// </summary>
    public const string Usage = """
        Usage: HordeRun [options]

          --scene NAME           start in the named scene
          --data-dir DIR         keep settings, log and projects in DIR (else $HORDERUN_DATA_DIR,
                                 else the per-user data folder)
          --windowed             open in a window
          --fullscreen           open full screen (F11 or Alt+Enter toggles)
          --size WxH             window (or headless screen) size in pixels, e.g. 1280x720
          --no-vsync             do not wait for the display's refresh
          --frames N             run N frames, then exit
          --screenshot FILE      save a PNG of the last frame (with --frames), then exit
          --seed N               seed of the random source
          --headless             run without window, GPU or sound, on a fixed frame time
          --dt SECONDS           seconds per drawn frame, headless or in the window (default 1 / the
                                 target frame rate); levels advance on their 30 Hz tick either way
          --input FILE           play a timed input script (headless or in the window)
          --until CONDITION      stop at scene:NAME, key:KEY, key:KEY=VALUE, frames:N or time:SECONDS
                                 (repeatable; the first one met ends the run)
          --max-frames N         safety limit of a headless run (default 216000)
          --dump FILE            write the state as JSON at exit and at each script "dump"
          --motion-log FILE      in the window, write where the player is drawn, every drawn frame
          --strict               exit with code 1 when a frame caught an exception
          --offline              every web request fails at once (reproducible runs)
          --version              print the version
          --help                 print this help

        Exit codes: 0 done, 1 an exception was caught under --strict, 2 bad arguments, script or
        missing display, 3 the --max-frames limit came before any --until condition.
        """;

    /// <summary>
    /// On failure the error holds the message and the options hold whatever was read before it, so
    /// callers should use them only when the result is true. When an option is repeated the last
    /// one wins, except for --until, whose conditions add up.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Returns the following argument and steps over it, so the loop does not read it as an
            // option. It takes whatever comes next, even text that starts with dashes, and gives
            // null at the end of the list.
            string? Next()
            {
                if (i + 1 >= args.Count)
                    return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    // Parsing goes on after --help and --version, so a bad argument later in the
                    // line is still an error.
                    options.Help = true;
                    break;
                case "--version":
                    options.Version = true;
                    break;
                case "--windowed":
                    options.Fullscreen = false;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--no-vsync":
                    options.VSync = false;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--strict":
                    options.Strict = true;
                    break;
                case "--offline":
                    options.Offline = true;
                    break;
                case "--scene":
                    // The value is stored and tested in one step: a missing or blank one becomes
                    // null and ends the parse.
                    if ((options.Scene = NonEmpty(Next())) is null)
                        return Missing(arg, "a scene name", out error);
                    break;
                case "--data-dir":
                    if ((options.DataDir = NonEmpty(Next())) is null)
                        return Missing(arg, "a folder", out error);
                    break;
                case "--screenshot":
                    if ((options.Screenshot = NonEmpty(Next())) is null)
                        return Missing(arg, "a file name", out error);
                    break;
                case "--input":
                    if ((options.InputFile = NonEmpty(Next())) is null)
                        return Missing(arg, "a script file", out error);
                    break;
                case "--dump":
                    if ((options.DumpFile = NonEmpty(Next())) is null)
                        return Missing(arg, "a file name", out error);
                    break;
                case "--motion-log":
                    if ((options.MotionLog = NonEmpty(Next())) is null)
                        return Missing(arg, "a file name", out error);
                    break;
                case "--size":
                    if (!TryParseSize(Next(), out int w, out int h))
                        return Missing(arg, "a size like 1280x720", out error);
                    options.Width = w;
                    options.Height = h;
                    break;
                case "--frames":
                    if (!TryPositive(Next(), out int frames))
                        return Missing(arg, "a positive number of frames", out error);
                    options.Frames = frames;
                    break;
                case "--max-frames":
                    if (!TryPositive(Next(), out int max))
                        return Missing(arg, "a positive number of frames", out error);
                    options.MaxFrames = max;
                    break;
                case "--seed":
                    // A minus sign is allowed here, unlike for the frame counts; a missing value
                    // is null, which fails to parse.
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Missing(arg, "a whole number", out error);
                    options.Seed = seed;
                    break;
                case "--dt":
                    // The range test is written as a negated "inside" so that NaN, which parses as
                    // a float but fails both comparisons, is refused too. Zero is out and exactly
                    // 1 is accepted.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt > 0f && dt <= 1f))
                        return Missing(arg, "seconds per frame between 0 and 1", out error);
                    options.FrameTime = dt;
                    break;
                case "--until":
                    var text = Next();
                    // Only a missing value is reported here. For other bad text, even blank,
                    // StopCondition supplies the message, so the method returns without setting
                    // its own.
                    if (text is null)
                        return Missing(arg, "a condition", out error);
                    if (!StopCondition.TryParse(text, out var condition, out error))
                        return false;
                    options.Until.Add(condition);
                    break;
                default:
                    error = $"Unknown argument '{arg}' (see --help).";
                    return false;
            }
        }
        // A screenshot is taken of the last frame, so without --frames the run is given 60 to have
        // an end. The headless case is left alone because the next check refuses it.
        if (options.Screenshot is not null && options.Frames is null && !options.Headless)
            options.Frames = 60;
        if (options.Headless && options.Screenshot is not null)
        {
            error = "--screenshot needs the window; it cannot be combined with --headless.";
            return false;
        }
        if (options.Headless && options.MotionLog is not null)
        {
            error = "--motion-log records what the window draws; it cannot be combined with --headless.";
            return false;
        }
        return true;
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;

    /// <summary>
    /// Only digits are accepted: "+5", "-5" and " 5" fail, as does a number too large for an int,
    /// and "0" falls to the last test.
    /// </summary>
    private static bool TryPositive(string? s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryParseSize(string? s, out int w, out int h)
    {
        // Both outputs are set first because the chain below can stop before either number is
        // parsed, for example when s is null.
        w = h = 0;
        var parts = s?.Split('x', 'X');
        // Exactly two parts are needed: "1280x720" or "1280X720" gives 1280 and 720, while "1280"
        // and "1x2x3" fail on the count and "1280x" on its empty second part. The smallest size
        // accepted is 160 × 120 and the largest 16384 each way.
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 160 and <= 16384 && h is >= 120 and <= 16384;
    }

    /// <summary>
    /// Returns false in each case, so a caller can set the message and leave in one statement, as
    /// in "--scene needs a scene name (see --help)."
    /// </summary>
    private static bool Missing(string arg, string what, out string error)
    {
        error = $"{arg} needs {what} (see --help).";
        return false;
    }
}
