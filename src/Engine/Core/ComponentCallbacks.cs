using System.Collections.Concurrent;
using System.Reflection;

namespace HordeRun.Engine.Core;

/// <summary>Which per-frame methods (and Start) a component type overrides, found once per type.</summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    /// <summary>The type's callback bits: <see cref="ComponentFlags.RunsUpdate"/>, <see cref="ComponentFlags.RunsFixedUpdate"/>,
    /// <see cref="ComponentFlags.RunsLateUpdate"/> and <see cref="ComponentFlags.NeedsStart"/> (set for a type with Start
    /// or a per-frame method; one without is started as soon as it is enabled instead of waiting in the start queue).</summary>
    public ComponentFlags Flags { get; private init; }

    /// <summary>Which contact messages the type handles, in the physics' own bit order; -1 until the physics first asks.</summary>
    public int ContactMessages { get; set; } = -1;

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentCallbacks Build(Type type)
    {
        var flags = ComponentFlags.None;
        if (Overrides(type, nameof(Component.Update)))
            flags |= ComponentFlags.RunsUpdate;
        if (Overrides(type, nameof(Component.FixedUpdate)))
            flags |= ComponentFlags.RunsFixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate)))
            flags |= ComponentFlags.RunsLateUpdate;
        if (flags != ComponentFlags.None || Overrides(type, nameof(Component.Start)))
            flags |= ComponentFlags.NeedsStart;
        return new() { Flags = flags };
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
