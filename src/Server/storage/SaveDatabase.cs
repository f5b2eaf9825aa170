using System.Collections.Concurrent;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>
/// The SQLite save. Write-ahead logging with full syncs: a command's answer is only sent after its transaction is on
/// disk, so a killed server still holds every command it answered. Writes run one at a time on one connection, those
/// that wait together committed together; reads run beside them, each on a snapshot of its own.
/// </summary>
public sealed class SaveDatabase : IDisposable
{
    private readonly string connectionString;

    /// <summary>SQLite's answer to a write on a connection that may only read.</summary>
    public const int ReadOnlyError = 8;

    private readonly ConcurrentBag<SqliteConnection> readers = [];

    // The writers' connection. Held open for the server's life, so the log is not folded back and deleted after every
    // command, and the schema is read once.
    private SqliteConnection? keeper;
    private BatchWriter? writer;

    private SaveDatabase(string connectionString) => this.connectionString = connectionString;

    static SaveDatabase()
    {
        DefaultTypeMap.MatchNamesWithUnderscores = true;
        CountNoMemory();
    }

    private const int ConfigMemoryStatus = 9;

    /// <summary>
    /// SQLite counts every allocation of every connection under one lock of the whole process, which the readers of
    /// many requests at once all queue for; nothing here reads the count. It can only be turned off before SQLite
    /// starts: where it has started already (another part of the process opened a database first), it stays on,
    /// which costs speed and nothing else.
    /// </summary>
    private static void CountNoMemory()
    {
        SQLitePCL.Batteries_V2.Init();
        _ = SQLitePCL.raw.sqlite3_config(ConfigMemoryStatus, 0);
    }

    /// <summary>
    /// Opens the save, or creates it when there is none. A save that is not a sound database, or whose log has lost
    /// committed transactions, is left as it lies, and the start fails with <see cref="SaveDamagedException"/>: writing
    /// a fresh schema over it, or folding the log's remains into it, would lose the account.
    /// </summary>
    public static SaveDatabase Open(string folder)
    {
        var path = Path.Combine(folder, "save.db");
        CreateOwnerOnlyFolder(folder);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        // Before anything opens the save: SQLite would fold a damaged log into it and delete the log.
        if (WriteAheadLogCheck.Damage(path + "-wal") is { } logDamage)
            throw new SaveDamagedException(path + "-wal", logDamage);
        // An empty file is what a start cut off before its first write leaves: it holds nothing to keep.
        if (File.Exists(path) && new FileInfo(path).Length > 0)
            Check(path);
        KeepOwnerOnly(path);
        var save = new SaveDatabase(builder.ToString());
        var connection = save.Connect();
        connection.Execute("PRAGMA journal_mode=WAL;");
        SaveSchema.Create(connection);
        save.keeper = connection;
        save.writer = new BatchWriter(connection);
        return save;
    }

    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // The save holds every device's secret and key: only its owner may read it or its folder.
    private static void CreateOwnerOnlyFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, OwnerFile | UnixFileMode.UserExecute);
        File.SetUnixFileMode(folder, OwnerFile | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// SQLite gives the log and the shared-memory file the save's own mode when it makes them, so a save made
    /// owner-only keeps them so; files left by an earlier start are set here.
    /// </summary>
    private static void KeepOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (!File.Exists(path))
        {
            var create = new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = OwnerFile,
            };
            new FileStream(path, create).Dispose();
        }
        foreach (var file in (string[])[path, path + "-wal", path + "-shm"])
        {
            if (File.Exists(file))
                File.SetUnixFileMode(file, OwnerFile);
        }
    }

    private static void Check(string path)
    {
        var existing = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        };
        string verdict;
        try
        {
            using var connection = new SqliteConnection(existing.ToString());
            connection.Open();
            verdict = string.Join("; ", connection.Query<string>("PRAGMA quick_check;"));
        }
        catch (SqliteException e)
        {
            verdict = e.Message;
        }
        if (verdict != "ok")
            throw new SaveDamagedException(path, verdict);
    }

    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        connection.Execute("PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;");
        return connection;
    }

    /// <summary>
    /// Runs one unit of work alone, in a savepoint of its own within the writer's next transaction. It is kept unless
    /// it throws, and the task ends once it is on disk.
    /// </summary>
    public Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work) =>
        (writer ?? throw new ObjectDisposedException(nameof(SaveDatabase))).Enqueue(work);

    public T Write<T>(Func<SqliteConnection, SqliteTransaction, T> work) => WriteAsync(work).GetAwaiter().GetResult();

    /// <summary>
    /// Runs work that only reads, beside the writer, on a snapshot of the last commit. A write inside it fails with a
    /// <see cref="SqliteException"/> of <see cref="ReadOnlyError"/>, and nothing of it is kept. The snapshot is the
    /// connection's own transaction, so the work is handed none: the provider's commands run in it as they are.
    /// </summary>
    public T Read<T>(Func<SqliteConnection, SqliteTransaction?, T> work)
    {
        using var snapshot = BeginRead();
        return work(snapshot.Connection, null);
    }

    /// <summary>
    /// A reader's connection and one snapshot, held until disposed, for work that reads in several steps with other
    /// work between them: a command's device check, then its handler, see the same commit and take one connection.
    /// The snapshot starts at its first statement, not at this call.
    /// </summary>
    /// <remarks>
    /// Its begin and its end are statements kept for the connection: through the provider's transaction each was
    /// parsed again and made a command of its own, on every read.
    /// </remarks>
    public ReadSnapshot BeginRead()
    {
        var connection = TakeReader();
        try
        {
            connection.Run("BEGIN");
            return new ReadSnapshot(this, connection);
        }
        catch
        {
            readers.Add(connection);
            throw;
        }
    }

    private SqliteConnection TakeReader()
    {
        if (readers.TryTake(out var connection))
            return connection;
        connection = Connect();
        connection.Execute("PRAGMA query_only=ON;");
        return connection;
    }

    /// <summary>What reads keep of the last commit, for later reads of the same commit.</summary>
    internal CommitCache Kept { get; } = new();

    /// <summary>See <see cref="BeginRead"/>. Disposing it more than once ends it once.</summary>
    public sealed class ReadSnapshot : IDisposable
    {
        private SaveDatabase? owner;

        internal ReadSnapshot(SaveDatabase owner, SqliteConnection connection)
        {
            this.owner = owner;
            Connection = connection;
        }

        public SqliteConnection Connection { get; }

        /// <summary>
        /// Which commit this snapshot reads, as SQLite tells it, asked once its first statement has run (SQLite takes
        /// the snapshot then); null before. It tells apart any two states of the save, whoever committed them.
        /// </summary>
        internal SnapshotCommit? Commit()
        {
            if (owner is not { } save)
                return null;
            if (SQLitePCL.raw.sqlite3_snapshot_get(Connection.Handle, "main", out var taken) != 0)
            {
                taken?.Dispose();
                return null;
            }
            return new SnapshotCommit(save.Kept, taken);
        }

        public void Dispose()
        {
            if (owner is not { } save)
                return;
            owner = null;
            try
            {
                // SQLite ends a transaction itself after some failures; a reader goes back to the pool with none.
                if (SQLitePCL.raw.sqlite3_get_autocommit(Connection.Handle) == 0)
                    Connection.Run("ROLLBACK");
            }
            finally
            {
                save.readers.Add(Connection);
            }
        }
    }

    public void Dispose()
    {
        while (readers.TryTake(out var reader))
            reader.Dispose();
        // What was given to the writer is written before its connection closes.
        writer?.Stop();
        writer = null;
        keeper?.Dispose();
        keeper = null;
    }
}
