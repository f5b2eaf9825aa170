using System.Runtime.ExceptionServices;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.commands;

[CollectionDefinition(nameof(AlwaysWritingCommands), DisableParallelization = true)]
public sealed class AlwaysWritingCommands;

/// <summary>
/// Commands that write on every run go straight to the writer: run first beside it on a snapshot, each stopped at its
/// first write with a failed statement and was carried out a second time. The collection runs alone, so that the
/// failures counted are this server's.
/// </summary>
[Collection(nameof(AlwaysWritingCommands))]
public sealed class AlwaysWritingCommandsTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() =>
        server = await ServerFixture.StartAsync(o =>
            (o with { MasterFolder = MasterTables.FindRepositoryFolder() }).WithFinishedPlayers(new(StoryDone: false))
        );

    public async Task DisposeAsync() => await server.DisposeAsync();

    public static TheoryData<string, string> Commands =>
        new()
        {
            { "player/stamina/get", "{}" },
            { "player/tutorial/progress", """{"type":1,"value":1800}""" },
            {
                "battle/pve/start",
                """{"stageId":0,"masterStoryEpisodeId":1201001,"deckId":1,"helperPlayerId":0,"helperPlayerObjectId":0,"requestStamina":5}"""
            },
        };

    [Theory]
    [MemberData(nameof(Commands))]
    public async Task A_command_that_always_writes_runs_once_without_a_failed_write(string path, string body)
    {
        var client = await server.NewPlayerAsync();
        var failedWrites = 0;
        void Seen(object? sender, FirstChanceExceptionEventArgs e)
        {
            if (e.Exception is SqliteException { SqliteErrorCode: SaveDatabase.ReadOnlyError })
                Interlocked.Increment(ref failedWrites);
        }

        AppDomain.CurrentDomain.FirstChanceException += Seen;
        int error;
        try
        {
            error = (await client.SendAsync(path, JsonNode.Parse(body)!.AsObject())).Error;
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= Seen;
        }

        Assert.Equal((0, 0), (error, failedWrites));
    }
}
