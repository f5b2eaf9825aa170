/*
 * Exercises OpenBattleStore directly on an in-memory SQLite database, with no server running. The
 * constructor builds one CommandContext for player 7, and a test's calls all go through its single
 * transaction. xUnit creates a new instance per test, so no battle carries over between tests.
 */
using Microsoft.Data.Sqlite;
using Velk.Server;

namespace Velk.Tests.Server.battle;

public sealed class OpenBattleStoreTests : IDisposable
{
    private readonly SqliteConnection connection = new("Data Source=:memory:");
    private readonly CommandContext context;

    public OpenBattleStoreTests()
    {
        // The connection must be open before BeginTransaction, and must stay open until Dispose
        // because closing it discards an in-memory database.
        connection.Open();
        context = new CommandContext
        {
            PlayerId = 7,
            Connection = connection,
            Transaction = connection.BeginTransaction(),
            Now = new DateTimeOffset(2026, 5, 1, 3, 0, 0, TimeSpan.Zero),
            Master = MasterTables.Load(Path.GetTempPath()),
            Options = new GameServerOptions { DataFolder = Path.GetTempPath() },
            Root = "http://127.0.0.1",
            DeviceUuid = "device",
        };
    }

    public void Dispose() => connection.Dispose();

    /// <summary>
    /// The episode goes into both EpisodeId and StartJson, so a test can tell which battle came
    /// back. Open with a battle stores it and returns its id; Open with the context alone only
    /// reads.
    /// </summary>
    private int OpenOne(int episode) =>
        OpenBattleStore.Open(
            context,
            new OpenBattle
            {
                PlayerId = 7,
                Kind = OpenBattle.KindPve,
                EpisodeId = episode,
                Stamina = 5,
                StartJson = "{\"episode\":" + episode + "}",
            }
        );

    [Fact]
    public void A_result_is_taken_once_and_a_second_finish_is_told_the_battle_is_already_finished()
    {
        var id = OpenOne(100101);

        var claimed = OpenBattleStore.Claim(context);
        var again = Assert.Throws<GameError>(() => OpenBattleStore.Claim(context));

        Assert.Equal(id, claimed.BattleId);
        Assert.Equal(100101, claimed.EpisodeId);
        Assert.Equal(ErrorCode.BATTLE_ALREADY_FINISHED, again.Error);
        Assert.Null(OpenBattleStore.Open(context));
    }

    [Fact]
    public void A_new_start_replaces_the_last_battle_and_a_player_who_never_fought_has_nothing_to_finish()
    {
        // This claim has to come before any OpenOne: once a battle has been stored and claimed,
        // the refusal is BATTLE_ALREADY_FINISHED instead.
        Assert.Equal(ErrorCode.DATA_NOT_FOUND, Assert.Throws<GameError>(() => OpenBattleStore.Claim(context)).Error);
        OpenOne(1);
        OpenBattleStore.Claim(context);

        var second = OpenOne(2);

        Assert.Equal(second, OpenBattleStore.Open(context)!.BattleId);
        Assert.Equal("{\"episode\":2}", OpenBattleStore.Open(context)!.StartJson);
        Assert.Equal(2, OpenBattleStore.Claim(context).EpisodeId);
    }
}
