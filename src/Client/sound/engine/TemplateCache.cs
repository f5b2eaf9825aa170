namespace Velk.Service.Pellimor.Sound;

/// <summary>Sound templates by name, most recently used first, dropping the least recently used beyond its size.</summary>
internal sealed class TemplateCache(int size)
{
    private readonly Dictionary<string, LinkedListNode<(string Name, SoundTemplate Template)>> map = new(
        size,
        StringComparer.Ordinal
    );
    private readonly LinkedList<(string Name, SoundTemplate Template)> recency = new();

    public int Count => map.Count;

    public bool Contains(string name) => map.ContainsKey(name);

    /// <summary>A hit moves the template to the front; one whose bundle has been given back counts as a miss.</summary>
    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SoundTemplate? template)
    {
        template = null;
        if (!map.TryGetValue(name, out var node))
            return false;
        if (node.Value.Template.IsReleased)
        {
            recency.Remove(node);
            map.Remove(name);
            return false;
        }
        recency.Remove(node);
        recency.AddFirst(node);
        template = node.Value.Template;
        return true;
    }

    public void Add(string name, SoundTemplate template)
    {
        if (map.Remove(name, out var old))
            recency.Remove(old);
        map[name] = recency.AddFirst((name, template));
        if (recency.Count <= size)
            return;
        var last = recency.Last!;
        recency.RemoveLast();
        map.Remove(last.Value.Name);
    }

    public void Clear()
    {
        map.Clear();
        recency.Clear();
    }
}
