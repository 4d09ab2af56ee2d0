using System.Globalization;
using HordeRun.Engine.Input;
using HordeRun.Engine.Resources;

namespace HordeRun.Desktop.Runner;

/// <summary>
/// The timed input format. One event a line; blank lines and lines starting with '#' are skipped.
/// A line starts with its time, a frame number ("120") or game seconds ("2.5s"), then one of:
/// <code>
///   keydown KEY | keyup KEY | press KEY        KEY is a key name: A, Space, Escape, RightControl, KeypadPlus ...
///   move X Y                                   pointer to screen pixels (origin bottom-left, y up)
///   move canvas X Y                            pointer to a point of the canvas reference resolution
///   down [left|right|middle] | up [...]        pointer button
///   click PATH                                 e.g. MenuScene/Canvas/StartPage/NewGame
///   wheel N                                    scroll notches, positive away from the user
///   type TEXT                                  typed characters (the rest of the line)
///   dump                                       write a state dump now
///   focus on|off                               the window gains or loses the focus
/// </code>
/// </summary>
public static class InputScript
{
    /// <summary>Largest script file read, in bytes (a million lines fit).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Reads a script file: a regular file of at most <see cref="MaxFileBytes"/> (never a FIFO or device).</summary>
    /// <exception cref="IOException">The file cannot be read, is no regular file or is too long.</exception>
    /// <exception cref="InputScriptException">A line cannot be read.</exception>
    public static List<ScriptLine> Load(string path) => Parse(BoundedFile.ReadAllText(path, MaxFileBytes));

    public static List<ScriptLine> Parse(string text)
    {
        var lines = new List<ScriptLine>();
        var rows = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < rows.Length; i++)
        {
            string row = rows[i].Trim();
            if (row.Length == 0 || row[0] == '#')
                continue;
            lines.Add(ParseLine(i + 1, row));
        }
        return lines;
    }

    private static ScriptLine ParseLine(int number, string row)
    {
        string[] words = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2)
            throw Bad(number, "expected a time and a command");
        long? frame = null;
        double? seconds = null;
        string when = words[0];
        if (when.EndsWith('s') && double.TryParse(when[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0)
            seconds = s;
        else if (long.TryParse(when, NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f >= 1)
            frame = f;
        else
            throw Bad(number, $"'{when}' is neither a frame number (1, 2, ...) nor game seconds (2.5s)");

        string verb = words[1].ToLowerInvariant();
        string[] args = words[2..];
        ScriptLine Make(ScriptCommand c, string text = "", float x = 0, float y = 0) => new(number, frame, seconds, c, text, x, y);
        switch (verb)
        {
            case "keydown" or "keyup" or "press":
                // One name of letters and digits: the enum parser would also take "A,D" (and press their sum).
                if (args.Length != 1 || !args[0].All(char.IsAsciiLetterOrDigit) || int.TryParse(args[0], out _)
                    || !Enum.TryParse<Key>(args[0], ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key))
                    throw Bad(number, $"{verb} needs one key name such as A, Space, Escape, RightControl");
                var command = verb switch { "keydown" => ScriptCommand.KeyDown, "keyup" => ScriptCommand.KeyUp, _ => ScriptCommand.Press };
                return Make(command, key.ToString());
            case "move":
                bool canvas = args.Length == 3 && args[0].Equals("canvas", StringComparison.OrdinalIgnoreCase);
                var xy = canvas ? args[1..] : args;
                if (xy.Length != 2 || !TryFloat(xy[0], out float x) || !TryFloat(xy[1], out float y))
                    throw Bad(number, "move needs X Y (or canvas X Y)");
                return Make(canvas ? ScriptCommand.MoveCanvas : ScriptCommand.Move, "", x, y);
            case "down" or "up":
                int button = args.Length == 0 ? 0 : args[0].ToLowerInvariant() switch { "left" => 0, "right" => 1, "middle" => 2, _ => -1 };
                if (args.Length > 1 || button < 0)
                    throw Bad(number, $"{verb} takes left, right or middle");
                return Make(verb == "down" ? ScriptCommand.Down : ScriptCommand.Up, "", button);
            case "click":
                if (args.Length == 0)
                    throw Bad(number, "click needs the path of an object");
                return Make(ScriptCommand.Click, string.Join(' ', args));
            case "wheel":
                if (args.Length != 1 || !TryFloat(args[0], out float notches))
                    throw Bad(number, "wheel needs a number of notches");
                return Make(ScriptCommand.Wheel, "", notches);
            case "type":
                int at = row.IndexOf(words[1], words[0].Length, StringComparison.Ordinal) + words[1].Length;
                string typed = at < row.Length ? row[(at + 1)..] : "";
                if (typed.Length == 0)
                    throw Bad(number, "type needs the text to type");
                return Make(ScriptCommand.Type, typed);
            case "dump":
                if (args.Length != 0)
                    throw Bad(number, "dump takes nothing");
                return Make(ScriptCommand.Dump);
            case "focus":
                if (args.Length != 1 || args[0].ToLowerInvariant() is not ("on" or "off"))
                    throw Bad(number, "focus takes on or off");
                return Make(ScriptCommand.Focus, args[0].ToLowerInvariant(), args[0].Equals("on", StringComparison.OrdinalIgnoreCase) ? 1 : 0);
            default:
                throw Bad(number, $"unknown command '{words[1]}'");
        }
    }

    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static InputScriptException Bad(int line, string message) => new(line, message);
}
