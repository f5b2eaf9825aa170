using System.Reflection;

namespace Velk.Engine;

/// <summary>
/// Where the built content lies: the folder the content build wrote, recorded when the engine was compiled, unless
/// the environment variable PELLIMOR_CONTENT names another (an installed game sets it).
/// </summary>
public static class ContentLocation
{
    private static readonly string recordedRoot =
        typeof(ContentLocation)
            .Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "RepositoryRoot")
            ?.Value
        ?? AppContext.BaseDirectory;

    /// <summary>The repository the game was built from.</summary>
    public static string RepositoryRoot => recordedRoot;

    /// <summary>The content build's output: resources/ (built in) and delivery/ (downloadable bundles).</summary>
    public static string BuildRoot =>
        Environment.GetEnvironmentVariable("PELLIMOR_CONTENT") is { Length: > 0 } overridden
            ? overridden
            : Path.Combine(recordedRoot, "build", "content");

    public static string ResourcesRoot => Path.Combine(BuildRoot, "resources");

    public static string DeliveryRoot => Path.Combine(BuildRoot, "delivery");
}
