using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Velk.Server;

/// <summary>Where the server keeps its save, where it reads its tables and static files, and how it listens.</summary>
public sealed record GameServerOptions
{
    /// <summary>The game's data folder; the save lives in its server/ directory.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The master tables, one JSON array per table; null finds the repository's content/master.</summary>
    public string? MasterFolder { get; init; }

    /// <summary>Asset bundles served under /cdn; null serves none.</summary>
    public string? CdnFolder { get; init; }

    /// <summary>Web pages served under /webview; null serves none.</summary>
    public string? WebviewFolder { get; init; }

    /// <summary>PNG pictures that the web pages show, served under /webview/images; null serves none.</summary>
    public string? WebPictureFolder { get; init; }

    public IPAddress ListenAddress { get; init; } = IPAddress.Loopback;

    /// <summary>
    /// Where clients are told to send commands and fetch bundles and pages, such as http://192.168.1.20:8080; unset,
    /// the address the server is bound to. A server that listens on every address has no one address of its own and
    /// needs it. Never taken from a request, whose Host header the sender chooses.
    /// </summary>
    public Uri? PublicUrl { get; init; }

    /// <summary>0 takes any free port; <see cref="GameServer.Url"/> tells which.</summary>
    public int Port { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>The store region's offset from UTC unless a server is given another.</summary>
    public static readonly TimeSpan DefaultRegionOffset = TimeSpan.FromHours(-6);

    /// <summary>The store region's offset from UTC: its midnight starts a new day of login bonuses.</summary>
    public TimeSpan RegionOffset { get; init; } = DefaultRegionOffset;

    /// <summary>How far a request's event time may lie from the server clock.</summary>
    public TimeSpan ClockTolerance { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>
    /// A room member heard from neither by a message nor by a keep-alive for this long leaves its room. A game in a
    /// room writes its own object every frame, so only a game that has stopped goes quiet this long.
    /// </summary>
    public TimeSpan RoomSilenceTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Whether the developer launcher's commands that change a player's save (the expedition reset) are served. Only
    /// a server started for developers serves them (the game started with its developer tools, and tests): anyone
    /// else could use them to skip what the rules make a player wait for.
    /// </summary>
    public bool DeveloperCommands { get; init; }

    /// <summary>
    /// The key both sides insert into a response before hashing it. Unset, answers carry an empty hash, which the
    /// client accepts unchecked.
    /// </summary>
    public string? ResponseCheckKey { get; init; }

    /// <summary>The hash of the master data this server serves; unset, any master hash is accepted.</summary>
    public string? MasterHash { get; init; }

    /// <summary>Requests from an application older than this are told to update; unset, every version is served.</summary>
    public Version? MinimumAppVersion { get; init; }

    /// <summary>When set, every command answers with maintenance and this message.</summary>
    public string? MaintenanceMessage { get; init; }

    /// <summary>Words that refuse a name, comment or chat line.</summary>
    public IReadOnlyList<string> BlockedWords { get; init; } = [];

    /// <summary>Words that let a text through but mark it for review.</summary>
    public IReadOnlyList<string> GreyWords { get; init; } = [];

    /// <summary>How many devices one address may make within <see cref="DeviceWindow"/>.</summary>
    public int DevicesPerAddress { get; init; } = 10;

    public TimeSpan DeviceWindow { get; init; } = TimeSpan.FromMinutes(10);

    public int MaxBodyBytes { get; init; } = 1 << 20;

    /// <summary>A request body may not inflate beyond this, however small it arrived.</summary>
    public int MaxInflatedBytes { get; init; } = 8 << 20;

    /// <summary>Runs first in the request pipeline; tests put their own middleware here.</summary>
    public Action<IApplicationBuilder>? ConfigurePipeline { get; init; }

    /// <summary>Runs after the server has registered its services, such as its <see cref="CommandGate"/>,
    /// <see cref="ServerDice"/> and <see cref="NewPlayerSetup"/>; tests put their own in their place.</summary>
    public Action<IServiceCollection>? ConfigureServices { get; init; }
}
