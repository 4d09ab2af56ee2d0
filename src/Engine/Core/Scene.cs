namespace HordeRun.Engine.Core;

/// <summary>A loaded scene: its root objects in order and an index of its objects by tag.</summary>
public sealed class Scene
{
    private readonly SlotList<SceneObject> _roots = new(static o => ref o.RootSlot);
    private readonly SlotList<SceneObject> _objects = new(static o => ref o.ObjectSlot);
    private readonly Dictionary<string, SlotList<SceneObject>> _byTag = new(StringComparer.Ordinal);

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the scene registry; -1 for the engine's own persistent scene.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> RootObjects => _roots.Items;

    /// <summary>Every object of the scene that is not destroyed, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects.Items;

    public bool IsUnloaded { get; internal set; }

    internal void Register(SceneObject obj)
    {
        _objects.Add(obj);
        IndexTag(obj, obj.Tag);
    }

    internal void Unregister(SceneObject obj)
    {
        _objects.Remove(obj);
        _roots.Remove(obj);
        if (_byTag.TryGetValue(obj.Tag, out var list))
            list.Remove(obj);
    }

    internal void AttachRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
            _roots.Add(obj);
    }

    internal void DetachRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj))
            return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    internal void RetagObject(SceneObject obj, string oldTag, string newTag)
    {
        if (_byTag.TryGetValue(oldTag, out var list))
            list.Remove(obj);
        IndexTag(obj, newTag);
    }

    internal IReadOnlyList<SceneObject> WithTag(string tag) =>
        _byTag.TryGetValue(tag, out var list) ? list.Items : [];

    /// <summary>How many objects the tag index lists under the tag.</summary>
    internal int TagCount(string tag) => _byTag.TryGetValue(tag, out var list) ? list.Count : 0;

    /// <summary>Moves an object tree out of this scene into another (persistent objects).</summary>
    internal void MoveTreeTo(SceneObject root, Scene target)
    {
        var tree = new List<SceneObject>();
        CollectTree(root, tree);
        foreach (var t in tree)
        {
            Unregister(t);
            t.Scene = target;
            target.Register(t);
        }
        target.AttachRoot(root);
    }

    /// <summary>Adds the object and its descendants to the list, parents before their children.</summary>
    internal static void CollectTree(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        if (root.Transform.ChildCount == 0)
            return;
        foreach (var c in root.Transform.Children)
            CollectTree(c.SceneObject, into);
    }

    private void IndexTag(SceneObject obj, string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
            _byTag[tag] = list = new SlotList<SceneObject>(static o => ref o.TagSlot);
        list.Add(obj);
    }

    public override string ToString() => Name;
}
