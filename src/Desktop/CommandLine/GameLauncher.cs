using Velk.Engine;
using Velk.Platform;
using Velk.Service.Pellimor;

namespace Velk.Desktop;

/// <summary>Starts the real game: takes the data folder, opens the log, opens the window and runs it.</summary>
public sealed class GameLauncher : IGameLauncher
{
    public int Play(PlayOptions options)
    {
        using var data = DataFolder.Open(options.DataFolder);
        using var log = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(log);
        // Ctrl+C or SIGTERM closes the window as its close button would; one that comes while the game is still
        // starting is kept until the window is there to close.
        var quit = new QuitLatch();
        using var signals = new QuitSignals(quit.Ask);
        try
        {
            using var host = new DesktopHost(
                new HostOptions(options.Width, options.Height, Language: options.Language)
            );
            // The game plays against its own server on loopback unless it was told to use another.
            using var server = options.Server is null
                ? EmbeddedServer.Start(data.Root, developer: options.Debug)
                : null;
            using var desktopNotices = new FreedesktopNotices(
                Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"),
                "Pellimor",
                line => Log.Info(line)
            );
            var notices = ClientComposition.Configure(
                data,
                options.Server ?? server!.Url,
                host.Services.SystemLanguage,
                options.Language,
                options.Region,
                desktopNotices
            );
            host.FramesRan += notices.DeliverDue;
            PellimorMain.LaunchLink = options.OpenLink ?? "";
            if (options.Debug)
                DeveloperMode.Enable(host.World);
            ClientComposition.Boot(host.World);
            quit.Attach(host);
            WatchForTitle(host, options.QuitAtTitle);
            host.Run();
            quit.Attach(null);
            return 0;
        }
        catch (Exception e) when (e is not StartupException)
        {
            Log.Exception(e);
            throw;
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    // With --quit-at-title the title's first frame, once the fade into it is over, is the last; a new data folder
    // opens on the opening's title instead, whose first frame comes while the start-up still signs in.
    private static void WatchForTitle(DesktopHost host, bool quit)
    {
        if (quit)
            host.FrameDrawn += drawn =>
            {
                if (
                    GameSceneManager.Instance is
                    { currentScene: TitleScene or OpeningPerformanceScene, IsTransitioning: false }
                )
                    drawn.RequestQuit();
            };
    }

    public int Serve(ServeOptions options, CancellationToken cancel)
    {
        using var data = DataFolder.Open(options.DataFolder);
        using var log = new FileLogSink(Path.Combine(data.Logs, "server.log"));
        Log.AddSink(log);
        try
        {
            var serverOptions = ServerSetup.Options(data.Root, options.Port, options.Listen) with
            {
                PublicUrl = options.PublicUrl,
            };
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            // The stop runs off the signal's thread, which should not wait for the server's shutdown.
            using var signals = new QuitSignals(() => ThreadPool.QueueUserWorkItem(_ => Stop(stop)));
            Console.WriteLine($"pellimor: serving on {options.Listen}:{options.Port} with the save in {data.Server}");
            Velk.Server.GameServer.RunAsync(serverOptions, stop.Token).GetAwaiter().GetResult();
            return 0;
        }
        catch (OperationCanceledException)
        {
            return 0;
        }
        catch (Exception e)
            when (e is IOException or Velk.Server.SaveDamagedException or Velk.Server.ServerSetupException)
        {
            Console.Error.WriteLine($"pellimor: the server could not start: {e.Message}");
            return GameCommandLine.Failed;
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private sealed class QuitLatch
    {
        private readonly Lock gate = new();
        private DesktopHost? host;
        private bool asked;

        public void Ask()
        {
            lock (gate)
            {
                asked = true;
                host?.AskToQuit();
            }
        }

        /// <summary>The window a signal closes from now on; null once it has closed.</summary>
        public void Attach(DesktopHost? running)
        {
            lock (gate)
            {
                host = running;
                if (asked)
                    running?.RequestQuit();
            }
        }
    }

    private static void Stop(CancellationTokenSource stop)
    {
        try
        {
            stop.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The server had already stopped.
        }
    }
}
