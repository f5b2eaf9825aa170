using System.Collections.Concurrent;
using SQLitePCL;

namespace Velk.Server;

/// <summary>
/// What a read made of a player's rows, kept with the snapshot it was read from. A read of the very same state of the
/// save takes it as it is; after any commit at all, by whichever player or connection, it is read anew, so nothing
/// kept here is ever shown once something newer is on disk.
/// </summary>
internal sealed class CommitCache
{
    // A player's entry is a few kilobytes; past this many players the whole cache starts again.
    private const int PlayersMax = 1024;

    private readonly ConcurrentDictionary<(int Player, Type Kind), (sqlite3_snapshot Read, object Value)> entries =
        new();

    private int added;

    public T Get<T, TState>(int playerId, SnapshotCommit commit, TState state, Func<TState, T> read)
        where T : class
    {
        var key = (playerId, typeof(T));
        var known = entries.TryGetValue(key, out var kept);
        if (known && commit.Is(kept.Read))
            return (T)kept.Value;
        var value = read(state);
        // Counted as entries are added, not asked of the dictionary: its count takes every one of its locks.
        if (!known && Interlocked.Increment(ref added) > PlayersMax)
        {
            entries.Clear();
            Interlocked.Exchange(ref added, 0);
        }
        // A slower read of an older state may put its entry back over a newer one: the next read misses it and reads
        // again, nothing worse. An entry put aside lets go of its snapshot when it is collected: another read may be
        // comparing with it at that moment.
        entries[key] = (commit.Keep(), value);
        return value;
    }
}

/// <summary>Which state of the save a command's snapshot reads, and what reads of that state keep.</summary>
internal sealed class SnapshotCommit(CommitCache cache, sqlite3_snapshot snapshot) : IDisposable
{
    private bool kept;

    /// <summary>What <paramref name="read"/> gives for this player in this state, read once a state.</summary>
    public T Kept<T, TState>(int playerId, TState state, Func<TState, T> read)
        where T : class => cache.Get(playerId, this, state, read);

    public bool Is(sqlite3_snapshot other) => raw.sqlite3_snapshot_cmp(snapshot, other) == 0;

    /// <summary>Hands the snapshot to the cache, which holds it from then on.</summary>
    public sqlite3_snapshot Keep()
    {
        kept = true;
        return snapshot;
    }

    public void Dispose()
    {
        if (!kept)
            snapshot.Dispose();
    }
}
