/*
 * Reads a component's public data by reflection and turns values into text for display. Read takes
 * the member list for the component's type from MembersOf, gets each value through TryRead, and
 * swaps references for names or paths through SafeReference. Format is a separate step that a
 * caller applies to the values. The member lists sit in a static dictionary without a lock, so
 * reads belong on one thread at a time.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Typography;

namespace HordeRun.Desktop.Runner;

/// <summary>
/// A component's public fields and properties of simple types (numbers, text, enums, vectors,
/// colours, rects, and lists of those), by name, as the dump and the inspector show them. Pictures,
/// sprites, sounds and fonts appear by their names, and public fields that point at scene objects
/// or components by the object's path. A getter that throws is left out.
/// </summary>
public static class ComponentFields
{
    /// <summary>
    /// Keyed by the component's runtime type. A type's members do not change while the program
    /// runs, so entries are never refreshed.
    /// </summary>
    private static readonly Dictionary<Type, MemberInfo[]> MembersByType = [];

    /// <summary>
    /// Runs lazily: each value is read when the caller steps to it, not when Read is called.
    /// </summary>
    public static IEnumerable<(string Name, object? Value)> Read(Component component)
    {
        foreach (var m in MembersOf(component.GetType()))
        {
            // The declared type decides whether a value is replaced by a name, and a null
            // reference is still listed, with a null value.
            if (TryRead(m, component, out var value))
                yield return (m.Name, IsReference(TypeOf(m)) ? SafeReference(value) : value);
        }
    }

    /// <summary>A value as one short line of text.</summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        float f => f.ToString("G6", CultureInfo.InvariantCulture),
        double d => d.ToString("G6", CultureInfo.InvariantCulture),
        Vector2 v => $"({Format(v.X)}, {Format(v.Y)})",
        Vector3 v => $"({Format(v.X)}, {Format(v.Y)}, {Format(v.Z)})",
        Vector4 v => $"({Format(v.X)}, {Format(v.Y)}, {Format(v.Z)}, {Format(v.W)})",
        Quaternion q => $"({Format(q.X)}, {Format(q.Y)}, {Format(q.Z)}, {Format(q.W)})",
        Color c => $"rgba({Format(c.R)}, {Format(c.G)}, {Format(c.B)}, {Format(c.A)})",
        Rect r => $"[{Format(r.X)}, {Format(r.Y)}, {Format(r.Width)} x {Format(r.Height)}]",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Format)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Filters and sorts by reflection only on the first request for a type. Ordinal sorting by
    /// name gives the same order whatever the culture or the order reflection reports.
    /// </summary>
    private static MemberInfo[] MembersOf(Type type)
    {
        if (MembersByType.TryGetValue(type, out var members))
            return members;
        // Instance members only, inherited public ones included; statics are left out.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        // Properties that lead to scene objects are left out: some create what they return.
        members = type.GetFields(flags).Where(f => IsShown(f.FieldType) || IsReference(f.FieldType) || IsSceneReference(f.FieldType)).Cast<MemberInfo>()
            .Concat(type.GetProperties(flags).Where(p => p.CanRead && p.GetIndexParameters().Length == 0 && (IsShown(p.PropertyType) || IsReference(p.PropertyType))
                                                       && p.DeclaringType != typeof(Component) && p.DeclaringType != typeof(Behaviour)))
            .OrderBy(m => m.Name, StringComparer.Ordinal)
            .ToArray();
        return MembersByType[type] = members;
    }

    /// <summary>
    /// The last test unwraps a nullable, so int? counts as simple because int does.
    /// </summary>
    private static bool IsSimple(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)
        || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion)
        || t == typeof(Color) || t == typeof(Rect)
        || (Nullable.GetUnderlyingType(t) is { } inner && IsSimple(inner));

    /// <summary>
    /// Accepts a simple type or a sequence of them: List&lt;float&gt; passes, List&lt;Sprite&gt;
    /// does not.
    /// </summary>
    private static bool IsShown(Type t)
    {
        if (IsSimple(t))
            return true;
        // Arrays are judged by element type because a float[,] does not implement
        // IEnumerable<float> and would fail the test below. An int[][] is refused, as its element
        // int[] is not simple.
        if (t.IsArray)
            return IsSimple(t.GetElementType()!);
        // GetInterfaces does not return the type itself, so it is appended for members declared as
        // IEnumerable<int> and the like.
        var list = t.GetInterfaces().Append(t).FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>));
        return list is not null && IsSimple(list.GetGenericArguments()[0]) && typeof(IEnumerable).IsAssignableFrom(t);
    }

    /// <summary>Packaged things shown by name.</summary>
    private static bool IsReference(Type t) =>
        t == typeof(Sprite) || t == typeof(Texture2D) || t == typeof(AudioClip) || t == typeof(Font) || IsSceneReference(t);

    private static bool IsSceneReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// The cast holds because MembersOf yields only fields and properties.
    /// </summary>
    private static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    /// <summary>
    /// Finding a path can throw InvalidOperationException; the placeholder lets the rest of the
    /// component still be listed. Other exceptions pass through.
    /// </summary>
    private static string? SafeReference(object? value)
    {
        try
        {
            return Reference(value);
        }
        catch (InvalidOperationException)
        {
            return "(detached)";
        }
    }

    /// <summary>
    /// The destroyed checks come before a path is read. A component shows its path and its runtime
    /// type name, which may be more specific than the member's declared type.
    /// </summary>
    private static string? Reference(object? value) => value switch
    {
        null => null,
        Sprite sprite => sprite.Name,
        Texture2D texture => texture.Name,
        AudioClip clip => clip.name,
        Font font => font.Name,
        SceneObject { IsDestroyed: true } => "(destroyed)",
        SceneObject o => o.Transform.Path,
        Transform t => t.SceneObject.IsDestroyed ? "(destroyed)" : t.Path,
        Component { IsDestroyed: true } => "(destroyed)",
        Component c => $"{c.Transform.Path} ({c.GetType().Name})",
        _ => value.ToString(),
    };

    /// <summary>
    /// Reflection wraps an exception from a getter in TargetInvocationException, so only that is
    /// caught. False makes Read drop the member, which keeps a failed getter apart from one that
    /// returned null.
    /// </summary>
    private static bool TryRead(MemberInfo m, object target, out object? value)
    {
        try
        {
            value = m is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)m).GetValue(target);
            return true;
        }
        catch (TargetInvocationException)
        {
            value = null;
            return false;
        }
    }
}
