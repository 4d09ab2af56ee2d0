namespace HordeRun.Engine.Core;

/// <summary>
/// The components that receive one per-frame callback. Adding and removing while the list is
/// walked is safe: removals leave a hole that is compacted after the walk (or once the holes
/// outnumber the members), additions are appended and first called on the next walk.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component?> _items = [];
    private readonly Dictionary<Component, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _walking;
    private bool _holes;

    public int Count => _slots.Count;

    public void Add(Component c)
    {
        if (_slots.ContainsKey(c))
            return;
        _slots[c] = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        if (!_slots.Remove(c, out int slot))
            return;
        _items[slot] = null;
        _holes = true;
        if (_walking == 0 && _slots.Count < _items.Count / 2)
            Compact();
    }

    /// <summary>Calls the action for every started, live component present when the walk began.</summary>
    public void Walk(Action<Component> call, string what)
    {
        if (_walking == 0 && _holes)
            Compact();
        _walking++;
        try
        {
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                var c = _items[i];
                if (c is null || !c.Started || c.Destroyed)
                    continue;
                try
                {
                    call(c);
                }
                catch (Exception e)
                {
                    Lifecycle.Report(e, c, what);
                }
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _holes)
            Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c is null)
                continue;
            _items[w] = c;
            _slots[c] = w;
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = false;
    }
}
