namespace HordeRun.Engine.Core;

/// <summary>Where an item stands in a <see cref="SlotList{T}"/>: a field of the item itself.</summary>
internal delegate ref int SlotOf<T>(T item);

/// <summary>
/// An ordered list with constant-time removal: each item keeps its own index (its slot), a removal
/// leaves a hole, and the holes are closed (keeping the order) the next time the list is read in
/// order. Removing every child of a large parent one by one costs one pass, not one pass each.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    private readonly List<T?> _items = [];
    private readonly SlotOf<T> _slot;
    private int _holes;

    public SlotList(SlotOf<T> slot) => _slot = slot;

    public int Count => _items.Count - _holes;

    /// <summary>The items in order, without holes.</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            Compact();
            return _items!;
        }
    }

    public T this[int index] => Items[index];

    public bool Contains(T item)
    {
        int s = _slot(item);
        return s >= 0 && s < _items.Count && ReferenceEquals(_items[s], item);
    }

    public void Add(T item)
    {
        _slot(item) = _items.Count;
        _items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!Contains(item))
            return false;
        ref int slot = ref _slot(item);
        if (slot == _items.Count - 1)
            _items.RemoveAt(slot);
        else
        {
            _items[slot] = null;
            _holes++;
        }
        slot = -1;
        return true;
    }

    /// <summary>The item's index in order, or -1.</summary>
    public int IndexOf(T item)
    {
        if (!Contains(item))
            return -1;
        Compact();
        return _slot(item);
    }

    public void Insert(int index, T item)
    {
        Compact();
        _items.Insert(index, item);
        Renumber(index);
    }

    private void Compact()
    {
        if (_holes == 0)
            return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var item = _items[r];
            if (item is null)
                continue;
            _items[w] = item;
            _slot(item) = w;
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    private void Renumber(int from)
    {
        for (int i = from; i < _items.Count; i++)
            _slot(_items[i]!) = i;
    }
}
