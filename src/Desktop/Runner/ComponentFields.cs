using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Desktop.Runner;

/// <summary>
/// A component's public fields and properties of simple types (numbers, text, enums, vectors,
/// colours, rects, and lists of those), by name, as the dump and the inspector show them.
/// A getter that throws is left out.
/// </summary>
public static class ComponentFields
{
    private static readonly Dictionary<Type, MemberInfo[]> MembersByType = [];

    public static IEnumerable<(string Name, object? Value)> Read(Component component)
    {
        foreach (var m in MembersOf(component.GetType()))
        {
            if (TryRead(m, component, out var value))
                yield return (m.Name, value);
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

    private static MemberInfo[] MembersOf(Type type)
    {
        if (MembersByType.TryGetValue(type, out var members))
            return members;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        members = type.GetFields(flags).Where(f => IsShown(f.FieldType)).Cast<MemberInfo>()
            .Concat(type.GetProperties(flags).Where(p => p.CanRead && p.GetIndexParameters().Length == 0 && IsShown(p.PropertyType)
                                                       && p.DeclaringType != typeof(Component) && p.DeclaringType != typeof(Behaviour)))
            .OrderBy(m => m.Name, StringComparer.Ordinal)
            .ToArray();
        return MembersByType[type] = members;
    }

    private static bool IsSimple(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)
        || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion)
        || t == typeof(Color) || t == typeof(Rect)
        || (Nullable.GetUnderlyingType(t) is { } inner && IsSimple(inner));

    private static bool IsShown(Type t)
    {
        if (IsSimple(t))
            return true;
        if (t.IsArray)
            return IsSimple(t.GetElementType()!);
        var list = t.GetInterfaces().Append(t).FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>));
        return list is not null && IsSimple(list.GetGenericArguments()[0]) && typeof(IEnumerable).IsAssignableFrom(t);
    }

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
