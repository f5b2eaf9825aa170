namespace Velk.Engine;

/// <summary>
/// The running renderers of a world, one list per layer, each in the order its renderers were switched on. A camera
/// walks only the layers of its culling mask, and the lists merge back into the order of switching on across them,
/// which is the order equal draws keep.
/// </summary>
internal sealed class RenderersByLayer
{
    private const int LayerCount = 32;

    /// <summary>A listed renderer or row and the number of its switching on. A row of the world's
    /// <see cref="FigureCrowd"/> stands by itself (<see cref="Member"/>, with no renderer named), whether a renderer
    /// stands behind it or not; else <see cref="Renderer"/> is the renderer and <see cref="Member"/> is -1. Lists of
    /// these are copied as blocks, where a list of renderers would check the type of every one it stores.</summary>
    internal readonly record struct Entry(long SwitchedOn, Renderer? Renderer, int Member);

    private static Entry EntryOf(Renderer renderer) =>
        renderer.CrowdMember >= 0
            ? new Entry(renderer.SwitchedOn, null, renderer.CrowdMember)
            : new Entry(renderer.SwitchedOn, renderer, -1);

    private readonly List<Entry>[] layers = new List<Entry>[LayerCount];
    private long switchOns;

    private RenderersByLayer()
    {
        for (var i = 0; i < LayerCount; i++)
            layers[i] = [];
    }

    public static RenderersByLayer Of(World world)
    {
        if (world.GetService<RenderersByLayer>() is { } existing)
            return existing;
        var set = new RenderersByLayer();
        world.SetService(set);
        return set;
    }

    // A mask's bit is taken from the layer number as a shift takes it, so layer 35 is drawn where layer 3 is.
    private static int Slot(Renderer renderer) => renderer.SceneObject.Layer & (LayerCount - 1);

    internal void Add(Renderer renderer)
    {
        if (renderer.ListedLayer >= 0)
            return;
        renderer.SwitchedOn = ++switchOns;
        renderer.ListedLayer = Slot(renderer);
        layers[renderer.ListedLayer].Add(EntryOf(renderer));
    }

    /// <summary>
    /// Lists a crowd's row that no renderer stands behind on <paramref name="layer"/>, behind everything switched on
    /// before it, as a renderer switched on now would be; the number of its switching on is returned.
    /// </summary>
    internal long AddRow(int member, int layer)
    {
        var switchedOn = ++switchOns;
        layers[layer & (LayerCount - 1)].Add(new Entry(switchedOn, null, member));
        return switchedOn;
    }

    /// <summary>Takes a row listed by <see cref="AddRow"/> out of its layer's list.</summary>
    internal void RemoveRow(int layer, long switchedOn)
    {
        var list = layers[layer & (LayerCount - 1)];
        if (IndexOf(list, switchedOn) is var index and >= 0)
            list.RemoveAt(index);
    }

    internal void Remove(Renderer renderer)
    {
        if (renderer.ListedLayer < 0)
            return;
        var list = layers[renderer.ListedLayer];
        list.RemoveAt(IndexOf(list, renderer.SwitchedOn));
        renderer.ListedLayer = -1;
    }

    /// <summary>Moves a running renderer whose object changed layers into its new layer's list, in its place there.</summary>
    internal void LayerChanged(Renderer renderer)
    {
        if (renderer.ListedLayer < 0 || renderer.ListedLayer == Slot(renderer))
            return;
        var from = layers[renderer.ListedLayer];
        from.RemoveAt(IndexOf(from, renderer.SwitchedOn));
        renderer.ListedLayer = Slot(renderer);
        var to = layers[renderer.ListedLayer];
        var place = ~IndexOf(to, renderer.SwitchedOn);
        to.Insert(place, EntryOf(renderer));
    }

    /// <summary>Writes a running renderer's entry again, in its place, after it joined or left a crowd.</summary>
    internal void Relist(Renderer renderer)
    {
        if (renderer.ListedLayer < 0)
            return;
        var list = layers[renderer.ListedLayer];
        list[IndexOf(list, renderer.SwitchedOn)] = EntryOf(renderer);
    }

    // Each list is in ascending order of switching on, so its entries are found by halving.
    private static int IndexOf(List<Entry> list, long switchedOn)
    {
        var low = 0;
        var high = list.Count - 1;
        while (low <= high)
        {
            var middle = (low + high) >>> 1;
            var at = list[middle].SwitchedOn;
            if (at == switchedOn)
                return middle;
            if (at < switchedOn)
                low = middle + 1;
            else
                high = middle - 1;
        }
        return ~low;
    }

    /// <summary>Appends the renderers on the layers of a mask, in the order they were switched on.</summary>
    internal void Gather(int mask, List<Entry> into)
    {
        Span<int> shown = stackalloc int[LayerCount];
        var count = 0;
        for (var layer = 0; layer < LayerCount; layer++)
            if ((mask & (1 << layer)) != 0 && layers[layer].Count > 0)
                shown[count++] = layer;
        if (count == 0)
            return;
        if (count == 1)
        {
            into.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(layers[shown[0]]));
            return;
        }
        // A few layers at most hold renderers: each step takes, from the layer with the earliest head, every entry
        // switched on before the heads of the others.
        Span<int> next = stackalloc int[LayerCount];
        next[..count].Clear();
        while (count > 1)
        {
            var best = 0;
            var bestAt = layers[shown[0]][next[0]].SwitchedOn;
            var secondAt = long.MaxValue;
            for (var i = 1; i < count; i++)
            {
                var at = layers[shown[i]][next[i]].SwitchedOn;
                if (at < bestAt)
                {
                    secondAt = bestAt;
                    (best, bestAt) = (i, at);
                }
                else if (at < secondAt)
                    secondAt = at;
            }
            var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(layers[shown[best]]);
            var from = next[best];
            var taken = from;
            while (taken < entries.Length && entries[taken].SwitchedOn < secondAt)
                taken++;
            into.AddRange(entries[from..taken]);
            next[best] = taken;
            if (taken == entries.Length)
            {
                count--;
                shown[best] = shown[count];
                next[best] = next[count];
            }
        }
        if (count == 1)
            into.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(layers[shown[0]])[next[0]..]);
    }
}
