using System.Runtime.InteropServices;

namespace Velk.Engine;

/// <summary>
/// The components that take part in one per-frame hook, ordered by run order and then by activation. Adding or
/// removing at any time is safe: a removed component is not run again, and one added during a run waits for the next.
/// </summary>
/// <remarks>
/// A crowd switches components on and off every frame, so changes are laid into the list once, at the start of the
/// next run: a removal leaves a gap, an addition waits, and the run closes the gaps and inserts the waiting entries in
/// the order they came, which gives the order inserting each at once would have given. Each component keeps its own
/// place in the list, so that neither needs a look-up.
/// </remarks>
internal sealed class ComponentList(string hookName, bool late)
{
    private readonly List<Entry> entries = [];
    private readonly List<Entry> added = [];
    private int count;
    private bool hasGaps;

    // The lines of its component the tick reads, asked for ahead of it, and whether the component asks ahead for more.
    private record struct Entry(Component? component, int order, long sequence, byte lines = 1, bool warms = false);

    public int Count => count;

    /// <summary>The activation sequence of the component whose hook runs now, or <see cref="long.MaxValue"/>.</summary>
    public long RunningSequence { get; private set; } = long.MaxValue;

    // A component's place in this list: its index in the entries, or -2 - i while it waits at index i of the additions.
    // A component may have been listed by another world's list since (objects can outlive the world they were made
    // in), so a place counts only where it names this list.
    private ref Component.ListPlace PlaceOf(Component component) =>
        ref late ? ref component.lateTickPlace : ref component.tickPlace;

    private void SetPlace(Component component, int index)
    {
        ref var place = ref PlaceOf(component);
        if (place.List == this)
            place.Index = index;
    }

    /// <summary>
    /// Lists the component; <paramref name="lines"/> are the cache lines of it its hook reads, and
    /// <paramref name="warms"/> says whether it asks ahead for what the hook reads beyond it.
    /// </summary>
    public void Add(Component component, int order, int lines = 1, bool warms = false)
    {
        ref var place = ref PlaceOf(component);
        if (place.List == this)
            return;
        place = new Component.ListPlace(this, -2 - added.Count);
        added.Add(new Entry(component, order, component.activationSequence, (byte)lines, warms));
        count++;
    }

    public void Remove(Component component)
    {
        ref var place = ref PlaceOf(component);
        if (place.List != this)
            return;
        if (place.Index >= 0)
        {
            entries[place.Index] = default;
            hasGaps = true;
        }
        else
            added[-2 - place.Index] = default;
        place = default;
        count--;
    }

    public void Run(World world) => Run(world, long.MinValue, long.MaxValue);

    /// <summary>Runs the hooks of the components activated from <paramref name="from"/> up to, not with, <paramref name="until"/>.</summary>
    public void Run(World world, long from, long until, IStepsBeside? beside = null)
    {
        LayIn();
        // Nothing inserts or moves entries until the next run: a removal clears its entry in place.
        var span = CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < span.Length; i++)
        {
            if (late)
            {
                if (i + Prefetch.Ahead < span.Length)
                    Prefetch.Object(span[i + Prefetch.Ahead].component);
            }
            else
            {
                // The component's lines far ahead, and what it points to once those have had the time to arrive.
                if (i + Prefetch.Far < span.Length)
                    Prefetch.Object(span[i + Prefetch.Far].component, span[i + Prefetch.Far].lines);
                if (
                    i + Prefetch.Ahead < span.Length
                    && span[i + Prefetch.Ahead].warms
                    && span[i + Prefetch.Ahead].component is { started: true } next
                )
                    next.WarmForTick();
            }
            var component = span[i].component;
            if (component is null || !component.started || span[i].sequence < from || span[i].sequence >= until)
                continue;
            beside?.RunUntil(span[i].sequence);
            // Called here rather than through a hook delegate, one call fewer for each of a crowd's components; an
            // exception still ends only the hook that threw it.
            RunningSequence = component.activationSequence;
            try
            {
                if (late)
                    component.RunLateTick();
                else
                    component.RunTick();
            }
            catch (Exception exception)
            {
                world.ReportCrash(exception);
            }
        }
        RunningSequence = long.MaxValue;
        beside?.RunUntil(until);
    }

    // Closes the gaps and inserts the waiting additions; only entries from the first change on are written again.
    private void LayIn()
    {
        if (hasGaps)
            Compact();
        if (added.Count == 0)
            return;
        foreach (var entry in added)
            if (entry.component is not null)
                Insert(entry);
        added.Clear();
    }

    private void Insert(Entry entry)
    {
        var index = entries.Count;
        // Entries arrive mostly in order; walk back only past later orders, and past later activations of the same
        // order (a component handed over from another list keeps its place by when it was activated).
        while (
            index > 0
            && (
                entries[index - 1].order > entry.order
                || entries[index - 1].order == entry.order && entries[index - 1].sequence > entry.sequence
            )
        )
            index--;
        entries.Insert(index, entry);
        // Only the entries from the insertion point on have moved.
        for (var i = index; i < entries.Count; i++)
            SetPlace(entries[i].component!, i);
    }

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
            SetPlace(entry.component, write);
            write++;
        }
        if (write < entries.Count)
            entries.RemoveRange(write, entries.Count - write);
        hasGaps = false;
    }

    public override string ToString() => $"{hookName}: {Count}";
}
