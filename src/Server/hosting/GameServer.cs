using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Velk.Server;

/// <summary>The local game server: game commands, the platform routes and the static roots, over one SQLite save.</summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private GameServer(WebApplication app, Uri url, SaveDatabase save)
    {
        this.app = app;
        Url = url;
        Save = save;
    }

    /// <summary>The bound address, such as http://127.0.0.1:51234.</summary>
    public Uri Url { get; }

    internal SaveDatabase Save { get; }

    public static async Task<GameServer> StartAsync(GameServerOptions options, CancellationToken cancellation = default)
    {
        if (
            options.PublicUrl is null
            && (options.ListenAddress.Equals(IPAddress.Any) || options.ListenAddress.Equals(IPAddress.IPv6Any))
        )
            throw new ServerSetupException(
                $"a server that listens on {options.ListenAddress} needs the address clients reach it at (--public-url)"
            );
        var save = SaveDatabase.Open(Path.Combine(options.DataFolder, "server"));
        // A start that fails after the save is open lets go of it, so the folder can be mended or removed.
        try
        {
            var master = MasterTables.Load(options.MasterFolder ?? MasterTables.FindRepositoryFolder());
            SeededPlayers.EnsureSeeded(save, master, options.Time);
            SeededGuilds.EnsureSeeded(save, options.Time);

            var builder = WebApplication.CreateSlimBuilder();
            builder.Logging.ClearProviders();
            // Requests are read and answers sent by the workers that run the commands (see the transport).
            builder.Services.RemoveAll<IConnectionListenerFactory>();
            builder.Services.AddSingleton<IConnectionListenerFactory, WorkerSocketTransport>();
            builder.WebHost.ConfigureKestrel(kestrel =>
            {
                kestrel.Listen(options.ListenAddress, options.Port);
                kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes;
                // Nothing reads it, and it went out with every answer.
                kestrel.AddServerHeader = false;
            });
            var root = new ServerRoot();
            builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, OwnerLifetime>();
            // A stop waits this long for the requests in flight to be answered; a handler cut off past it never
            // commits, so nothing that was answered is lost and the owner stops within a second.
            builder.Services.Configure<Microsoft.Extensions.Hosting.HostOptions>(host =>
                host.ShutdownTimeout = TimeSpan.FromMilliseconds(700)
            );
            builder.Services.AddSingleton(options);
            builder.Services.AddSingleton(root);
            builder.Services.AddSingleton(save);
            builder.Services.AddSingleton(master);
            builder.Services.AddSingleton(EndpointCatalog.Discover());
            builder.Services.AddSingleton<CommandPipeline>();
            builder.Services.AddSingleton<PlatformService>();
            builder.Services.AddSingleton<DeviceQuota>();
            builder.Services.AddSingleton<CommandGate>();
            builder.Services.AddSingleton(ServerDice.Shared);
            builder.Services.AddSingleton<NewPlayerSetup>();
            builder.Services.AddSingleton<RoomDirectory>();
            builder.Services.AddSingleton<BattlePace>();
            builder.Services.AddSingleton<RoomSessions>();
            builder.Services.AddSingleton<RoomSignInLedger>();
            builder.Services.AddHostedService<RoomKeepAlive>();
            // A master's message carries up to twenty steps of every enemy it simulates for the room.
            builder.Services.AddSignalR(o => o.MaximumReceiveMessageSize = RoomHub.MessageBytesMax);
            options.ConfigureServices?.Invoke(builder.Services);

            var app = builder.Build();
            options.ConfigurePipeline?.Invoke(app);
            // The pipeline is one for the server's life: taken from the request's services, every command made a
            // scope of services for the request only to hand it back.
            var pipeline = app.Services.GetRequiredService<CommandPipeline>();
            // Game commands are most of what the server answers, so they are taken ahead of routing: matching each
            // among every route, then the authorization and socket steps behind it, cost a twentieth of a command's
            // time and did nothing for one. Everything else is routed as before.
            app.Use(
                (http, next) =>
                    CommandPipeline.CommandPath(http.Request) is { } path ? pipeline.RunAsync(http, path) : next(http)
            );
            app.UseRouting();
            app.UseAuthorization();
            ServeStatic(app, options.CdnFolder, "/cdn");
            ServeStatic(app, options.WebviewFolder, "/webview");
            // What the step above leaves to routing: a command path without its slash, and other methods (refused).
            app.MapPost(
                "/game_client/{**path}",
                (HttpContext http) => pipeline.RunAsync(http, (string?)http.GetRouteValue("path") ?? "")
            );
            PlatformRoutes.Map(app);
            app.UseWebSockets();
            RoomHubSignIn.Guard(app);
            app.MapHub<RoomHub>(
                RoomHubSignIn.Path,
                hub => hub.Transports = Microsoft.AspNetCore.Http.Connections.HttpTransportType.WebSockets
            );
            WebPageRoutes.Map(app, options);

            await app.StartAsync(cancellation);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
            var url = new Uri(address.First().Replace("[::]", "127.0.0.1", StringComparison.Ordinal));
            root.Value = (options.PublicUrl ?? url).GetLeftPart(UriPartial.Authority);
            return new GameServer(app, url, save);
        }
        catch
        {
            save.Dispose();
            throw;
        }
    }

    /// <summary>Runs the server alone until cancelled (the serve command).</summary>
    public static async Task RunAsync(GameServerOptions options, CancellationToken cancellation)
    {
        await using var server = await StartAsync(options, cancellation);
        Console.WriteLine($"Serving on {server.Url}");
        try
        {
            await Task.Delay(Timeout.Infinite, cancellation);
        }
        catch (OperationCanceledException) { }
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        Save.Dispose();
    }

    private static void ServeStatic(WebApplication app, string? folder, string path)
    {
        if (folder is null || !Directory.Exists(folder))
            return;
        app.UseStaticFiles(
            new StaticFileOptions
            {
                FileProvider = new PhysicalFileProvider(Path.GetFullPath(folder)),
                RequestPath = path,
                ServeUnknownFileTypes = true,
            }
        );
    }
}
