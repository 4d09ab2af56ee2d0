using System.Collections.Concurrent;
using System.Reflection;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Animation;

/// <summary>
/// Delivers a clip's frame event: calls the parameterless method of that name on every component
/// of the animated object that has one. An exception in a receiver is logged and does not stop
/// the others; an event nobody receives is logged once per controller.
/// </summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public static void Send(Animator animator, string functionName)
    {
        bool received = false;
        var components = animator.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || Receiver(c.GetType(), functionName) is not { } method)
                continue;
            received = true;
            try
            {
                method.Invoke(c, null);
            }
            catch (TargetInvocationException e)
            {
                Lifecycle.Report(e.InnerException ?? e, c, $"animation event \"{functionName}\"");
            }
        }
        if (!received && animator.controller is { } controller && controller.FirstReport("event " + functionName))
            Log.Warning($"Animator on '{animator.SafePath()}': no behaviour receives the animation event \"{functionName}\".");
    }

    private static MethodInfo? Receiver(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key => FindMethod(key.Item1, key.Item2));

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
                return m;
        }
        return null;
    }
}
