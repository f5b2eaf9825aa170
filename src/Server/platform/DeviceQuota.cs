using System.Net;

namespace Velk.Server;

/// <summary>
/// How many devices one address may make in a while. A player makes one when the game is installed; a flood of them
/// would fill the save with players nobody plays.
/// </summary>
public sealed class DeviceQuota(GameServerOptions options)
{
    private readonly Dictionary<IPAddress, Queue<DateTimeOffset>> made = [];
    private readonly Lock gate = new();

    /// <summary>Counts one more device for the address, or says no when its share of the window is used up.</summary>
    public bool TryTake(IPAddress? address)
    {
        var key =
            address is null ? IPAddress.None
            : address.IsIPv4MappedToIPv6 ? address.MapToIPv4()
            : address;
        var now = options.Time.GetUtcNow();
        var since = now - options.DeviceWindow;
        lock (gate)
        {
            if (made.Count > 4096)
                ForgetQuietAddresses(since);
            if (!made.TryGetValue(key, out var times))
                made[key] = times = new Queue<DateTimeOffset>();
            while (times.Count > 0 && times.Peek() <= since)
                times.Dequeue();
            if (times.Count >= options.DevicesPerAddress)
                return false;
            times.Enqueue(now);
            return true;
        }
    }

    private void ForgetQuietAddresses(DateTimeOffset since)
    {
        foreach (var (address, times) in made.Where(e => e.Value.All(t => t <= since)).ToList())
            made.Remove(address);
    }
}
