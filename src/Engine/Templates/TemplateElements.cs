namespace Velk.Engine.UI;

/// <summary>
/// Elements that are more than one component: the theme's panels, buttons and gauges. A definition adds what the
/// element needs to the object the template made; the element's attributes then apply on top.
/// </summary>
public static class TemplateElements
{
    private static readonly Lock elementsLock = new();
    private static readonly Dictionary<string, Action<SceneObject>> definitions = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Dictionary<string, string>> aliases = new(StringComparer.Ordinal);

    /// <summary>
    /// Defines an element. Aliases let a short attribute stand for a longer one: ("text", "label.value") makes
    /// text="Close" set the label's value.
    /// </summary>
    public static void Define(
        string element,
        Action<SceneObject> build,
        params (string attribute, string target)[] shortcuts
    )
    {
        lock (elementsLock)
        {
            definitions[element] = build;
            aliases[element] = shortcuts.ToDictionary(a => a.attribute, a => a.target, StringComparer.Ordinal);
        }
    }

    private static readonly Dictionary<string, string> containers = new(StringComparer.Ordinal);

    /// <summary>Makes the children an element has in a template go into one of its parts (a list's content).</summary>
    public static void SetContainer(string element, string path)
    {
        lock (elementsLock)
            containers[element] = path;
    }

    /// <summary>Where the children of an element go: the object itself unless a container was set.</summary>
    public static Transform ChildParent(string element, SceneObject target)
    {
        string? path;
        lock (elementsLock)
            path = containers.GetValueOrDefault(element);
        return path is not null && target.Transform.Find(path) is { } inner ? inner : target.Transform;
    }

    /// <summary>What an attribute of an element stands for; the name itself when it is no alias.</summary>
    public static string Resolve(string element, string attribute)
    {
        lock (elementsLock)
            return aliases.TryGetValue(element, out var map) && map.TryGetValue(attribute, out var target)
                ? target
                : attribute;
    }

    public static Action<SceneObject>? Find(string element)
    {
        lock (elementsLock)
            return definitions.GetValueOrDefault(element);
    }
}
