namespace HordeRun.Engine.Core;

/// <summary>
/// The live, enabled components of one kind (sprite renderers, colliders, cameras ...), kept by
/// the components themselves from OnEnable / OnDisable, so systems never walk the whole scene.
/// </summary>
public sealed class ComponentSet<T> where T : Component
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    /// <summary>The members in the order they joined (a removal moves the last member into the hole).</summary>
    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (_index.ContainsKey(item))
            return;
        _index[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_index.Remove(item, out int i))
            return;
        int last = _items.Count - 1;
        if (i != last)
        {
            var moved = _items[last];
            _items[i] = moved;
            _index[moved] = i;
        }
        _items.RemoveAt(last);
    }

    public bool Contains(T item) => _index.ContainsKey(item);

    /// <summary>The member's place in <see cref="Items"/>, or -1.</summary>
    public int IndexOf(T item) => _index.TryGetValue(item, out int i) ? i : -1;
}
