namespace Velk.Engine.UI;

/// <summary>
/// Builds one template instance: objects for elements, components and their properties from attributes, included
/// templates, then the [Bound] fields of everything built. Problems are collected, not thrown, so that a check lists
/// them all.
/// </summary>
internal sealed partial class TemplateBuilder
{
    private const int MaxIncludeDepth = 32;

    private readonly List<TemplateError> errors = [];
    private readonly List<(Component component, string file, TemplateNode node)> built = [];
    private readonly Stack<string> including = [];

    // The elements around the one being built, also across included templates: a style may say more inside some.
    private readonly List<string> enclosing = [];

    // Attributes of a Use element that may fill the bound fields of the included root.
    private readonly Dictionary<SceneObject, (string file, TemplateNode node)> useAttributes = [];

    private readonly Dictionary<SceneObject, TemplateOrigin> origins = [];

    public IReadOnlyList<TemplateError> Errors => errors;

    /// <summary>Where each object that an element made was written.</summary>
    public IReadOnlyDictionary<SceneObject, TemplateOrigin> Origins => origins;

    public SceneObject Build(Template template, Transform? parent)
    {
        including.Push(template.File);
        var root = BuildNode(template.Root, template.File, parent);
        including.Pop();
        return root;
    }

    private void Error(string file, int line, string message) => errors.Add(new TemplateError(file, line, message));

    private SceneObject BuildNode(TemplateNode node, string file, Transform? parent)
    {
        if (node.Element == "Use")
            return BuildUse(node, file, parent);
        var target = new SceneObject(node.Get("name") ?? node.Element, parent, ui: true);
        origins[target] = new TemplateOrigin(file, node.Line, OverlapMeant(node));
        var first = target.Components.Count;
        AddElement(target, node, file);
        foreach (var widget in Split(node.Get("widget")))
            AddComponent(target, widget, file, node.Line);
        var childParent = TemplateElements.ChildParent(node.Element, target);
        enclosing.Add(node.Element);
        foreach (var child in node.Children)
            BuildNode(child, file, childParent);
        enclosing.RemoveAt(enclosing.Count - 1);
        ApplyAttributes(target, node, file, node.Element);
        var components = target.Components;
        for (var i = first; i < components.Count; i++)
            built.Add((components[i], file, node));
        ApplyActive(target, node);
        return target;
    }

    // Last, so that an object built inactive has had everything else set first, whether written as an element or
    // as the Use that includes it.
    private static void ApplyActive(SceneObject target, TemplateNode node)
    {
        if (node.Get("active") is { } active && ValueConverter.TryConvert(active, typeof(bool), out var on, out _))
            target.SetActive((bool)on!);
    }

    private void AddElement(SceneObject target, TemplateNode node, string file)
    {
        if (TemplateElements.Find(node.Element) is { } definition)
        {
            definition(target);
            return;
        }
        if (node.Element == "Object")
            return;
        AddComponent(target, node.Element, file, node.Line);
    }

    private void AddComponent(SceneObject target, string typeName, string file, int line)
    {
        var type = TemplateTypes.Find(typeName, out var problem);
        if (type is null)
        {
            Error(file, line, problem ?? $"Unknown element or component \"{typeName}\"");
            return;
        }
        if (type == typeof(RectTransform) || type == typeof(Transform))
            return;
        // One object draws one graphic: a second would paint its own quad over the first.
        if (typeof(Graphic).IsAssignableFrom(type) && target.GetComponent<Graphic>() is { } drawn)
        {
            Error(
                file,
                line,
                $"\"{typeName}\" would draw a second graphic over {drawn.GetType().Name}; use it as the element"
            );
            return;
        }
        target.AddComponent(type);
    }

    private SceneObject BuildUse(TemplateNode node, string file, Transform? parent)
    {
        var path = node.Get("template");
        var included = path is null ? null : Template.Load(path);
        if (included is null || including.Count >= MaxIncludeDepth || including.Contains(included.File))
        {
            Error(
                file,
                node.Line,
                path is null ? "Use needs a template attribute"
                    : included is null ? $"Template \"{path}\" does not exist"
                    : $"Template \"{path}\" includes itself"
            );
            return new SceneObject(node.Get("name") ?? "Use", parent, ui: true);
        }
        var root = Build(included, parent);
        // The including line is where a problem of this use is mended: its name, size and place are given there.
        var own = origins[root];
        origins[root] = new TemplateOrigin(
            file,
            node.Line,
            OverlapMeant(node) || own.OverlapMeant,
            (own.File, own.Line)
        );
        if (node.Get("name") is { } name)
            root.Name = name;
        // A shared part may take the widget of the screen that uses it, which binds the part's elements.
        var first = root.Components.Count;
        foreach (var widget in Split(node.Get("widget")))
            AddComponent(root, widget, file, node.Line);
        for (var i = first; i < root.Components.Count; i++)
            built.Add((root.Components[i], file, node));
        ApplyAttributes(root, node, file, "Use");
        useAttributes[root] = (file, node);
        ApplyActive(root, node);
        return root;
    }

    private static bool OverlapMeant(TemplateNode node) => node.Get("overlap") == "true";

    private static IEnumerable<string> Split(string? list) =>
        list is null ? [] : list.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries);
}
