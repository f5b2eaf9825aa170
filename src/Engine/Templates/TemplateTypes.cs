using System.Reflection;

namespace Velk.Engine.UI;

/// <summary>
/// Finds the component type an element names. Types registered by name win; otherwise every loaded assembly is
/// searched for a component of that simple name, and two of one name are an error.
/// </summary>
public static class TemplateTypes
{
    private static readonly Lock typesLock = new();
    private static readonly Dictionary<string, Type> registered = new(StringComparer.Ordinal);
    private static Dictionary<string, List<Type>>? scanned;

    // Set when an assembly loads after the last scan. Asking the domain for its assemblies on every look-up made an
    // array each time, and a crowd's soldiers look their types up whenever one comes on to the field.
    private static volatile bool assembliesChanged;

    static TemplateTypes() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => assembliesChanged = true;

    public static void Register<T>(string? name = null)
        where T : Component
    {
        lock (typesLock)
            registered[name ?? typeof(T).Name] = typeof(T);
    }

    /// <summary>The component type of a name, or null with the reason.</summary>
    public static Type? Find(string name, out string? problem)
    {
        problem = null;
        lock (typesLock)
        {
            if (registered.TryGetValue(name, out var type))
                return type;
            if (scanned is null || assembliesChanged)
            {
                assembliesChanged = false;
                Scan(AppDomain.CurrentDomain.GetAssemblies());
            }
            if (!scanned!.TryGetValue(name, out var candidates))
                return null;
            if (candidates.Count == 1)
                return candidates[0];
            problem = $"{name} is ambiguous: {string.Join(", ", candidates.Select(c => c.FullName))}";
            return null;
        }
    }

    private static void Scan(Assembly[] assemblies)
    {
        var found = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic)
                continue;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException exception)
            {
                types = [.. exception.Types.OfType<Type>()];
            }
            foreach (var type in types)
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.IsGenericTypeDefinition)
                {
                    if (!found.TryGetValue(type.Name, out var list))
                        found[type.Name] = list = [];
                    list.Add(type);
                }
        }
        scanned = found;
    }
}
