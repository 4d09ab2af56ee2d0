using System.Reflection;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>
/// Which contact messages a component type overrides, found once per type and kept with the
/// type's callbacks, so a message skips the components that would do nothing with it.
/// </summary>
internal static class ContactHandlers
{
    /// <summary>Bit per message, in the order of <see cref="ContactTracker"/>'s message kinds.</summary>
    public static bool Handles(Component c, int message)
    {
        var callbacks = c.Callbacks;
        int mask = callbacks.ContactMessages;
        if (mask < 0)
            callbacks.ContactMessages = mask = Build(c.GetType());
        return (mask & (1 << message)) != 0;
    }

    private static int Build(Type type)
    {
        int mask = 0;
        string[] names = ["OnTriggerEnter", "OnTriggerStay", "OnTriggerExit", "OnCollisionEnter", "OnCollisionExit"];
        for (int i = 0; i < names.Length; i++)
        {
            var argument = i < 3 ? typeof(Collider2D) : typeof(Collision2D);
            var m = type.GetMethod(names[i], BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [argument]);
            if (m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType)
                mask |= 1 << i;
        }
        return mask;
    }
}
