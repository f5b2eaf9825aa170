using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Platform;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Tests.Client.multi;

/// <summary>A headless world whose room manager talks to a <see cref="FakeRoomService"/>, on a clock the test moves.</summary>
public sealed class RoomFixture : IDisposable
{
    public const int Me = 1001;
    public const string RoomName = "1001_110102_00007";

    private readonly TimeProvider savedClock = ServerTime.DeviceClock;

    private readonly bool ownsWorld;

    /// <summary>In a world of its own, or in the given one, which stays its owner's.</summary>
    public RoomFixture(World? world = null)
    {
        ownsWorld = world is null;
        World = world ?? new World();
        World.MakeCurrent();
        Player.UserId = Me;
        ServerTime.DeviceClock = Clock;
        PellimorRoomManager.ServiceFactory = _ => Service;
        PellimorRoomManager.RoomNumberSource = () => 7;
    }

    public World World { get; }
    public FakeRoomService Service { get; } = new();
    public SteppedClock Clock { get; } = new();
    public PellimorRoomManager Manager => PellimorRoomManager.Instance!;

    /// <summary>Runs frames until the condition holds, giving the manager's background calls real time to end.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            World.RunFrame();
            Thread.Sleep(2);
        }
        Assert.True(condition(), "the condition never held");
    }

    /// <summary>
    /// Lets what is under way land: runs frames until the manager's calls to the service have ended and their answers
    /// been handled, at least one frame. Real time is only a cap, for a machine however loaded.
    /// </summary>
    public void Settle()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            World.RunFrame();
            // Between frames nothing new is started, so the calls of this frame and before can all end; a call posts
            // its answer before it counts as ended, so the inbox then holds every answer still to be handled.
            if (PellimorRoomManager.Instance is not { } manager)
                return;
            while (!manager.CallsEnded && waited.Elapsed < TimeSpan.FromSeconds(20))
                Thread.Sleep(1);
            if (manager.CallsEnded && manager.InboxEmpty)
                return;
        }
        Assert.Fail("what was under way never landed");
    }

    public void ConnectToLobby()
    {
        var reached = false;
        PellimorRoomManager.Connect(() => reached = true, null);
        RunUntil(() => reached);
    }

    public static RoomMemberInfo Member(int actor, int userId, string name = "") => new(actor, userId, name);

    /// <summary>Enters a room in which the members sit in the given order; the first seat is the master's.</summary>
    public void EnterRoom(int myActor, int masterActor, params RoomMemberInfo[] members)
    {
        ConnectToLobby();
        Service.NextJoin = () =>
            new(
                0,
                RoomName,
                created: myActor == masterActor,
                actorNumber: myActor,
                masterActorNumber: masterActor,
                members: members,
                properties: new Dictionary<string, JsonNode?> { ["epId"] = 110102, ["userName"] = "Ysolde" }
            );
        var joined = false;
        Manager.JoinRoom(RoomName, () => joined = true, _ => Assert.Fail("the join was refused"));
        RunUntil(() => joined);
    }

    public void Dispose()
    {
        PellimorRoomManager.Destroy();
        World.RunFrame();
        PellimorRoomManager.ServiceFactory = _ => throw new InvalidOperationException("no room service in tests");
        ServerTime.DeviceClock = savedClock;
        Player.UserId = 0;
        if (ownsWorld)
            World.Dispose();
    }

    /// <summary>A clock whose time stamps move only when the test says.</summary>
    public sealed class SteppedClock : TimeProvider
    {
        private long ticks = new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero).UtcTicks;

        public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

        public override long GetTimestamp() => Interlocked.Read(ref ticks);

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
    }
}
