namespace Velk.Server;

/// <summary>
/// The sign-ins to the room service already taken. A sign-in opens one connection: the same headers seen again,
/// such as a captured sign-in replayed on a second connection, are refused while their event time is still accepted.
/// </summary>
public sealed class RoomSignInLedger(GameServerOptions options)
{
    private readonly Lock gate = new();
    private readonly Dictionary<(int PlayerId, string Nonce), DateTimeOffset> taken = [];

    /// <summary>Takes the sign-in; false when it was taken before.</summary>
    public bool Take(int playerId, string nonce, DateTimeOffset eventTime)
    {
        var now = options.Time.GetUtcNow();
        lock (gate)
        {
            // A sign-in past the clock's tolerance is refused by its time alone, so it need not be remembered.
            foreach (var stale in taken.Where(t => t.Value < now).Select(t => t.Key).ToList())
                taken.Remove(stale);
            return taken.TryAdd((playerId, nonce), eventTime + options.ClockTolerance);
        }
    }
}
