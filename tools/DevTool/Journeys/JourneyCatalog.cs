/*
 * Builds journeys by reflection over two assemblies: the full list and the lookup by name create
 * new instances on every call, while the lookup by class name returns only the type and leaves
 * construction to its caller.
 */
using System.Reflection;
using Velk.Engine.Hosting;

namespace Velk.Tools.DevTool;

/// <summary>
/// Finds journeys by convention: every concrete <see cref="Journey"/> in the journeys project and in this tool.
/// </summary>
internal static class JourneyCatalog
{
    public static IReadOnlyList<Journey> All()
    {
        var journeys = new List<Journey>();
        foreach (var assembly in Assemblies())
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // Types holds null for each type that failed to load; OfType drops those, and the
                // loadable rest still count.
                types = [.. e.Types.OfType<Type>()];
            }
            // A type without a public parameterless constructor is passed over, such as
            // ByHandBattle, which takes an episode and a seed.
            foreach (var type in types)
                if (
                    type is { IsAbstract: false, IsClass: true }
                    && typeof(Journey).IsAssignableFrom(type)
                    && type.GetConstructor(Type.EmptyTypes) is not null
                )
                    journeys.Add((Journey)Activator.CreateInstance(type)!);
        }
        return [.. journeys.OrderBy(j => j.Name, StringComparer.Ordinal)];
    }

    /// <summary>A journey type by its class name, for journeys that take arguments.</summary>
    public static Type? FindType(string typeName) =>
        Assemblies()
            .Select(a =>
                a.GetType(typeName, throwOnError: false) ?? a.GetTypes().FirstOrDefault(t => t.Name == typeName)
            )
            .FirstOrDefault(t => t is not null);

    public static Journey? Find(string name) =>
        All().FirstOrDefault(j => j.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The order matters to FindType: on a shared class name, this tool's type wins.
    /// </summary>
    private static IEnumerable<Assembly> Assemblies() =>
        [typeof(JourneyCatalog).Assembly, typeof(Velk.Tests.Journeys.shared.Checks).Assembly];
}
