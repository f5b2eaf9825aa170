namespace Velk.Engine.UI;

/// <summary>
/// Elements that are more than one component: the theme's panels, buttons and gauges. A definition adds what the
/// element needs to the object the template made; the element's attributes then apply on top.
/// </summary>
public static class TemplateElements
{
    private static readonly Lock elementsLock = new();
    private static readonly Dictionary<string, Action<SceneObject>> definitions = new(StringComparer.Ordinal);

    public static void Define(string element, Action<SceneObject> build)
    {
        lock (elementsLock)
            definitions[element] = build;
    }

    public static Action<SceneObject>? Find(string element)
    {
        lock (elementsLock)
            return definitions.GetValueOrDefault(element);
    }
}
