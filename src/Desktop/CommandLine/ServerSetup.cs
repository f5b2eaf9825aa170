using System.Net;
using Velk.Engine;
using Velk.Server;

namespace Velk.Desktop;

/// <summary>The options of the game server, alone or inside the game: the save in the data folder, the built content.</summary>
public static class ServerSetup
{
    public static GameServerOptions Options(string dataFolder, int port, IPAddress listen) =>
        new()
        {
            DataFolder = dataFolder,
            Port = port,
            ListenAddress = listen,
            CdnFolder = Existing(ContentLocation.DeliveryRoot),
            WebviewFolder = Existing(Path.Combine(ContentLocation.BuildRoot, "webview")),
            WebPictureFolder = Existing(Path.Combine(ContentLocation.ResourcesRoot, "Art", "Backgrounds")),
            // The same setting the client checks answers with, so both sides agree on the key.
            ResponseCheckKey = Velk.Service.Pellimor.ServerEnvironment.ResponseCheckKey,
        };

    private static string? Existing(string folder) => Directory.Exists(folder) ? folder : null;
}
