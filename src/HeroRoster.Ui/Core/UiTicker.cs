namespace HeroRoster.Ui;

/// <summary>Something that moves with UI time: playing transitions and clips, hosted animations.</summary>
internal interface IUiTickable
{
    void Tick(float dt);
}

/// <summary>The set of running tickables; the stage advances them once per frame.</summary>
internal sealed class UiTicker
{
    private readonly List<IUiTickable> _items = new();
    private readonly HashSet<IUiTickable> _set = new(ReferenceEqualityComparer.Instance);
    private readonly List<IUiTickable> _snapshot = new();

    public int Count => _items.Count;

    public void Add(IUiTickable item)
    {
        if (_set.Add(item)) _items.Add(item);
    }

    public void Remove(IUiTickable item)
    {
        if (_set.Remove(item)) _items.Remove(item);
    }

    public void Advance(float dt)
    {
        if (_items.Count == 0) return;
        // Ticks may start or stop others: run over a snapshot and skip what was removed meanwhile.
        // One snapshot list for the ticker's life: no garbage per frame.
        _snapshot.Clear();
        _snapshot.AddRange(_items);
        try
        {
            foreach (var item in _snapshot)
                if (_set.Contains(item)) item.Tick(dt);
        }
        finally { _snapshot.Clear(); }
    }
}
