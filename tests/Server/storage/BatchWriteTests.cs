/*
 * Checks how SaveDatabase.WriteAsync treats work queued by several callers: what shares a commit,
 * what a failure undoes and what closing does with the queue. HoldWriter parks the writer inside
 * one piece of work, so that whatever a test queues next is waiting when the gate opens. Insert
 * builds the queued work, and Count then looks at save.db from outside, so the asserts rest on
 * committed rows and not on what the writer reports.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Server;

namespace Velk.Tests.Server.storage;

public sealed class BatchWriteTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts from an empty save of
    /// its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-batch").FullName;

    public void Dispose()
    {
        // A pooled connection keeps its file open after it is closed, and on Windows the folder
        // could not be deleted while that lasts.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The row goes in before the throw, so a failure leaves something to undo. The message carries
    /// the uuid, which tells the test whose exception it caught.
    /// </summary>
    private static Func<SqliteConnection, SqliteTransaction, int> Insert(string uuid, bool thenFail = false) =>
        (connection, transaction) =>
        {
            connection.Execute(
                "INSERT INTO players (uuid, secret, name) VALUES (@uuid, 's', 'n')",
                new { uuid },
                transaction
            );
            return thenFail ? throw new InvalidOperationException(uuid) : 1;
        };

    private int Count(string uuid)
    {
        // A connection of its own sees only what is committed.
        using var reader = new SqliteConnection($"Data Source={Path.Combine(folder, "save.db")};Pooling=False");
        reader.Open();
        return reader.ExecuteScalar<int>("SELECT COUNT(*) FROM players WHERE uuid = @uuid", new { uuid });
    }

    /// <summary>Holds the writer in a batch of its own until the gate opens, so that what comes next waits together.</summary>
    private static Task<int> HoldWriter(SaveDatabase save, ManualResetEventSlim gate)
    {
        // Returning only once the writer is inside this work keeps later work out of its batch;
        // without the wait, "first" and its followers could be taken together.
        using var running = new ManualResetEventSlim();
        var holding = save.WriteAsync(
            (connection, transaction) =>
            {
                running.Set();
                gate.Wait();
                return Insert("first")(connection, transaction);
            }
        );
        running.Wait();
        return holding;
    }

    [Fact]
    public async Task Work_that_waits_together_commits_together_and_a_failure_undoes_only_its_own()
    {
        using var save = SaveDatabase.Open(folder);
        using var gate = new ManualResetEventSlim();
        var holding = HoldWriter(save, gate);
        // These tasks must not be awaited before the gate opens: the writer is still blocked in
        // HoldWriter's work, and the test would wait for ever.
        var before = save.WriteAsync(Insert("before"));
        var failing = save.WriteAsync(Insert("failing", thenFail: true));
        var after = save.WriteAsync(Insert("after"));
        gate.Set();

        Assert.Equal(1, await holding);
        Assert.Equal(1, await before);
        Assert.Equal("failing", (await Assert.ThrowsAsync<InvalidOperationException>(() => failing)).Message);
        Assert.Equal(1, await after);
        // The zero is the row that was inserted and then undone, while its neighbours on both
        // sides of the queue stay.
        Assert.Equal((1, 1, 0, 1), (Count("first"), Count("before"), Count("failing"), Count("after")));
    }

    [Fact]
    public async Task Nobody_hears_of_success_when_the_commit_that_holds_their_work_fails()
    {
        using var save = SaveDatabase.Open(folder);
        using var gate = new ManualResetEventSlim();
        var holding = HoldWriter(save, gate);
        var sound = save.WriteAsync(Insert("sound"));
        // A character of nobody, its check put off to the commit, which then refuses the whole batch.
        var orphan = save.WriteAsync(
            (connection, transaction) =>
                connection.Execute(
                    "PRAGMA defer_foreign_keys=ON; INSERT INTO characters (player_id, master_object_id) VALUES (999999, 1)",
                    transaction: transaction
                )
        );
        gate.Set();
        await holding;

        // The insert of "sound" succeeded by itself, yet its task must carry the commit's error,
        // because its row went with the batch.
        await Assert.ThrowsAsync<SqliteException>(() => sound);
        await Assert.ThrowsAsync<SqliteException>(() => orphan);
        Assert.Equal(0, Count("sound"));
        // A refused commit must not leave the writer stuck or a transaction open, so a later write
        // has to go through as usual.
        Assert.Equal(1, await save.WriteAsync(Insert("later")));
    }

    [Fact]
    public async Task Work_given_before_the_save_closes_is_written()
    {
        // Declared outside the using block so the tasks outlive the save: they are awaited only
        // after Dispose, which may find many of the twenty still queued.
        Task<int>[] pending;
        using (var save = SaveDatabase.Open(folder))
            pending = [.. Enumerable.Range(0, 20).Select(i => save.WriteAsync(Insert($"u{i}")))];
        await Task.WhenAll(pending);
        Assert.All(Enumerable.Range(0, 20), i => Assert.Equal(1, Count($"u{i}")));
    }
}
