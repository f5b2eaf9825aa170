using System.Collections.Concurrent;

namespace Velk.Server;

/// <summary>
/// The compressed form of each player's last large answer. A read that gives the same text again, as home does until
/// something changes, is sent without compressing it anew; any other text is compressed and kept in its place.
/// </summary>
internal sealed class CompressedAnswers
{
    // An entry is the answer twice over, plain and compressed; past this many players the whole cache starts again.
    private const int PlayersMax = 1024;

    private readonly ConcurrentDictionary<int, Entry> last = new();
    private int added;

    private sealed record Entry(byte[] Plain, byte[] Compressed);

    public PooledBuffer Gzip(int playerId, ReadOnlySpan<byte> plain)
    {
        var known = last.TryGetValue(playerId, out var kept);
        if (known && plain.SequenceEqual(kept!.Plain))
        {
            var again = new PooledBuffer(kept.Compressed.Length + 16);
            again.Write(kept.Compressed);
            return again;
        }
        var compressed = BodyCompression.Gzip(plain);
        // Counted as players are added, not asked of the dictionary: its count takes every one of its locks.
        if (!known && Interlocked.Increment(ref added) > PlayersMax)
        {
            last.Clear();
            Interlocked.Exchange(ref added, 0);
        }
        last[playerId] = new Entry(plain.ToArray(), compressed.Span.ToArray());
        return compressed;
    }
}
