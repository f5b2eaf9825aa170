/*
 * Keeps the list of loaded scenes beside a table of builders, and searches the objects in those
 * scenes. Both ways of loading go through Begin, which lists the new scene, and then Build, which
 * fills it: Load runs the two back to back, while LoadAsync leaves Build to a routine on a later
 * frame. New root objects depend on ActiveScene, so loading and unloading both take care to leave
 * it on a listed scene. The look-ups share AllRoots, which puts the kept objects last.
 */
using System.Collections;

namespace Velk.Engine;

/// <summary>
/// The loaded scenes, scene loading and object look-up. Scenes are registered by name with a builder; loading one
/// alone destroys every other scene except the objects kept across scenes.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<Scene> scenes = [];
    private readonly List<(string name, Action<Scene> build)> registered = [];
    /// <summary>
    /// Counts up and is not reused: the kept scene takes 1, the first "Untitled" 2 and the next
    /// scene 3.
    /// </summary>
    private int nextHandle = 1;

    internal SceneManager(World world)
    {
        this.world = world;
        // Left out of the scenes list, so UnloadAll passes it by and SceneCount does not include
        // it.
        Persistent = new Scene("KeptAcrossScenes", -1, nextHandle++) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", -1, nextHandle++) { IsLoaded = true };
        scenes.Add(ActiveScene);
    }

    /// <summary>Where new root objects go.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive a load.</summary>
    public Scene Persistent { get; }

    /// <summary>Loaded scenes and those still loading; it rises when a load starts.</summary>
    public int SceneCount => scenes.Count;

    public Scene GetSceneAt(int index) => scenes[index];

    public IReadOnlyList<Scene> Scenes => scenes;

    /// <summary>Registers a scene; its build index is the order of registration.</summary>
    public int Register(string name, Action<Scene> build)
    {
        // Entries are only ever added, so an index handed out here stays valid for Build and
        // NameOf.
        registered.Add((name, build));
        return registered.Count - 1;
    }

    public bool IsRegistered(string name) =>
        registered.Exists(r => string.Equals(r.name, name, StringComparison.OrdinalIgnoreCase));

    public string? NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < registered.Count ? registered[buildIndex].name : null;

    public void SetActiveScene(Scene scene) => ActiveScene = scene;

    /// <summary>Loads a scene at once. Alone, it replaces every scene but the kept objects.</summary>
    public Scene Load(string name, bool additive = false)
    {
        var load = Begin(name, additive);
        Build(load);
        return load.Scene;
    }

    public Scene Load(int buildIndex, bool additive = false) =>
        Load(NameOf(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex)), additive);

    /// <summary>Starts loading a scene; it is built on the next frame and the returned load is then done.</summary>
    public SceneLoad LoadAsync(string name, bool additive = true)
    {
        // Begin runs within this call, so a load that is not additive destroys the old scenes now,
        // and the new one stays empty until its build.
        var load = Begin(name, additive);
        world.Routines.Start(BuildNextFrame(load));
        return load;
    }

    private IEnumerator BuildNextFrame(SceneLoad load)
    {
        // Starting a routine runs it up to this yield at once; a load begun in frame 10 is
        // therefore built in frame 11 at the earliest.
        yield return null;
        Build(load);
    }

    private SceneLoad Begin(string name, bool additive)
    {
        // The name is checked before anything is unloaded, so an unknown one throws with the
        // current scenes still in place.
        var index = registered.FindIndex(r => string.Equals(r.name, name, StringComparison.OrdinalIgnoreCase));
        if (index < 0)
            throw new ArgumentException($"No scene is registered as \"{name}\"", nameof(name));
        if (!additive)
            UnloadAll();
        var scene = new Scene(registered[index].name, index, nextHandle++);
        scenes.Add(scene);
        // UnloadAll has just emptied the list, and ActiveScene would otherwise still point at a
        // scene that is gone.
        if (!additive)
            ActiveScene = scene;
        return new SceneLoad(scene, additive);
    }

    private void Build(SceneLoad load)
    {
        // New objects made while building belong to the scene being built.
        var previous = ActiveScene;
        ActiveScene = load.Scene;
        try
        {
            registered[load.Scene.BuildIndex].build(load.Scene);
        }
        catch (Exception exception)
        {
            // A failed builder does not stop the load: the crash is reported, whatever was built
            // stays, and the load still completes, so routines waiting on it go on.
            world.ReportCrash(exception);
        }
        // An additive load hands the active role back, unless the builder unloaded the previous
        // scene; then the new scene keeps it.
        if (load.Additive && previous.IsLoaded && scenes.Contains(previous))
            ActiveScene = previous;
        // Set before Complete, so that handlers of Completed see a loaded scene.
        load.Scene.IsLoaded = true;
        load.Complete();
    }

    public void Unload(Scene scene)
    {
        // GetRootObjects returns a copy, so the loop holds while destroyed objects leave the
        // scene's own list.
        foreach (var root in scene.GetRootObjects())
            world.DestroyNow(root);
        scene.IsLoaded = false;
        scenes.Remove(scene);
        // The earliest scene still listed takes over, or a fresh empty one, so new root objects
        // have somewhere to go.
        if (ActiveScene == scene)
            ActiveScene = scenes.Count > 0 ? scenes[0] : NewEmptyScene();
    }

    private Scene NewEmptyScene()
    {
        var scene = new Scene("Untitled", -1, nextHandle++) { IsLoaded = true };
        scenes.Add(scene);
        return scene;
    }

    /// <summary>
    /// Leaves no scene listed and ActiveScene untouched; the caller must list and activate a new
    /// one.
    /// </summary>
    private void UnloadAll()
    {
        foreach (var scene in scenes.ToArray())
        {
            foreach (var root in scene.GetRootObjects())
                world.DestroyNow(root);
            scene.IsLoaded = false;
        }
        scenes.Clear();
    }

    internal void MoveToPersistent(SceneObject root)
    {
        // Only whole trees move: given a child, its topmost ancestor is kept, along with
        // everything under it.
        if (root.Transform.Parent is not null)
            root = root.Transform.Root.SceneObject;
        if (root.Scene != Persistent)
            root.MoveToScene(Persistent);
    }

    /// <summary>Every root object: the loaded scenes in load order, then the kept objects.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        // Roots are copied scene by scene, but the scene list is read live, so loading or
        // unloading a scene inside a caller's loop makes the enumeration throw.
        foreach (var scene in scenes)
        foreach (var root in scene.GetRootObjects())
            yield return root;
        foreach (var root in Persistent.GetRootObjects())
            yield return root;
    }

    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            // "Canvas/Menu/Play" looks for an active root "Canvas", then asks its transform for
            // "Menu/Play"; roots sharing the name are tried in turn.
            var rootName = nameOrPath[..slash];
            foreach (var root in AllRoots())
                if (
                    root.ActiveInHierarchy
                    && root.Name == rootName
                    && root.Transform.Find(nameOrPath[(slash + 1)..]) is { } found
                    && found.SceneObject.ActiveInHierarchy
                )
                    return found.SceneObject;
            return null;
        }
        foreach (var root in AllRoots())
            if (FindActive(root, nameOrPath) is { } found)
                return found;
        return null;
    }

    /// <summary>
    /// Searches depth first, so a match deep under the first child wins over the second child
    /// itself. An inactive node ends the search of its branch.
    /// </summary>
    private static SceneObject? FindActive(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy)
            return null;
        if (node.Name == name)
            return node;
        foreach (var child in node.Transform.Children)
            if (FindActive(child.SceneObject, name) is { } found)
                return found;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in AllRoots())
        foreach (var node in root.SelfAndDescendants())
            if (node.ActiveInHierarchy && node.Tag == tag)
                return node;
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var root in AllRoots())
        foreach (var node in root.SelfAndDescendants())
            if (node.ActiveInHierarchy && node.Tag == tag)
                found.Add(node);
        return [.. found];
    }

    /// <summary>
    /// T may be an interface as well as a component class, since it is only constrained to
    /// reference types.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (var root in AllRoots())
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public T[] FindAll<T>(bool includeInactive)
        where T : class
    {
        var found = new List<T>();
        foreach (var root in AllRoots())
            found.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return [.. found];
    }
}
