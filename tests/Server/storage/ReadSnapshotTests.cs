using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Server;

namespace Velk.Tests.Server.storage;

/// <summary>A reader's snapshot holds one commit for as long as it is held, and leaves its connection clean.</summary>
public sealed class ReadSnapshotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-snapshot").FullName;
    private readonly SaveDatabase save;

    public ReadSnapshotTests()
    {
        save = SaveDatabase.Open(folder);
        Rename("before");
    }

    public void Dispose()
    {
        save.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void Rename(string name) =>
        save.Write(
            (connection, transaction) =>
                connection.Execute(
                    """
                    INSERT INTO players (id, uuid, secret, name, created_at) VALUES (7, 'device-7', 'c2VjcmV0', @name, 0)
                    ON CONFLICT (id) DO UPDATE SET name = excluded.name
                    """,
                    new { name },
                    transaction
                )
        );

    private static string Name(SqliteConnection connection) =>
        connection.Single("SELECT name FROM players WHERE id = 7", r => r.Text(0))!;

    private static bool InTransaction(SqliteConnection connection) =>
        SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0;

    [Fact]
    public void A_snapshot_reads_one_commit_throughout_and_hands_its_reader_back_with_no_transaction_open()
    {
        SqliteConnection reader;
        using (var snapshot = save.BeginRead())
        {
            reader = snapshot.Connection;
            Assert.Equal("before", Name(reader));
            Rename("after");
            // The provider's own commands run in the same snapshot, with no transaction of theirs.
            Assert.Equal("before", reader.ExecuteScalar<string>("SELECT name FROM players WHERE id = 7"));
            Assert.Equal("before", Name(reader));
            snapshot.Dispose();
            Assert.False(InTransaction(reader));
        }
        // The same reader, taken again, sees the later commit.
        save.Read(
            (connection, _) =>
            {
                Assert.Same(reader, connection);
                Assert.Equal("after", Name(connection));
                return 0;
            }
        );
        Assert.False(InTransaction(reader));

        // A write on a snapshot is refused, and the reader still goes back clean.
        var refused = Assert.Throws<SqliteException>(() =>
            save.Read((connection, _) => connection.Execute("UPDATE players SET name = 'x' WHERE id = 7"))
        );
        Assert.Equal(SaveDatabase.ReadOnlyError, refused.SqliteErrorCode);
        save.Read(
            (connection, _) =>
            {
                Assert.Equal("after", Name(connection));
                return 0;
            }
        );
        Assert.False(InTransaction(reader));
    }
}
