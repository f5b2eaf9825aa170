using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>
/// The one writer. It takes every unit of work that is waiting, runs each in a savepoint of its own inside one
/// transaction and commits once, so that commands that arrive together share one sync to disk. A unit that throws
/// rolls back its own savepoint and fails alone; nobody hears of success before the commit that holds their work.
/// </summary>
internal sealed class BatchWriter
{
    /// <summary>Enough to share a sync among every client a server meets at once, small enough to answer soon.</summary>
    private const int BatchMax = 256;

    private const string Savepoint = "unit";

    private readonly SqliteConnection connection;
    private readonly Channel<PendingWrite> waiting = Channel.CreateUnbounded<PendingWrite>(
        new UnboundedChannelOptions { SingleReader = true }
    );
    private readonly Task loop;

    public BatchWriter(SqliteConnection connection)
    {
        this.connection = connection;
        loop = Task.Run(RunAsync);
    }

    public Task<T> Enqueue<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        var pending = new PendingWrite<T>(work);
        if (!waiting.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(SaveDatabase));
        return pending.Task;
    }

    /// <summary>Takes no more work, and waits until what was already given is written.</summary>
    public void Stop()
    {
        waiting.Writer.TryComplete();
        loop.GetAwaiter().GetResult();
    }

    private async Task RunAsync()
    {
        var batch = new List<PendingWrite>(BatchMax);
        var ran = new List<PendingWrite>(BatchMax);
        while (await waiting.Reader.WaitToReadAsync())
        {
            while (batch.Count < BatchMax && waiting.Reader.TryRead(out var pending))
                batch.Add(pending);
            Write(batch, ran);
            batch.Clear();
            ran.Clear();
        }
    }

    private void Write(List<PendingWrite> batch, List<PendingWrite> ran)
    {
        try
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            foreach (var pending in batch)
            {
                transaction.Save(Savepoint);
                try
                {
                    pending.Run(connection, transaction);
                }
                catch (Exception e)
                {
                    transaction.Rollback(Savepoint);
                    transaction.Release(Savepoint);
                    pending.Fail(e);
                    continue;
                }
                transaction.Release(Savepoint);
                ran.Add(pending);
            }
            transaction.Commit();
        }
        catch (Exception e)
        {
            // The transaction itself failed (a full disk, a lost file): nothing of the batch was kept.
            foreach (var pending in batch)
                pending.Fail(e);
            return;
        }
        foreach (var pending in ran)
            pending.Complete();
    }
}
