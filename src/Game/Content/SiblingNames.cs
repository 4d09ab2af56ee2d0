using HordeRun.Engine.Core;

namespace HordeRun.Game.Content;

/// <summary>
/// Names of objects that repeat under one parent (rows of a list, type buttons, objects placed on
/// the map), so that every object has a path of its own: scripts, the state dump and the scene
/// inspector tell them apart.
/// </summary>
public static class SiblingNames
{
    /// <summary>
    /// <paramref name="name"/> while no other child of <paramref name="parent"/> has it (one being
    /// destroyed does not count); else name + "_" + the smallest free number from 2.
    /// </summary>
    public static string Unique(Transform? parent, string name, SceneObject self)
    {
        if (parent is null)
            return name;
        var taken = parent.Children
            .Where(c => c.SceneObject != self && !c.SceneObject.IsDestroyQueued && !c.SceneObject.IsDestroyed)
            .Select(c => c.SceneObject.Name)
            .ToHashSet(StringComparer.Ordinal);
        if (!taken.Contains(name))
            return name;
        int n = 2;
        while (taken.Contains(name + "_" + n))
            n++;
        return name + "_" + n;
    }

    /// <summary>Gives <paramref name="placed"/> its own name under its parent, from <paramref name="name"/>.</summary>
    public static void Give(SceneObject placed, string name) => placed.Name = Unique(placed.Transform.Parent, name, placed);

    /// <summary>
    /// Gives every child of <paramref name="parent"/> a name of its own in one pass, in child order:
    /// the first of a name keeps it, the next ones get "_2", "_3", … (a map's objects built at once).
    /// </summary>
    public static void GiveAll(Transform? parent)
    {
        if (parent is null)
            return;
        var taken = new HashSet<string>(StringComparer.Ordinal);
        var next = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var child in parent.Children)
        {
            var o = child.SceneObject;
            if (o.IsDestroyQueued || o.IsDestroyed || taken.Add(o.Name))
                continue;
            string name = o.Name;
            int n = next.GetValueOrDefault(name, 2);
            while (!taken.Add(name + "_" + n))
                n++;
            next[name] = n + 1;
            o.Name = name + "_" + n;
        }
    }

    /// <summary>Names every object of the list <paramref name="stem"/> + "_" + its index in the list.</summary>
    public static void ByIndex(IReadOnlyList<SceneObject> objects, string stem)
    {
        for (int i = 0; i < objects.Count; i++)
            objects[i].Name = stem + "_" + i;
    }
}
