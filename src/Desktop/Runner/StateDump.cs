/*
 * Renders a live engine host as one indented JSON document. The overload taking a path owns the
 * file handling and passes a writer to the other overload, which emits the header values, the
 * settings, the objects of the active and then the persistent scene, and the log. WriteTree walks
 * the scene graph and gives each component member to WriteValue, which picks the JSON form by
 * runtime type. No state is kept between calls, but the writer is forward-only, so the order of
 * statements is the order of the output and each start needs its matching end.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Storage;

namespace HordeRun.Desktop.Runner;

/// <summary>
/// Writes the state of a run as JSON: frame count, game time, active scene, stored settings,
/// the scene tree with each component's public members of simple types, and the log lines.
/// Reading the state never changes it.
/// </summary>
public static class StateDump
{
    /// <summary>
    /// Writes to a sibling ".tmp" file and renames it at the end, so an exception halfway leaves an
    /// earlier dump at the path untouched. I/O and access exceptions pass to the caller;
    /// ScriptedRun.WriteDump turns them into a log line and an exit code.
    /// </summary>
    public static void Write(EngineHost host, string path)
    {
        // A bare "dump.json" has an empty directory part; made absolute first, it yields the
        // current directory.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        // Both must be closed before the move. They are disposed in reverse order: the JSON writer
        // flushes its buffer into the stream, then the stream closes the file.
        using (var stream = File.Create(temp))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            Write(host, json);
        File.Move(temp, full, overwrite: true);
    }

    public static void Write(EngineHost host, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("frameCount", host.Time.FrameCount);
        json.WriteNumber("gameTime", host.Time.GameTime);
        json.WriteNumber("realTime", host.Time.RealTimeSinceStartup);
        json.WriteString("activeScene", host.Scenes.ActiveScene.Name);
        json.WriteNumber("caughtExceptions", host.CaughtExceptions);

        json.WriteStartArray("settings");
        // Ordinal order by key makes dumps comparable whatever order the snapshot comes in.
        foreach (var (key, value) in host.Settings.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            json.WriteStartObject();
            json.WriteString("key", key);
            json.WriteString("type", value.Type.ToString().ToLowerInvariant());
            switch (value.Type)
            {
                case SettingType.Int:
                    json.WriteNumber("value", value.Int);
                    break;
                case SettingType.Float:
                    WriteFloat(json, "value", value.Float);
                    break;
                default:
                    json.WriteString("value", value.String ?? "");
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("objects");
        // Only root objects are visited here; WriteTree reaches their descendants.
        foreach (var scene in new[] { host.Scenes.ActiveScene, host.Scenes.Persistent })
        {
            foreach (var root in scene.RootObjects)
                WriteTree(json, root);
        }
        json.WriteEndArray();

        json.WriteStartArray("log");
        foreach (var line in Log.RecentLines)
            json.WriteStringValue(line);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// A destroyed object returns before anything is written, and its children are skipped with it.
    /// </summary>
    private static void WriteTree(Utf8JsonWriter json, SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        var t = obj.Transform;
        json.WriteStartObject();
        json.WriteString("path", t.Path);
        json.WriteString("name", obj.Name);
        json.WriteString("tag", obj.Tag);
        json.WriteNumber("layer", obj.Layer);
        json.WriteBoolean("active", obj.ActiveInHierarchy);
        json.WritePropertyName("position");
        WriteValue(json, t.Position);
        json.WritePropertyName("scale");
        WriteValue(json, t.LossyScale);
        json.WriteStartArray("components");
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed)
                continue;
            json.WriteStartObject();
            json.WriteString("type", c.GetType().FullName);
            json.WriteStartObject("fields");
            foreach (var (name, value) in ComponentFields.Read(c))
            {
                // WriteValue has to write exactly one value per name, or the writer rejects what
                // follows.
                json.WritePropertyName(name);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
        // The recursion comes after the parent's object is closed, so "objects" is a flat list
        // with parents before their children; the hierarchy shows only in "path".
        foreach (var child in t.Children)
            WriteTree(json, child.SceneObject);
    }

    private static void WriteFloat(Utf8JsonWriter json, string name, double v)
    {
        json.WritePropertyName(name);
        WriteNumber(json, v);
    }

    /// <summary>
    /// Rounding hides float-to-double noise: 0.1f widens to 0.10000000149 and is written as 0.1.
    /// JSON has no NaN or infinity and the writer throws on them, so they go out as strings such as
    /// "NaN".
    /// </summary>
    private static void WriteNumber(Utf8JsonWriter json, double v)
    {
        if (double.IsFinite(v))
            json.WriteNumberValue(Math.Round(v, 6));
        else
            json.WriteStringValue(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Case order matters: a string is also an IEnumerable, so it has to match first or it would
    /// become an array of characters. Enums are written by name; without their case they would
    /// reach the default and become numbers.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            case char c:
                json.WriteStringValue(c.ToString());
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case long l:
                json.WriteNumberValue(l);
                break;
            case float f:
                WriteNumber(json, f);
                break;
            case double d:
                WriteNumber(json, d);
                break;
            // Written as it is, without the six-decimal rounding that float and double get.
            case decimal m:
                json.WriteNumberValue(m);
                break;
            case Vector2 v:
                WriteNumbers(json, v.X, v.Y);
                break;
            case Vector3 v:
                WriteNumbers(json, v.X, v.Y, v.Z);
                break;
            case Vector4 v:
                WriteNumbers(json, v.X, v.Y, v.Z, v.W);
                break;
            case Quaternion q:
                WriteNumbers(json, q.X, q.Y, q.Z, q.W);
                break;
            case Color c:
                WriteNumbers(json, c.R, c.G, c.B, c.A);
                break;
            case Rect r:
                WriteNumbers(json, r.X, r.Y, r.Width, r.Height);
                break;
            // Elements come back through this method, so nested lists become nested arrays and
            // mixed element types are fine.
            case IEnumerable items:
                json.WriteStartArray();
                foreach (var item in items)
                    WriteValue(json, item);
                json.WriteEndArray();
                break;
            default:
                // Takes the remaining numeric types, such as byte or uint. Convert throws
                // InvalidCastException for a type that is not IConvertible, so a new kind of
                // member value needs its own case above.
                json.WriteNumberValue(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>
    /// Components keep their argument order and are rounded one by one: a Vector2 of (1, 0.5)
    /// becomes [1, 0.5].
    /// </summary>
    private static void WriteNumbers(Utf8JsonWriter json, params float[] values)
    {
        json.WriteStartArray();
        foreach (var v in values)
            WriteNumber(json, v);
        json.WriteEndArray();
    }
}
