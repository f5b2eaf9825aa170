using Microsoft.AspNetCore.SignalR;

namespace Velk.Server;

/// <summary>One signed-in connection to the room service: its player, its queue of sends and when it was last heard.</summary>
public sealed class RoomSession(RoomMember member, HubCallerContext context, RoomOutbox outbox, DateTimeOffset now)
{
    private long lastHeardTicks = now.UtcTicks;

    public RoomMember Member { get; } = member;
    public RoomOutbox Outbox { get; } = outbox;
    public string ConnectionId => Member.ConnectionId;

    public DateTimeOffset LastHeard => new(Interlocked.Read(ref lastHeardTicks), TimeSpan.Zero);

    public void Heard(DateTimeOffset at) => Interlocked.Exchange(ref lastHeardTicks, at.UtcTicks);

    /// <summary>Closes the connection; its leaving then runs as any other's.</summary>
    public void Close()
    {
        Outbox.Close();
        context.Abort();
    }
}
