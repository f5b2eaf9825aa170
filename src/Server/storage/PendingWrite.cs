using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>One unit of work waiting for the writer, and the caller waiting for its result.</summary>
internal abstract class PendingWrite
{
    public abstract void Run(SqliteConnection connection, SqliteTransaction transaction);

    /// <summary>Hands the caller its result; called only once the batch it ran in is on disk.</summary>
    public abstract void Complete();

    public abstract void Fail(Exception error);
}

internal sealed class PendingWrite<T>(Func<SqliteConnection, SqliteTransaction, T> work) : PendingWrite
{
    // The caller's continuation runs on its own thread, not on the writer's, which goes on to the next batch.
    private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? result;

    public Task<T> Task => done.Task;

    public override void Run(SqliteConnection connection, SqliteTransaction transaction) =>
        result = work(connection, transaction);

    public override void Complete() => done.TrySetResult(result!);

    public override void Fail(Exception error) => done.TrySetException(error);
}
