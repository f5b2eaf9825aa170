namespace Velk.Tests.TestHost;

/// <summary>What a flaky network does to one game command.</summary>
public enum NetworkFault
{
    /// <summary>It goes through as it should.</summary>
    None,

    /// <summary>The request is lost before the server sees it.</summary>
    DropBefore,

    /// <summary>The server carries it out, then the answer is lost.</summary>
    DropAfter,

    /// <summary>It is carried out and answered, late.</summary>
    Delay,

    /// <summary>It is carried out and the answer breaks off halfway.</summary>
    CutShort,
}

/// <summary>
/// A seeded flaky network: each game command meets one of the faults with the given chance, picked by a random
/// that the seed fixes, so the same seed gives the same sequence of faults. Never more than two in a row fail, so
/// the client's own resends get through without asking the player.
/// </summary>
public sealed class FlakyNetwork(int seed, double chance, TimeSpan delay)
{
    private readonly Random random = new(seed);
    private readonly Lock gate = new();

    public TimeSpan Delay => delay;

    /// <summary>How many commands met each fault so far.</summary>
    public IReadOnlyDictionary<NetworkFault, int> Counts
    {
        get
        {
            lock (gate)
                return new Dictionary<NetworkFault, int>(counts);
        }
    }

    private readonly Dictionary<NetworkFault, int> counts = [];
    private int failedInARow;

    public NetworkFault Next()
    {
        lock (gate)
        {
            var fault = random.NextDouble() >= chance ? NetworkFault.None : (NetworkFault)(1 + random.Next(4));
            if (fault is NetworkFault.DropBefore or NetworkFault.DropAfter or NetworkFault.CutShort)
            {
                if (++failedInARow > 2)
                    (fault, failedInARow) = (NetworkFault.None, 0);
            }
            else
                failedInARow = 0;
            counts[fault] = counts.GetValueOrDefault(fault) + 1;
            return fault;
        }
    }
}
