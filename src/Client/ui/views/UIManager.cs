using System.Collections.Specialized;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Common;

/// <summary>
/// The registry of open views, keyed by lower-cased view name and instance id. Views are made from the built-in
/// templates "Prefabs/UI/" + name under the "UIContainer" object; modal views take rising sorting orders from 9021.
/// </summary>
public sealed partial class UIManager
{
    public const int ModalSortingOrderBase = 9021;
    public const string TemplateFolder = "Prefabs/UI/";

    private static UIManager? mInstance;

    // Insertion order matters: DestroyAll and OnRestart walk the views in the order they were opened.
    private readonly OrderedDictionary<string, ViewController> ViewControllerList = new(StringComparer.Ordinal);
    private int modalSortingOrder = ModalSortingOrderBase;
    private Transform? cachedContainer;

    public static UIManager instance => mInstance ??= new UIManager();

    public static bool isActive => mInstance is not null;

    public static void DestroyInstance() => mInstance = null;

    public int ModalSortingOrder => modalSortingOrder;

    public IEnumerable<string> Keys => ViewControllerList.Keys;

    /// <summary>Every view made so far, open or put away, in the order each was first made.</summary>
    public IEnumerable<ViewController> Views => ViewControllerList.Values;

    public Transform? Container
    {
        get
        {
            if (!cachedContainer.IsAlive())
                cachedContainer = SceneObject.Find("UIContainer")?.Transform;
            return cachedContainer;
        }
    }

    public static string KeyOf(string viewName, string? instanceId) =>
        instanceId is null ? viewName.ToLowerInvariant() : (viewName + "_" + instanceId).ToLowerInvariant();

    public static string TemplatePath(string viewName) => TemplateFolder + viewName.ToLowerInvariant();

    public ViewController? AddView(string viewName, string? instanceId = null)
    {
        var key = KeyOf(viewName, instanceId);
        var view = Registered(key);
        if (view is null)
        {
            var created = Instantiate(Template.Load(TemplatePath(viewName)), key);
            if (created is null)
                return null;
            ViewControllerList.TryAdd(key, created);
            view = created;
        }
        return Open(view, viewName);
    }

    public ViewController? GetView(string viewName, string? instanceId = null) =>
        Registered(KeyOf(viewName, instanceId));

    public void RemoveView(string viewName, string? instanceId = null) => RemoveView(GetView(viewName, instanceId));

    public void RemoveView(ViewController? view)
    {
        if (!view.IsAlive() || view.IsRemoved)
            return;
        view.IsRemoved = true;
        if (view.viewName.StartsWith("modal", StringComparison.Ordinal))
            modalSortingOrder = Math.Max(modalSortingOrder - 1, ModalSortingOrderBase);
        view.OnRemove();
        if (ViewControllerList.TryGetValue(view.viewName, out var registered) && ReferenceEquals(registered, view))
            ViewControllerList.Remove(view.viewName);
        view.Destroy();
        SceneObject.Destroy(view.SceneObject);
    }

    /// <summary>Hands out the removal instead of doing it: the caller runs the action when it is ready.</summary>
    public void RemoveView(ViewController? view, Action<Action> onRemoveStart) => onRemoveStart(() => RemoveView(view));

    /// <summary>Closes every view that its owner does not manage; run at every scene change.</summary>
    public void DestroyAll()
    {
        modalSortingOrder = ModalSortingOrderBase;
        foreach (var view in ViewControllerList.Values.ToList())
            if (!view.externalManageFlag)
                RemoveView(view);
        DropDeadEntries();
    }

    /// <summary>Destroys every view without its removal notification and empties the registry.</summary>
    public void OnRestart()
    {
        foreach (var (key, view) in ViewControllerList.ToList())
        {
            Debug.LogError(key);
            if (!view.IsAlive())
                continue;
            view.Destroy();
            SceneObject.Destroy(view.SceneObject);
        }
        ViewControllerList.Clear();
    }

    // A view destroyed by other means than RemoveView (a fade-and-destroy, a scene load) must not keep its key:
    // handing out the dead view would leave the caller with nothing on screen.
    private ViewController? Registered(string key)
    {
        if (!ViewControllerList.TryGetValue(key, out var view))
            return null;
        if (view.IsAlive())
            return view;
        ViewControllerList.Remove(key);
        return null;
    }

    private void DropDeadEntries()
    {
        foreach (var (key, view) in ViewControllerList.ToList())
            if (!view.IsAlive())
                ViewControllerList.Remove(key);
    }

    private ViewController? Instantiate(Template? template, string key)
    {
        if (template is null)
            return null;
        var root = template.Instantiate(Container);
        var view = root.GetComponent<ViewController>();
        if (view is null)
        {
            SceneObject.DestroyImmediate(root);
            return null;
        }
        root.Name = key;
        root.SetActive(false);
        return view;
    }

    private ViewController Open(ViewController view, string viewName)
    {
        if (viewName.StartsWith("modal", StringComparison.Ordinal))
        {
            if (view.GetComponent<Canvas>() is { } canvas)
                canvas.SortingOrder = modalSortingOrder;
            modalSortingOrder++;
        }
        view.SceneObject.SetActive(true);
        return view;
    }
}
