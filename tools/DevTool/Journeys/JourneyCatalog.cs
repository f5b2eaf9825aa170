using System.Reflection;
using Velk.Engine.Hosting;

namespace Velk.Tools.DevTool;

/// <summary>
/// Finds journeys by convention: every concrete <see cref="Journey"/> in the built journey tests and in this tool.
/// </summary>
internal static class JourneyCatalog
{
    private const string JourneyAssembly = "Pellimor.Journeys.Tests.dll";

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
                types = [.. e.Types.OfType<Type>()];
            }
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

    private static IEnumerable<Assembly> Assemblies()
    {
        yield return typeof(JourneyCatalog).Assembly;
        var loaded = AppDomain
            .CurrentDomain.GetAssemblies()
            .FirstOrDefault(a => a.GetName().Name + ".dll" == JourneyAssembly);
        if (loaded is not null)
        {
            yield return loaded;
            yield break;
        }
        if (BuiltJourneyAssembly() is { } path)
            yield return Assembly.LoadFrom(path);
    }

    // The newest build of the journey tests, Debug or Release.
    private static string? BuiltJourneyAssembly()
    {
        if (RepositoryPaths.Root is not { } root)
            return null;
        var bin = Path.Combine(root, "tests", "Journeys", "bin");
        if (!Directory.Exists(bin))
            return null;
        return Directory
            .EnumerateFiles(bin, JourneyAssembly, SearchOption.AllDirectories)
            .OrderByDescending(File.GetLastWriteTimeUtc)
            .FirstOrDefault();
    }
}
