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
            // The game plays against its own server on loopback unless it was told to use another.
            using var server = options.Server is null ? EmbeddedServer.Start(data.Root) : null;
            ClientComposition.Configure(
                data,
                options.Server ?? server!.Url,
                host.Services.SystemLanguage,
                options.Language,
                options.Region
            );
            ClientComposition.Boot(host.World);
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
        using var log = new FileLogSink(Path.Combine(data.Logs, "server.log"));
        Log.AddSink(log);
        try
        {
            var serverOptions = ServerSetup.Options(data.Root, options.Port, options.Listen) with
            {
                PublicUrl = options.PublicUrl,
            };
            Console.WriteLine($"pellimor: serving on {options.Listen}:{options.Port} with the save in {data.Server}");
            Velk.Server.GameServer.RunAsync(serverOptions, cancel).GetAwaiter().GetResult();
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
}
