using System.Reflection;

namespace Velk.Server;

/// <summary>
/// Every handler class of this assembly, by path, and the commands not open yet; a new endpoint needs nothing but its
/// class.
/// </summary>
public sealed class EndpointCatalog
{
    private readonly Dictionary<string, IEndpoint> byPath;

    private EndpointCatalog(Dictionary<string, IEndpoint> byPath) => this.byPath = byPath;

    public IReadOnlyCollection<string> Paths => byPath.Keys;

    public IReadOnlyCollection<IEndpoint> Endpoints => byPath.Values;

    public static EndpointCatalog Discover()
    {
        var endpoints = typeof(EndpointCatalog)
            .Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsClass: true } && typeof(IEndpoint).IsAssignableFrom(t))
            .Where(t => t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IEndpoint)Activator.CreateInstance(t)!)
            .Concat(NotOpenYet.All);
        return new EndpointCatalog(endpoints.ToDictionary(e => e.Path, StringComparer.Ordinal));
    }

    public IEndpoint? Find(string path) => byPath.GetValueOrDefault(path);
}
