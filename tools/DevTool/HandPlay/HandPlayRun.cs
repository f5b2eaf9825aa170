using Velk.Desktop;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;

namespace Velk.Tools.DevTool;

/// <summary>
/// The shipped game in a window of its own, against a test server whose every new device gets a player past the
/// opening and every tutorial, with the story's first parts cleared: the start leads home in one tap, where a tester
/// plays every screen by hand. Given a port, the server listens there; given a server's address, the game joins
/// that server instead of starting one, so two windows play as two friends. Given a lesson's save, the player stands at that step of the tutorial instead. The game's log goes to logs/game.log in the data folder.
/// </summary>
internal static class HandPlayRun
{
    public static int Run(
        string dataPath,
        string language,
        int width,
        int height,
        bool debug = false,
        FinishedPlayer? shape = null,
        int port = 0,
        Uri? join = null
    )
    {
        using var data = DataFolder.Open(dataPath);
        using var log = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(log);
        try
        {
            using var host = new DesktopHost(new HostOptions(width, height, Title: "Pellimor"));
            // A second game joins the first one's server, so two friends play against one another by hand.
            using var server = join is null ? FinishedServer.Start(data.Root, shape ?? new(), port) : null;
            ClientComposition.Configure(data, join ?? server!.Url, host.Services.SystemLanguage, language);
            FinishedDevice.Mark(StoredSettings.Shared);
            if (debug)
                DeveloperMode.Enable(host.World);
            ClientComposition.Boot(host.World);
            host.Run();
            return 0;
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
