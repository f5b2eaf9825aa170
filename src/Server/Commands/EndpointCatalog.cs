using System.Reflection;

namespace Velk.Server;

/// <summary>Every handler class of this assembly, by path; a new endpoint needs nothing but its class.</summary>
public sealed class EndpointCatalog
{
    private readonly Dictionary<string, IEndpoint> byPath;

    private EndpointCatalog(Dictionary<string, IEndpoint> byPath) => this.byPath = byPath;

    public IReadOnlyCollection<string> Paths => byPath.Keys;

    public static EndpointCatalog Discover()
    {
        var endpoints = typeof(EndpointCatalog)
            .Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsClass: true } && typeof(IEndpoint).IsAssignableFrom(t))
            .Select(t => (IEndpoint)Activator.CreateInstance(t)!);
        return new EndpointCatalog(endpoints.ToDictionary(e => e.Path, StringComparer.Ordinal));
    }

    public IEndpoint? Find(string path) => byPath.GetValueOrDefault(path);
}
