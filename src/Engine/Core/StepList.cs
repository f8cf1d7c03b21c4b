namespace Engine.Core;

/// <summary>
/// Dense list of the components that take one step. Removal leaves a hole that is compacted after the
/// pass, so the order of the rest never changes and nothing is allocated per frame.
/// </summary>
sealed class StepList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    readonly List<Component?> _items = new(256);
    int _holes;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (getSlot(c) >= 0) return;
        setSlot(c, _items.Count);
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        var slot = getSlot(c);
        if (slot < 0) return;
        _items[slot] = null;
        setSlot(c, -1);
        _holes++;
    }

    /// <summary>Closes the holes left by removals, keeping order.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            _items[w] = c;
            setSlot(c, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
