namespace Velk.Engine;

/// <summary>
/// The shaders the renderer provides, by name, with the properties each reads. Materials answer
/// <see cref="Material.HasProperty"/> from here, headless or not, so game code behaves the same in tests.
/// </summary>
public static class ShaderCatalog
{
    private static readonly Dictionary<string, HashSet<string>> shaders = new(StringComparer.Ordinal);
    private static readonly HashSet<string> none = [];
    private static readonly Lock registryLock = new();
    private static int warmUpRequests;

    /// <summary>
    /// Asks the renderer to compile and draw once with every program it has, at its next frame, so that the screens
    /// after it do not wait on the compiler. A host that draws nothing lets it pass.
    /// </summary>
    public static void WarmUpAll() => Interlocked.Increment(ref warmUpRequests);

    /// <summary>How many warm-ups have been asked for so far; the renderer warms up once for each new one it sees.</summary>
    public static int WarmUpRequests => Volatile.Read(ref warmUpRequests);

    /// <summary>Declares a shader and the properties it reads. The renderer registers the programs that draw it.</summary>
    public static void Declare(string name, params string[] properties)
    {
        lock (registryLock)
            shaders[name] = new HashSet<string>(properties, StringComparer.Ordinal);
    }

    public static bool Exists(string name)
    {
        lock (registryLock)
            return shaders.ContainsKey(name);
    }

    public static IReadOnlySet<string> PropertiesOf(string name)
    {
        lock (registryLock)
            return shaders.TryGetValue(name, out var properties) ? properties : none;
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (registryLock)
                return [.. shaders.Keys];
        }
    }
}
