using System.Collections.Concurrent;
using System.Reflection;

namespace HordeRun.Engine.Core;

/// <summary>Which per-frame methods (and Start) a component type overrides, found once per type.</summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }

    /// <summary>False for a type with neither Start nor a per-frame method: starting it does nothing,
    /// so it is started as soon as it is enabled instead of waiting in the start queue.</summary>
    public bool NeedsStart { get; private init; }

    /// <summary>Which contact messages the type handles, in the physics' own bit order; -1 until the physics first asks.</summary>
    public int ContactMessages { get; set; } = -1;

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentCallbacks Build(Type type)
    {
        bool update = Overrides(type, nameof(Component.Update));
        bool fixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        bool lateUpdate = Overrides(type, nameof(Component.LateUpdate));
        return new()
        {
            Update = update,
            FixedUpdate = fixedUpdate,
            LateUpdate = lateUpdate,
            NeedsStart = update || fixedUpdate || lateUpdate || Overrides(type, nameof(Component.Start)),
        };
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
