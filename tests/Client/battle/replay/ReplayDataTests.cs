/*
 * Drives ReplayData.Update frame by frame over a hand-filled event queue and reads the outcome
 * from a shared list, to which each event adds its name when applied. Events are queued in frame
 * order, because the one at the head decides whether those behind it can run.
 */
using System.Text.Json;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Battle;

namespace Velk.Tests.Client.battle.replay;

public sealed class ReplayDataTests
{
    private sealed class Recorded(List<string> applied, string name) : BattleEvent.EventBase(default)
    {
        public override void DoIt() => applied.Add(name);
    }

    private static ReplayData Replay(List<string> applied, params (int Frame, string Name)[] events)
    {
        // The empty array supplies no events, so the queue holds just those added below.
        var replay = new ReplayData(null, JsonDocument.Parse("[]").RootElement);
        foreach (var (frame, name) in events)
            replay.eventQueue.Enqueue(new Recorded(applied, name) { frame = frame });
        return replay;
    }

    [Fact]
    public void Events_of_a_frame_are_applied_together_in_order_and_a_later_one_waits_for_its_frame()
    {
        var applied = new List<string>();
        var replay = Replay(applied, (3, "a"), (3, "b"), (5, "c"));

        replay.Update(2);
        Assert.Empty(applied);
        replay.Update(3);
        Assert.Equal(["a", "b"], applied);
        replay.Update(5);
        Assert.Equal(["a", "b", "c"], applied);
    }

    [Fact]
    public void An_event_whose_frame_was_missed_holds_back_every_later_one_and_an_empty_replay_does_nothing()
    {
        var applied = new List<string>();
        var replay = Replay(applied, (3, "late"), (4, "next"));

        // The head waits for frame 3, so at frame 4 neither it nor "next", which is due, is
        // applied.
        replay.Update(4);
        Replay(applied).Update(0);

        Assert.Empty(applied);
        Assert.Equal(2, replay.eventQueue.Count);
    }
}
