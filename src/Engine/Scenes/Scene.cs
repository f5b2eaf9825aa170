namespace Velk.Engine;

/// <summary>A loaded scene: a named set of root objects. Several copies of one scene may be loaded at once.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, int buildIndex, int handle)
    {
        Name = name;
        BuildIndex = buildIndex;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>The scene's position in the registered list, or -1 for scenes made at run time.</summary>
    public int BuildIndex { get; }

    /// <summary>Tells copies of one scene apart.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => roots.Count;

    public IReadOnlyList<SceneObject> Roots => roots;

    public SceneObject[] GetRootObjects() => [.. roots];

    internal void AddRoot(SceneObject root)
    {
        if (!roots.Contains(root))
            roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int RootIndexOf(SceneObject root) => roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    public override string ToString() => $"Scene({Name}#{Handle})";
}
