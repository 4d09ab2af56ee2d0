/*
 * Finds references between engine namespaces by two independent routes that both yield
 * EngineReference values. InAssembly walks the types through Used, InMethod and Tokens, which
 * decode the instructions of each method body, while Expand opens up composite types. InSource
 * searches the text of the source files with the regular expressions at the end and shortens each
 * name found to a known namespace. Both drop references from a namespace to itself, and neither
 * removes duplicates, which is left to the caller.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Tests;

/// <summary>
/// Which engine namespaces each engine namespace reaches, read two ways: from the compiled assembly
/// (every type named by a type's bases, members, signatures, locals and method bodies) and from the
/// source files (every using line and every fully qualified engine name).
/// </summary>
internal static partial class EngineReferences
{
    private const string Prefix = "HordeRun.Engine.";

    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a reference is reported for the type that makes
    /// it and not again for its subclasses.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Instruction tables filled once by the static constructor and only read afterwards. The
    /// second is keyed by the byte that follows the 0xfe prefix.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OneByte = [];
    private static readonly Dictionary<short, OpCode> TwoByte = [];

    static EngineReferences()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            if (op.Size == 1)
                OneByte[op.Value] = op;
            else
                TwoByte[(short)(op.Value & 0xff)] = op;
        }
    }

    public static Assembly Engine => typeof(EngineHost).Assembly;

    /// <summary>The part of the namespace below HordeRun.Engine ("Core", "UI.Controls"); null outside the engine.</summary>
    public static string? Floor(string? ns) =>
        ns is not null && ns.StartsWith(Prefix, StringComparison.Ordinal) ? ns[Prefix.Length..] : null;

    /// <summary>Every engine namespace, below HordeRun.Engine.</summary>
    public static IReadOnlySet<string> Namespaces() =>
        Engine.GetTypes().Select(t => Floor(t.Namespace)).OfType<string>().ToHashSet();

    /// <summary>References between distinct engine namespaces found in the compiled assembly; Owner is the outermost type making it.</summary>
    public static IEnumerable<EngineReference> InAssembly()
    {
        foreach (var type in Engine.GetTypes())
        {
            var from = Floor(type.Namespace);
            if (from is null)
                continue;
            foreach (var (used, where) in Used(type))
            {
                var to = Floor(used.Namespace);
                // Types outside the engine have no floor and drop out here. Owner is the enclosing
                // top-level type, so a nested type's references count for the type around it,
                // while the text names the nested type itself.
                if (to is not null && to != from)
                    yield return new(from, to, Outermost(type).Name, $"{type.FullName} {where} {used.FullName}");
            }
        }
    }

    /// <summary>References between distinct engine namespaces named in the engine's source files; Owner is the file's type.</summary>
    public static IEnumerable<EngineReference> InSource(string engineFolder)
    {
        var known = Namespaces();
        foreach (var file in Directory.EnumerateFiles(engineFolder, "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            // Without a match the group is empty, Floor returns null and the file is skipped. The
            // same happens to files outside the engine's namespaces.
            var from = Floor(NamespaceLine().Match(text).Groups[1].Value);
            if (from is null)
                continue;
            var name = Path.GetRelativePath(engineFolder, file);
            // Comment lines go first, so a name mentioned only in documentation is not taken for a
            // reference.
            foreach (Match m in EngineName().Matches(CommentLine().Replace(text, "")))
            {
                var to = Known(m.Groups[1].Value, known);
                // A namespace may name the one that encloses it: UI.Controls naming UI gives
                // nothing. The opposite direction is still reported.
                if (to is not null && to != from && !from.StartsWith(to + ".", StringComparison.Ordinal))
                    yield return new(from, to, Path.GetFileNameWithoutExtension(file), $"{name}: {m.Value}");
            }
        }
    }

    /// <summary>The longest known namespace that a qualified name starts with ("Core" for "Core.EngineHost").</summary>
    private static string? Known(string name, IReadOnlySet<string> known)
    {
        // Cuts one part off the end per round: "Core.EngineHost.Run" becomes "Core.EngineHost",
        // then "Core", which is known. A single unknown part has no dot left to cut and ends the
        // loop with null.
        for (var n = name; ; n = n[..n.LastIndexOf('.')])
        {
            if (known.Contains(n))
                return n;
            if (!n.Contains('.'))
                return null;
        }
    }

    /// <summary>
    /// Climbs through the declaring types until one is not nested.
    /// </summary>
    private static Type Outermost(Type t) => t.DeclaringType is { } d ? Outermost(d) : t;

    private static IEnumerable<(Type Used, string Where)> Used(Type type)
    {
        // Interfaces and object have no base type, hence the test.
        if (type.BaseType is { } b)
            foreach (var t in Expand(b))
                yield return (t, "derives from");
        foreach (var i in type.GetInterfaces())
            foreach (var t in Expand(i))
                yield return (t, "implements");
        foreach (var a in type.GetCustomAttributesData())
            yield return (a.AttributeType, "is marked");
        foreach (var f in type.GetFields(Declared))
            foreach (var t in Expand(f.FieldType))
                yield return (t, $"field {f.Name}:");
        foreach (var p in type.GetProperties(Declared))
            foreach (var t in Expand(p.PropertyType))
                yield return (t, $"property {p.Name}:");
        foreach (var e in type.GetEvents(Declared))
            foreach (var t in Expand(e.EventHandlerType!))
                yield return (t, $"event {e.Name}:");
        // Property and event accessors are methods as well, so their bodies are read here, while
        // the loops above cover only the declared types.
        foreach (var m in type.GetConstructors(Declared).Cast<MethodBase>().Concat(type.GetMethods(Declared)))
            foreach (var used in InMethod(type, m))
                yield return (used, $"in {m.Name}:");
    }

    private static IEnumerable<Type> InMethod(Type owner, MethodBase m)
    {
        if (m is MethodInfo mi)
            foreach (var t in Expand(mi.ReturnType))
                yield return t;
        foreach (var p in m.GetParameters())
            foreach (var t in Expand(p.ParameterType))
                yield return t;
        var body = m.GetMethodBody();
        // Abstract and interface methods without an implementation have no body; their signature
        // has already been reported by this point.
        if (body is null)
            yield break;
        foreach (var local in body.LocalVariables)
            foreach (var t in Expand(local.LocalType))
                yield return t;
        // A token may refer to a type parameter of the enclosing type or method, and ResolveMember
        // needs these arguments to give it a meaning.
        var typeArgs = owner.IsGenericType ? owner.GetGenericArguments() : null;
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        foreach (var token in Tokens(body.GetILAsByteArray() ?? []))
        {
            MemberInfo? member;
            try
            {
                member = m.Module.ResolveMember(token, typeArgs, methodArgs);
            }
            catch (ArgumentException)
            {
                // A token that does not resolve to a member is skipped, so one odd instruction
                // does not end the whole scan.
                continue;
            }
            // A call reaches its declaring type, its parameter types and any generic arguments
            // given to the method; a field reaches its declaring type and its own type.
            var types = member switch
            {
                Type t => Expand(t),
                MethodBase call => Expand(call.DeclaringType!).Concat(call.GetParameters().SelectMany(p => Expand(p.ParameterType)))
                    .Concat(call is MethodInfo { IsGenericMethod: true } g ? g.GetGenericArguments().SelectMany(Expand) : []),
                FieldInfo field => Expand(field.DeclaringType!).Concat(Expand(field.FieldType)),
                _ => [],
            };
            foreach (var t in types)
                yield return t;
        }
    }

    /// <summary>The type itself and every type inside it (element types, generic arguments).</summary>
    private static IEnumerable<Type> Expand(Type t)
    {
        // A type parameter such as T names no concrete type, so it adds nothing.
        if (t.IsGenericParameter)
            yield break;
        // Arrays, pointers and by-reference types are replaced by what they hold. With the generic
        // step below, Dictionary<string, Foo[]> yields the dictionary, string and Foo.
        if (t.HasElementType)
        {
            foreach (var e in Expand(t.GetElementType()!))
                yield return e;
            yield break;
        }
        yield return t;
        if (t.IsGenericType)
            foreach (var a in t.GetGenericArguments())
                foreach (var e in Expand(a))
                    yield return e;
    }

    /// <summary>The metadata tokens that a method body's instructions name.</summary>
    private static IEnumerable<int> Tokens(byte[] il)
    {
        // The index must land exactly on the next opcode after every operand. One wrong length
        // would make operand bytes read as instructions and spoil the rest of the body.
        int i = 0;
        while (i < il.Length)
        {
            // A first byte of 0xfe announces a two-byte opcode; the pre-increment steps onto its
            // second byte, and the line below steps past the opcode.
            var op = il[i] == 0xfe ? TwoByte[il[++i]] : OneByte[il[i]];
            i++;
            switch (op.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    yield return BitConverter.ToInt32(il, i);
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // The operand is a count followed by that many four-byte targets: three
                    // targets skip 4 + 12 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                default:
                    // The remaining operand kinds, such as long branches, 32-bit constants, string
                    // tokens and ShortInlineR, take four bytes.
                    i += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Matches only the file-scoped form that ends in a semicolon, at the start of a line.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Captures everything after the engine prefix, including type and member names, which Known
    /// then cuts away.
    /// </summary>
    [GeneratedRegex(@"\bHordeRun\.Engine\.(\w+(?:\.\w+)*)")]
    private static partial Regex EngineName();

    /// <summary>
    /// Covers // and /// lines. A comment that follows code on the same line stays in the text.
    /// </summary>
    [GeneratedRegex(@"^\s*//.*$", RegexOptions.Multiline)]
    private static partial Regex CommentLine();
}
