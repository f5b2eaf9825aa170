using Velk.Desktop;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Tests.Journeys.shared;

namespace Velk.Tools.DevTool;

/// <summary>
/// The shipped game in a window of its own, against a test server whose every new device gets a player past the
/// opening and every tutorial, with the story's first parts cleared: the start leads home in one tap, where a tester
/// plays every screen by hand. The game's log goes to logs/game.log in the data folder.
/// </summary>
internal static class HandPlayRun
{
    public static int Run(string dataPath, string language)
    {
        using var data = DataFolder.Open(dataPath);
        using var log = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(log);
        try
        {
            using var host = new DesktopHost(new HostOptions(1280, 720, Title: "Pellimor"));
            using var server = FinishedServer.Start(data.Root, new());
            ClientComposition.Configure(data, server.Url, host.Services.SystemLanguage, language);
            FinishedDevice.Mark(StoredSettings.Shared);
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
