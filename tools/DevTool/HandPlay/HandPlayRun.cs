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
/// plays every screen by hand. Given a lesson's save, the player stands at that step of the tutorial instead. The game's log goes to logs/game.log in the data folder.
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
        string? sharedServer = null
    )
    {
        using var data = DataFolder.Open(dataPath);
        using var log = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(log);
        try
        {
            using var host = new DesktopHost(new HostOptions(width, height, Title: "Pellimor"));
            // A shared server is another process's; otherwise the run has one of its own.
            using var server = sharedServer is null ? FinishedServer.Start(data.Root, shape ?? new()) : null;
            if (sharedServer is not null)
                ServerTime.DeviceClock = new SharedServerRun.FollowedClock(sharedServer);
            var url = sharedServer is null ? server!.Url : SharedServerRun.Address(sharedServer);
            ClientComposition.Configure(data, url, host.Services.SystemLanguage, language);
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
