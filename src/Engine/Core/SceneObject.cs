/*
 * Ties a node's components to its place in the tree, so that each one runs only while the node and
 * its ancestors are active. SetActive and a change of parent both lead to
 * RefreshActiveInHierarchy, which compares the new state with the cached flag, passes a change
 * down the children and has SyncComponents bring the components into line. SyncComponent makes the
 * step for one component: it registers or unregisters it with the world and has its hooks run, or
 * defers that while the world is constructing. The lookups walk the same component list and the
 * transform's children, passing over destroyed components.
 */
namespace Velk.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and components.
/// New objects without a parent join the active scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>
    /// The constructor puts the transform at index 0 and ReplaceTransform swaps it there. The order
    /// of the rest is that of attaching, which decides the first match of a lookup and the order of
    /// hooks.
    /// </summary>
    private readonly List<Component> components = [];
    private string name;
    /// <summary>
    /// Kept apart from ActiveInHierarchy so that a child turned off by itself stays off when its
    /// parent is turned on again.
    /// </summary>
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object with a plain transform, or with a <see cref="RectTransform"/> for UI.</summary>
    public SceneObject(string name = "Object", Transform? parent = null, bool ui = false)
    {
        this.name = name;
        var world = World.Current;
        Scene = world.SceneManager.ActiveScene;
        Transform = ui ? new RectTransform() : new Transform();
        // Set before SetParent below, which calls back into this object's ParentChanged.
        Transform.SceneObject = this;
        components.Add(Transform);
        // Joins the roots even when a parent is given: ParentChanged takes an object coming from
        // no parent out of the roots again.
        Scene.AddRoot(this);
        // Set directly, so no hooks run for it here; under an inactive parent, SetParent leads to
        // a refresh that lowers it.
        ActiveInHierarchy = true;
        if (parent is not null)
            Transform.SetParent(parent, worldPositionStays: false);
        world.ObjectCreated(this);
    }

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31, tested against cameras' culling masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
                return;
            layer = value;
            // Cameras find running renderers by their layer.
            foreach (var component in components)
                if (component is Renderer renderer)
                    renderer.LayerChanged();
        }
    }

    public Transform Transform { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all of its ancestors.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// A root has no parent whose child list could order it, so the transform's sibling index falls
    /// back on the scene's order of roots.
    /// </summary>
    internal int RootIndex => Scene.RootIndexOf(this);

    internal void SetRootIndex(int index) => Scene.MoveRoot(this, index);

    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        activeSelf = active;
        // Under an inactive parent the refresh finds no change and stops; the new flag then counts
        // once the parent is activated.
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent(
            (Component)(
                Activator.CreateInstance(type) ?? throw new InvalidOperationException($"{type.Name} can't be created")
            )
        );

    /// <summary>Attaches a component created by the caller (templates set its fields first).</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroying)
            throw new InvalidOperationException($"{name} is being destroyed");
        // An object has one transform. A RectTransform takes the place of a plain one, but when
        // one is there already, or a plain Transform is given, the argument is dropped and the
        // present one returned. Callers must go on with the returned component.
        if (component is RectTransform rect)
        {
            if (Transform is RectTransform existing)
                return existing;
            ReplaceTransform(rect);
            return rect;
        }
        if (component is Transform)
            return Transform;
        component.SceneObject = this;
        components.Add(component);
        // Recorded before the sync, so that a hook looking for the component by its kind finds it.
        uiKinds |= UiKindOf(component);
        SyncComponent(component);
        return component;
    }

    /// <summary>The kinds of component the canvases and the layout look for at every node of a UI tree each frame.</summary>
    [Flags]
    internal enum UiKind : byte
    {
        /// <summary>
        /// Each kind is one bit, so a byte holds any mix: a mask and a layout group give 2 | 16 =
        /// 18, and asking for a canvas, 18 &amp; 1, gives 0.
        /// </summary>
        None = 0,
        Canvas = 1,
        Mask = 2,
        RectMask = 4,
        SizeFitter = 8,
        LayoutGroup = 16,
    }

    // The kinds this object has ever held. A kind never held means no such component, without walking the
    // components; one held may have gone since, and the walk tells.
    private UiKind uiKinds;

    /// <summary>
    /// GetComponent by kind trusts this mapping: a type missing here leaves its bit unset, and the
    /// lookup returns null although the component is attached.
    /// </summary>
    private static UiKind UiKindOf(Component component) =>
        component switch
        {
            UI.Canvas => UiKind.Canvas,
            UI.Mask => UiKind.Mask,
            UI.RectMask => UiKind.RectMask,
            UI.ContentSizeFitter => UiKind.SizeFitter,
            UI.LayoutGroup => UiKind.LayoutGroup,
            _ => UiKind.None,
        };

    /// <summary>The same as <see cref="GetComponent{T}"/> for a component of <paramref name="kind"/>.</summary>
    internal T? GetComponent<T>(UiKind kind)
        where T : Component => (uiKinds & kind) == 0 ? null : GetComponent<T>();

    private void ReplaceTransform(RectTransform rect)
    {
        var old = Transform;
        rect.SceneObject = this;
        // The same index as the old transform, so the other components keep their positions.
        components[0] = rect;
        Transform = rect;
        foreach (var component in components)
            component.ForgetTransform();
        var parent = old.Parent;
        // Copied because each SetParent below removes a child from the old transform's own list,
        // which can't change during a foreach over it.
        var children = old.Children.ToArray();
        if (parent is not null)
        {
            // Read while the old transform still has its parent. SetParent appends, so the middle
            // one of three children would come back at index 2; setting index 1 afterwards
            // restores its place.
            var index = old.GetSiblingIndex();
            old.SetParent(null, worldPositionStays: false);
            rect.SetParent(parent, worldPositionStays: false);
            rect.SetSiblingIndex(index);
        }
        foreach (var child in children)
            child.SetParent(rect, worldPositionStays: false);
        // Only turn and scale carry over; the position comes from the new transform's own anchors
        // and offsets.
        rect.LocalRotation = old.LocalRotation;
        rect.LocalScale = old.LocalScale;
        old.IsDestroying = old.IsDestroyed = true;
    }

    /// <summary>
    /// T may be an interface as well as a component class; the first match in order of attaching
    /// wins.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed)
                return match;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class => (component = GetComponent<T>()) is not null;

    public T[] GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        return [.. found];
    }

    /// <summary>This object's component or the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Descendants of an inactive object are inactive too, so the whole subtree can be skipped.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return [.. found];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        // The list is cleared here and not in the recursive step, which would throw away what
        // earlier nodes found.
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(found, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        // Starts at this object itself. An inactive node is passed over but doesn't end the walk,
        // since its ancestors may be active.
        for (var t = Transform; t is not null; t = t.Parent)
            if ((includeInactive || t.SceneObject.ActiveInHierarchy) && t.SceneObject.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>Keeps this root object when another scene is loaded alone.</summary>
    public void KeepAcrossScenes() => World.Current.SceneManager.MoveToPersistent(this);

    public static void Destroy(EngineObject? target) => World.Current.Destroy(target);

    public static void DestroyImmediate(EngineObject? target) => World.Current.DestroyNow(target);

    /// <summary>Copies an object and its subtree. References inside the copy point into the copy. Named "(Clone)".</summary>
    public static SceneObject Instantiate(
        SceneObject original,
        Transform? parent = null,
        bool worldPositionStays = false
    ) => ObjectCloner.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : Component
    {
        var copy = ObjectCloner.Clone(original.SceneObject, parent, worldPositionStays);
        // The copy's component is found by position, which relies on the clone holding its
        // components in the original's order.
        var index = original.SceneObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>Finds an active object by name, or by a path such as "UIContainer/home", depth-first over all scenes.</summary>
    public static SceneObject? Find(string nameOrPath) => World.Current.SceneManager.Find(nameOrPath);

    public static SceneObject? FindWithTag(string tag) => World.Current.SceneManager.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => World.Current.SceneManager.FindAllWithTag(tag);

    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class => World.Current.SceneManager.FindFirst<T>(includeInactive);

    public static T[] FindAll<T>(bool includeInactive = false)
        where T : class => World.Current.SceneManager.FindAll<T>(includeInactive);

    /// <summary>
    /// Transform.SetParent calls this once both child lists are updated, and returns early for an
    /// unchanged parent, so a null parent here means the object has just left one.
    /// </summary>
    internal void ParentChanged(Transform? oldParent)
    {
        var parent = Transform.Parent;
        // Must come before the scene changes below, because the object has to leave the roots of
        // the scene it was in.
        if (oldParent is null && parent is not null)
            Scene.RemoveRoot(this);
        if (parent is null)
            Scene.AddRoot(this);
        if (parent is not null && parent.SceneObject.Scene != Scene)
            SetSceneRecursive(parent.SceneObject.Scene);
        RefreshActiveInHierarchy();
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.SetSceneRecursive(scene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null)
            throw new InvalidOperationException($"Only root objects move between scenes: {name}");
        // Leaves through the old Scene value, which SetSceneRecursive then overwrites for the
        // whole subtree.
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        // Reads only the parent's cached flag, so a parent must be refreshed before its children.
        var active = activeSelf && !IsDestroyed && (parent is null || parent.SceneObject.ActiveInHierarchy);
        // With this flag unchanged, nothing changes for the descendants either. When a root is
        // turned off, a child that was off already stops the walk at this point.
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        if (!active)
            StopRoutines();
        // Deactivation runs children first, activation parents first, as a player would expect of nested views.
        if (active)
            SyncComponents();
        // Hooks may reparent children during the walk; one that has moved away is still refreshed,
        // but against its present parent.
        using (var children = Snapshot<Transform>.Of(Transform.Children))
            foreach (var child in children)
                child.SceneObject.RefreshActiveInHierarchy();
        // The local value keeps the order chosen at the start, while SyncComponents reads the
        // property afresh, so the components follow the present state if a hook has changed it.
        if (!active)
            SyncComponents();
    }

    private void StopRoutines()
    {
        foreach (var component in components)
            component.StopAllRoutines();
    }

    private void SyncComponents()
    {
        var world = World.Current;
        if (world.IsConstructing)
        {
            world.DeferActivation(this);
            return;
        }
        // Every component is created before any is activated, so that Activated can use its neighbours.
        if (ActiveInHierarchy)
            using (var created = Snapshot<Component>.Of(components))
                foreach (var component in created)
                    EnsureCreated(component);
        // Copied anew because a Created hook may have added components. One that was synced on
        // being added is left alone by SyncComponent.
        using var synced = Snapshot<Component>.Of(components);
        foreach (var component in synced)
            SyncComponent(component);
    }

    private static void EnsureCreated(Component component)
    {
        if (component.created || component.IsDestroying)
            return;
        // Set before the hook, so that a sync started from within it doesn't run Created twice.
        component.created = true;
        World.Current.RunHook(component, static c => c.RunCreated());
    }

    internal void SyncComponent(Component component)
    {
        var world = World.Current;
        if (world.IsConstructing)
        {
            world.DeferActivation(this);
            return;
        }
        // A disabled component on an active object is created too; Enabled only decides whether it
        // runs.
        if (ActiveInHierarchy)
            EnsureCreated(component);
        var shouldRun = ActiveInHierarchy && component.Enabled && !component.IsDestroying && component.created;
        if (shouldRun == component.running)
            return;
        // Set before the hooks, so that one that turns its own component off re-enters here, sees
        // it running and deactivates it.
        component.running = shouldRun;
        if (shouldRun)
        {
            world.Register(component);
            world.RunHook(component, static c => c.RunActivated());
        }
        else
        {
            world.Unregister(component);
            world.RunHook(component, static c => c.RunDeactivated());
        }
    }

    /// <summary>
    /// Leaves the kind's bit in uiKinds set; the lookup by kind then walks the list and finds
    /// nothing.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// Yields lazily, parents before children, so changing a child list during the walk makes its
    /// enumerator throw.
    /// </summary>
    internal IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children)
        foreach (var descendant in child.SceneObject.SelfAndDescendants())
            yield return descendant;
    }
}
