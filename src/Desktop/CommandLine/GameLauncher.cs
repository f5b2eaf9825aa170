using Velk.Engine;

namespace Velk.Desktop;

/// <summary>Starts the real game: takes the data folder, opens the log, opens the window and runs it.</summary>
public sealed class GameLauncher : IGameLauncher
{
    public int Play(PlayOptions options)
    {
        using var data = DataFolder.Open(options.DataFolder);
        using var log = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(log);
        try
        {
            using var host = new DesktopHost(
                new HostOptions(options.Width, options.Height, Language: options.Language)
            );
            // TODO(server): start the built-in game server on data.Server unless options.Server names one.
            // TODO(client): boot the game's first scene into host.World.
            host.Run();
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

    public int Serve(ServeOptions options, CancellationToken cancel)
    {
        using var data = DataFolder.Open(options.DataFolder);
        // TODO(server): return Velk.Server.GameServer.RunAsync(options, cancel) on data.Server.
        Console.Error.WriteLine("pellimor: the game server is not part of this build yet");
        return GameCommandLine.Failed;
    }
}
