using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

internal static class EndpointPath
{
    /// <summary>The game's own rule, so that a handler answers where its command is sent.</summary>
    public static string FromClassName(string name) => CommandPath.FromClassName(name);
}
