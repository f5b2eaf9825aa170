using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.net;
using static Velk.Tests.Client.multi.RoomFixture;

namespace Velk.Tests.Client.multi;

[Collection(ServerCommunication.Name)]
public sealed class MultiBattleRefusalTests
{
    // A refused battle once left the master waiting in a closed, hidden room, and its members behind it. A quest the
    // master may not fight yet (co-op opened before the tutorial's end) came back as a raw error name and a retry loop.
    [Theory]
    [InlineData(Error.DATA_NOT_FOUND)]
    [InlineData(Error.STORY_CAN_NOT_PLAY_YET)]
    [InlineData(Error.STORY_IS_OUT_OF_PERIOD)]
    [InlineData(Error.BATTLE_AP_INSUFFICIENT)]
    public void A_refused_battle_reopens_the_room_and_reports_the_refusal_instead_of_starting(Error error)
    {
        using var engine = new EngineFixture(r =>
            LoopbackServer.Encrypted(
                r.Path.EndsWith("/multi/battle/create", StringComparison.Ordinal)
                    ? $$"""{"error":{{(int)error}}}"""
                    : """{"error":0}""",
                EngineFixture.PayloadKey
            )
        );
        using var room = new RoomFixture(engine.World);
        room.EnterRoom(1, 1, Member(1, Me), Member(2, 2002));
        room.Manager.StartBattle();
        var (finished, refused) = (false, (Error?)null);

        room.Manager.RequestMultiBattleCreate(() => finished = true, e => refused = e);
        room.RunUntil(() => refused is not null);
        room.Settle();

        Assert.Equal((false, error), (finished, refused));
        Assert.False(room.Manager.IsInBattle);
        Assert.Contains(room.Service.Calls, c => c.call == "SetAccess" && Equals(c.arguments[0], true));
    }
}
