using System.Numerics;
using System.Runtime.InteropServices;
using Velk.Service.Pellimor;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.engine;

/// <summary>The battle's step run on a worker while the frame draws the step before.</summary>
[Collection(MasterCollection.Name)]
public sealed class StepBesideTests : BattleStage
{
    private readonly ISimulationLibrary before = PellimorPlugin.Library;
    private readonly WatchedLibrary library = new();

    public StepBesideTests()
    {
        PellimorPlugin.Library = library;
        Assert.Equal(0, PellimorPlugin.LoadMaster(Master().ToJson()));
        Battle.SetDebugOption((uint)DebugOption.Automatic);
    }

    private sealed record Run(
        List<byte[]> Shown,
        List<int> Frames,
        List<(int, int, int)> Events,
        List<int> Threads,
        List<Vector2> Hero
    );

    private static byte[] Bytes(ReadOnlySpan<MapObject> records) => MemoryMarshal.AsBytes(records).ToArray();

    // A whole battle from the same seeds, the records the frame shows kept after every frame; steered, the stick of
    // each frame is sent between frames, while the step begun beside the frame before may still be running.
    private Run Play(bool beside, Func<int, Vector3>? steer = null)
    {
        BattleEngine.StepsBesideDrawing = beside;
        BattleEngine.SeedSource = new Random(5);
        var battle = new BattleEngine();
        battle.SetDebugOption(steer is null ? (uint)DebugOption.Automatic : 0u);
        var run = new Run([], [], [], [], []);
        battle.SetGameEvent(e =>
        {
            run.Events.Add((e.gameEvent, e.value1, e.value2));
            run.Threads.Add(Environment.CurrentManagedThreadId);
        });
        Assert.Equal(0, battle.InitializePellimor(Info()));
        battle.StartBattle();
        for (var i = 0; i < 200 && !battle.Done; i++)
        {
            if (steer is not null)
                battle.Move(LocalPlayer, steer(i));
            battle.Update();
            run.Shown.Add(Bytes(battle.Objects));
            run.Frames.Add(battle.PluginFrame);
            foreach (var o in battle.Objects)
                if (o.IsPlayersCharacter)
                {
                    run.Hero.Add(new Vector2(o.positionCenter.X, o.positionCenter.Y));
                    break;
                }
        }
        Assert.True(battle.Done, "the battle should end within its time limit");
        return run;
    }

    // Into the squad, up and away from it, then let go.
    private static Vector3 Stick(int frame) =>
        frame switch
        {
            < 12 => Vector3.UnitX,
            < 24 => new Vector3(0f, 1f, 0f),
            < 30 => -Vector3.UnitX,
            _ => Vector3.Zero,
        };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Beside_the_drawing_the_battle_plays_the_same_and_each_frame_shows_the_step_before(bool steered)
    {
        Func<int, Vector3>? steer = steered ? Stick : null;
        var inside = Play(beside: false, steer);
        var beside = Play(beside: true, steer);

        // The frame that would have shown a step shows the one before it; the end is seen a frame later.
        Assert.Equal(inside.Shown.Count + 1, beside.Shown.Count);
        Assert.Equal(inside.Frames, beside.Frames.Skip(1));
        for (var i = 0; i < inside.Shown.Count; i++)
            Assert.True(
                inside.Shown[i].AsSpan().SequenceEqual(beside.Shown[i + 1]),
                $"frame {i + 1} shows other records"
            );
        if (steered)
            Assert.True(inside.Hero[24].Y > inside.Hero[12].Y + 0.5f, "the stick should have walked the hero up");
        Assert.NotEmpty(inside.Events);
        Assert.Equal(inside.Events, beside.Events);
        Assert.All(beside.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }

    // A frame that begins a step which then waits at its start, the frame going on meanwhile.
    private void HoldTheNextStep()
    {
        // Any call into the library waits for the step in flight, so the gate closes in front of the next one.
        Battle.GetStageLevel();
        library.Gate.Reset();
        Battle.Update();
        Assert.True(library.AtGate.Wait(TimeSpan.FromSeconds(10)), "the frame should have begun a step");
    }

    [Fact]
    public void While_a_step_runs_the_frame_keeps_the_records_handed_over_and_a_call_waits_for_the_step()
    {
        Begin();
        Frames(3);
        HoldTheNextStep();
        var shown = Bytes(Battle.Objects);
        var steps = library.Steps;

        // Lets the held step go a moment after the call below has begun waiting for it.
        _ = Task.Delay(100).ContinueWith(_ => library.Gate.Set(), TaskScheduler.Default);
        Battle.GetStageLevel();

        Assert.Equal(steps + 1, library.Steps);
        Assert.True(shown.AsSpan().SequenceEqual(Bytes(Battle.Objects)), "the step wrote the records the frame reads");
        Assert.Equal(0, library.CallsDuringStep);
        Frames(2);
        Assert.Equal(0, library.CallsDuringStep);
    }

    [Fact]
    public void The_records_the_library_writes_cannot_be_read_while_a_step_runs()
    {
        Begin();
        Frames(2);
        HoldTheNextStep();

        BattleEngine.StepsBesideDrawing = false;
        var read = Record.Exception(() => _ = Battle.Objects.Length);

        library.Gate.Set();
        Assert.IsType<InvalidOperationException>(read);
    }

    [Fact]
    public void A_step_that_fails_beside_the_frame_fails_the_next_frame()
    {
        Begin();
        Frames(2);
        var failure = new InvalidOperationException("the step broke");
        library.ThrowInStep = failure;
        Battle.Update();

        Assert.Same(failure, Record.Exception(() => Battle.Update()));
        library.ThrowInStep = null;
        Frames(2);
        Assert.Equal(3, Battle.PluginFrame);
    }

    [Fact]
    public void A_step_that_fails_beside_the_last_frame_fails_the_battle_s_end_which_still_lets_the_battle_go()
    {
        Begin();
        Frames(2);
        var failure = new InvalidOperationException("the step broke");
        library.ThrowInStep = failure;
        Battle.Update();

        Assert.Same(failure, Record.Exception(() => Battle.Destroy()));
        library.ThrowInStep = null;
        Assert.False(Battle.IsAlive);
        Assert.Null(PellimorPlugin.instance);
        Assert.True(Battle.Objects.IsEmpty);
        Assert.False(PellimorPlugin.StepInFlight);
    }

    public override void Dispose()
    {
        library.Gate.Set();
        base.Dispose();
        BattleEngine.StepsBesideDrawing = true;
        PellimorPlugin.Library = before;
    }
}
