/*
 * Parses one stop reason from text and tests it against the engine host. TryParse checks the text
 * and fills the record, using Name and Value for scenes and keys and Number for frames and time.
 * ScriptedRun.AfterFrame then calls IsMet after a frame, and the first condition that holds ends
 * the run, with ToString naming it in the log.
 */
using System.Globalization;
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;

namespace HordeRun.Desktop;

/// <summary>
/// One reason to end a run: "scene:NAME" (the active scene is NAME), "key:KEY" (the stored key is
/// present), "key:KEY=VALUE" (its value reads as VALUE), "frames:N", "time:SECONDS" (game time).
/// </summary>
public sealed record StopCondition(string Kind, string Name, string? Value, double Number)
{
    /// <summary>
    /// Splits at the first colon only, so "scene:A:B" means the scene "A:B". Use the condition only
    /// when the result is true.
    /// </summary>
    public static bool TryParse(string text, out StopCondition condition, out string error)
    {
        condition = null!;
        error = "";
        int colon = text.IndexOf(':');
        string kind = colon < 0 ? "" : text[..colon];
        string rest = colon < 0 ? "" : text[(colon + 1)..];
        switch (kind)
        {
            case "scene" when rest.Length > 0:
                condition = new StopCondition(kind, rest, null, 0);
                return true;
            case "key" when rest.Length > 0:
                // The first "=" separates key from value: "key:a=b=c" gives Name "a" and Value
                // "b=c", while "key:a=" requires an empty text.
                int eq = rest.IndexOf('=');
                condition = eq < 0
                    ? new StopCondition(kind, rest, null, 0)
                    : new StopCondition(kind, rest[..eq], rest[(eq + 1)..], 0);
                return condition.Name.Length > 0 || Fail(text, out error);
            // NumberStyles.None admits digits only, so signs, spaces and separators fall through
            // to the error.
            case "frames" when long.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                condition = new StopCondition(kind, "", null, frames);
                return true;
            case "time" when double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0:
                condition = new StopCondition(kind, "", null, seconds);
                return true;
            default:
                return Fail(text, out error);
        }
    }

    private static bool Fail(string text, out string error)
    {
        error = $"--until {text}: expected scene:NAME, key:KEY, key:KEY=VALUE, frames:N or time:SECONDS";
        return false;
    }

    /// <summary>
    /// Scene and value comparisons are case-sensitive. The small time tolerance lets summed frame
    /// times that land just short, such as 1.9999999999 for 2, still count.
    /// </summary>
    public bool IsMet(EngineHost host) => Kind switch
    {
        "scene" => host.Scenes.ActiveScene.Name == Name,
        "key" => host.Settings.TryGet(Name, out var v) && (Value is null || v.ToString() == Value),
        "frames" => host.Time.FrameCount >= (long)Number,
        "time" => host.Time.GameTime >= Number - 1e-9,
        _ => false,
    };

    public override string ToString() => Kind switch
    {
        "scene" or "key" when Value is null => $"{Kind}:{Name}",
        "key" => $"key:{Name}={Value}",
        _ => $"{Kind}:{Number.ToString(CultureInfo.InvariantCulture)}",
    };
}
