/*
 * Turns JSON text into a finished controller, or throws without handing out a partly built one.
 * Parse reads parameters, then states, then the default state, then transitions, since the later
 * parts refer to the earlier ones by name. The small helpers at the end decide what counts as
 * absent and what counts as malformed. Errors they raise while these parts are read, like those
 * from the controller's own checks, are rethrown by Parse as InvalidDataException carrying the
 * controller's name.
 */
using System.Text.Json;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Animation;

/// <summary>
/// Reads a controller description:
/// {"name", "parameters":[{"name","type":"bool|trigger|float|int","default"}],
///  "states":[{"name","clip","speed","events":[{"frame","function"}]}], "defaultState",
///  "transitions":[{"from":"state or *","to","conditions":[{"parameter","mode","value"}],"exitTime","canTransitionToSelf"}]}.
/// "clip" names a sprite of the sprite manifest; "*" as "from" is any state; modes are "if",
/// "ifNot", "greater", "less", "equals", "notEqual". Each state gets its own copy of its clip, so
/// events of one controller never reach another. A clip missing from the manifest leaves its
/// state without frames (logged); anything else wrong refuses the whole file.
/// </summary>
internal static class AnimatorControllerReader
{
    /// <exception cref="InvalidDataException">The text is not a controller description; the message says where.</exception>
    public static AnimatorController Parse(string json, string fallbackName, Func<string, SpriteClip?> clips)
    {
        JsonDocument doc;
        try
        {
            // Descriptions may be written by hand with comments and trailing commas, which strict
            // JSON would reject.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Animator controller '{fallbackName}' is not JSON: {e.Message}", e);
        }
        // Elements can be read only until the document is disposed, so everything the controller
        // keeps is taken out as strings and numbers inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"Animator controller '{fallbackName}' is not a JSON object.");
            var c = new AnimatorController(OptionalString(root, "name") ?? fallbackName);
            try
            {
                foreach (var p in Array(root, "parameters"))
                    AddParameter(c, p);
                foreach (var s in Array(root, "states"))
                    AddState(c, s, clips);
                // Without this entry the first state in the list stays the default.
                if (OptionalString(root, "defaultState") is { } start)
                    c.defaultState = c.GetState(start);
                // All states exist by now, so a transition may lead to a state listed after its
                // source.
                foreach (var t in Array(root, "transitions"))
                    AddTransition(c, t);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException or KeyNotFoundException)
            {
                // Covers wrong value kinds (InvalidOperationException), unsuitable numbers or
                // names (FormatException), a missing "frame" (KeyNotFoundException) and refusals
                // by the controller or clip (ArgumentException).
                throw new InvalidDataException($"Animator controller '{c.name}': {e.Message}", e);
            }
            return c;
        }
    }

    private static void AddParameter(AnimatorController c, JsonElement p)
    {
        string name = RequiredString(p, "name");
        string type = RequiredString(p, "type");
        p.TryGetProperty("default", out var d);
        // A missing property leaves the element Undefined. An explicit null still counts as
        // present, so the typed getters below throw on it and the file is refused.
        bool has = d.ValueKind != JsonValueKind.Undefined;
        switch (type.ToLowerInvariant())
        {
            case "bool":
                c.AddBool(name, has && d.GetBoolean());
                break;
            case "trigger":
                // Any "default" given for a trigger is ignored.
                c.AddTrigger(name);
                break;
            case "float":
                c.AddFloat(name, has ? d.GetSingle() : 0f);
                break;
            case "int":
                // A fractional default such as 1.5 throws here instead of being rounded.
                c.AddInteger(name, has ? d.GetInt32() : 0);
                break;
            default:
                throw new FormatException($"parameter \"{name}\" has the unknown type \"{type}\".");
        }
    }

    private static void AddState(AnimatorController c, JsonElement s, Func<string, SpriteClip?> clips)
    {
        string name = RequiredString(s, "name");
        SpriteClip? clip = null;
        if (OptionalString(s, "clip") is { } clipName)
        {
            clip = clips(clipName);
            // Only a warning, because the state is still added below and transitions naming it
            // keep resolving.
            if (clip is null)
                Log.Warning($"Animator controller '{c.name}': state '{name}' shows the unknown sprite '{clipName}'.");
        }
        var state = c.AddState(name, clip);
        if (s.TryGetProperty("speed", out var speed))
            state.speed = speed.GetSingle();
        foreach (var e in Array(s, "events"))
        {
            // Events are stored on the clip, so without one there is nothing to attach them to and
            // the entries are skipped unread.
            if (clip is null)
                break;
            // Frames count from zero and are checked against the clip: with four frames, 0 to 3
            // are accepted and 4 refuses the file.
            clip.AddEvent(e.GetProperty("frame").GetInt32(), RequiredString(e, "function"));
        }
    }

    private static void AddTransition(AnimatorController c, JsonElement t)
    {
        string from = RequiredString(t, "from");
        var destination = c.GetState(RequiredString(t, "to"));
        // "*" is tested before any state lookup, so a state with that name could not be used as a
        // source here.
        var transition = from == "*" ? c.AddAnyStateTransition(destination) : c.GetState(from).AddTransition(destination);
        foreach (var cond in Array(t, "conditions"))
        {
            string parameter = RequiredString(cond, "parameter");
            // A condition without "value" compares against zero, so "greater" alone means above 0.
            float value = cond.TryGetProperty("value", out var v) ? v.GetSingle() : 0f;
            transition.When(parameter, Mode(RequiredString(cond, "mode")), value);
        }
        // A null exit time is treated like a missing one; zero is a real exit time and sets
        // hasExitTime.
        if (t.TryGetProperty("exitTime", out var exit) && exit.ValueKind != JsonValueKind.Null)
            transition.ExitTime(exit.GetSingle());
        if (t.TryGetProperty("canTransitionToSelf", out var self))
            transition.canTransitionToSelf = self.GetBoolean();
        // Tested last because either the conditions or the exit time is enough. The transition is
        // already attached by now, but the exception makes Parse abandon the whole controller.
        if (transition.conditions.Count == 0 && !transition.hasExitTime)
            throw new FormatException($"the transition from '{from}' to '{destination.name}' has neither a condition nor an exit time.");
    }

    /// <summary>
    /// Input is lower-cased first, so the labels must be lower case too: "ifNot" and "IfNot" both
    /// match "ifnot".
    /// </summary>
    private static AnimatorConditionMode Mode(string mode) => mode.ToLowerInvariant() switch
    {
        "if" => AnimatorConditionMode.If,
        "ifnot" => AnimatorConditionMode.IfNot,
        "greater" => AnimatorConditionMode.Greater,
        "less" => AnimatorConditionMode.Less,
        "equals" => AnimatorConditionMode.Equals,
        "notequal" => AnimatorConditionMode.NotEqual,
        _ => throw new FormatException($"\"{mode}\" is not a condition mode."),
    };

    private static IEnumerable<JsonElement> Array(JsonElement e, string property)
    {
        // A missing list means no entries, which makes every list optional; a null or a single
        // object in its place is refused below.
        if (!e.TryGetProperty(property, out var a))
            return [];
        if (a.ValueKind != JsonValueKind.Array)
            throw new FormatException($"\"{property}\" is not a list.");
        return a.EnumerateArray();
    }

    private static string RequiredString(JsonElement e, string property) =>
        OptionalString(e, property) ?? throw new FormatException($"an entry has no \"{property}\".");

    private static string? OptionalString(JsonElement e, string property)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object. An
        // entry such as 5 in "states" therefore yields null, and RequiredString reports the
        // missing "name".
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(property, out var v) || v.ValueKind == JsonValueKind.Null)
            return null;
        // Blank text is an error, not an absent value, so it never falls back to a default. The
        // kind test must precede GetString, which throws on numbers and other kinds.
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw new FormatException($"\"{property}\" is not a name: {v.GetRawText()}.");
        return v.GetString();
    }
}
