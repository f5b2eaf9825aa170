namespace Velk.Engine;

/// <summary>
/// The components that take part in one per-frame hook, ordered by run order and then by activation. Adding or
/// removing during a run is safe: removals leave a gap until the run ends, additions wait for the next frame.
/// </summary>
internal sealed class ComponentList(Action<Component> hook, string hookName)
{
    private readonly List<Entry> entries = [];
    private readonly Dictionary<Component, int> indexOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> added = [];
    private bool running;
    private bool hasGaps;

    private record struct Entry(Component? component, int order, long sequence);

    public int Count => indexOf.Count + added.Count;

    public void Add(Component component, int order)
    {
        var entry = new Entry(component, order, component.activationSequence);
        if (running)
        {
            added.Add(entry);
            return;
        }
        Insert(entry);
    }

    private void Insert(Entry entry)
    {
        var index = entries.Count;
        // Entries arrive mostly in order; walk back only past later orders.
        while (index > 0 && entries[index - 1].order > entry.order)
            index--;
        entries.Insert(index, entry);
        // Only the entries from the insertion point on have moved.
        for (var i = index; i < entries.Count; i++)
            indexOf[entries[i].component!] = i;
    }

    public void Remove(Component component)
    {
        if (indexOf.Remove(component, out var index))
        {
            entries[index] = default;
            hasGaps = true;
            if (!running)
                Compact();
            return;
        }
        for (var i = 0; i < added.Count; i++)
            if (added[i].component == component)
            {
                added.RemoveAt(i);
                return;
            }
    }

    public void Run(World world)
    {
        running = true;
        try
        {
            var count = entries.Count;
            for (var i = 0; i < count; i++)
            {
                var component = entries[i].component;
                if (component is null || !component.started)
                    continue;
                world.RunHook(component, hook);
            }
        }
        finally
        {
            running = false;
        }
        if (hasGaps)
            Compact();
        if (added.Count > 0)
        {
            foreach (var entry in added)
                Insert(entry);
            added.Clear();
        }
    }

    // Closes the gaps in place; only the entries after the first gap move, so only their indices are written again.
    private void Compact()
    {
        var write = 0;
        while (write < entries.Count && entries[write].component is not null)
            write++;
        for (var read = write + 1; read < entries.Count; read++)
        {
            var entry = entries[read];
            if (entry.component is null)
                continue;
            entries[write] = entry;
            indexOf[entry.component] = write;
            write++;
        }
        if (write < entries.Count)
            entries.RemoveRange(write, entries.Count - write);
        hasGaps = false;
    }

    public override string ToString() => $"{hookName}: {Count}";
}
