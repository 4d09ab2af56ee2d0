namespace HordeRun.Engine.Core;

/// <summary>
/// The live, enabled components of one kind (sprite renderers, colliders, cameras ...), kept by
/// the components themselves from OnEnable / OnDisable, so systems never walk the whole scene.
/// A component is a member of at most one set (its own kind's); it keeps its place in the set.
/// </summary>
public sealed class ComponentSet<T> where T : Component
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    /// <summary>The members in the order they joined (a removal moves the last member into the hole).</summary>
    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (Contains(item))
            return;
        item.SetSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!Contains(item))
            return;
        int i = item.SetSlot, last = _items.Count - 1;
        if (i != last)
        {
            var moved = _items[last];
            _items[i] = moved;
            moved.SetSlot = i;
        }
        _items.RemoveAt(last);
        item.SetSlot = -1;
    }

    public bool Contains(T item) => item.SetSlot >= 0 && item.SetSlot < _items.Count && ReferenceEquals(_items[item.SetSlot], item);

    /// <summary>The member's place in <see cref="Items"/>, or -1.</summary>
    public int IndexOf(T item) => Contains(item) ? item.SetSlot : -1;
}
