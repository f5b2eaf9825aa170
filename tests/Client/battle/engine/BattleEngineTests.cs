/*
 * Drives a whole battle frame by frame through the engine and checks what each frame shows,
 * queues, pauses and tears down. Most tests call Begin, advance with Frames or Update, then read
 * the engine's public state; the steps themselves run in the built-in simulation. In an ordinary
 * solo battle a step begun by one frame is shown by the next, so the expected frame numbers are
 * often one lower than the number of updates.
 */
using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.engine;

/// <summary>
/// The plugin, its library and the seed source are static, so these classes share one collection:
/// xUnit runs the tests of a collection one after another, and a parallel battle would overwrite
/// that state.
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class BattleEngineTests : BattleStage
{
    [Fact]
    public void Before_the_start_a_frame_runs_no_step()
    {
        // Initialising alone must not start the battle, so Begin, which does both, is not used
        // here.
        Assert.Equal(0, Battle.InitializePellimor(Info()));
        Battle.Update();

        Assert.False(Battle.Started);
        Assert.Equal(0, Battle.AppFrame);
    }

    [Fact]
    public void Each_frame_runs_one_step_or_as_many_as_the_speed_asks_and_reads_the_status_back()
    {
        Begin();
        Frames(4);
        // The fourth step runs beside the fourth frame, which shows the third.
        Assert.Equal(3, Battle.AppFrame);
        // The plugin's own counter, read back from the library's status, has to agree with the
        // frame the engine counts.
        Assert.Equal(3, Battle.PluginFrame);

        Battle.Speed = 3;
        Frames(2);

        // The fourth step was already begun, and two frames at speed 3 add six: 4 + 2 * 3 = 10. No
        // step is left waiting for a later frame.
        Assert.Equal(10, Battle.PluginFrame);
        Assert.Equal(10, Battle.CurrentStatus.frame);
        // More than one object means that soldiers stand in the records beside the hero.
        Assert.True(Battle.CurrentStatus.numObjects > 1);
        Assert.Equal(BattleState.InBattle, Battle.CurrentStatus.state);
        Assert.NotNull(Engine.controlCharacter);
    }

    [Fact]
    public void A_paused_engine_reads_the_status_without_advancing_and_still_clears_the_queue()
    {
        Begin();
        Frames(2);
        Battle.QueuingNormalAttack(LocalPlayer);

        Battle.pause = true;
        Frames(3);

        // After two frames step 1 is shown and step 2 is begun. The first paused frame shows step
        // 2, and the other two add nothing.
        Assert.Equal(2, Battle.PluginFrame);
        Assert.Empty(Battle.QueuedActions);
        Battle.pause = false;
        Frames(2);
        // The first frame after the pause only begins step 3; the second shows it, hence two
        // frames for one more step.
        Assert.Equal(3, Battle.PluginFrame);
    }

    [Fact]
    public void A_paused_game_runs_nothing_and_keeps_the_queue_for_the_next_frame()
    {
        Begin();
        var screen = OverallEffect.CreateForBattle();
        try
        {
            Battle.Update();
            var frame = Battle.PluginFrame;
            // The queued skill tells the two pauses apart: the screen's pause leaves it waiting,
            // the engine's own pause throws it away.
            Battle.QueuingActiveSkill(LocalPlayer);

            screen.PauseGame();
            Battle.Update();
            Assert.Equal(frame, Battle.PluginFrame);
            Assert.Single(Battle.QueuedActions);

            screen.ResumeGame();
            Battle.pause = true;
            Assert.True(screen.IsPauseBattle());
            Battle.Update();
            Assert.Equal(frame, Battle.PluginFrame);
            Assert.Empty(Battle.QueuedActions);
        }
        finally
        {
            // The screen is a shared instance, so it is removed even when an assertion fails; left
            // behind, it could pause the battles of later tests.
            OverallEffect.DestroyInstance();
        }
    }

    [Fact]
    public void Starting_twice_is_logged_and_starts_again()
    {
        Begin();
        Frames(2);

        Battle.StartBattle();

        Assert.True(LoggedContains("Battle Started twice."));
        // Two frames had brought the counter to 1, so 0 shows that the second start really began
        // afresh and did not just log.
        Assert.Equal(0, Battle.PluginFrame);
        Assert.True(Battle.Started);
    }

    [Fact]
    public void A_co_operative_battle_without_a_connection_plays_on_alone_from_the_start()
    {
        var info = Info();
        info.partyMode = BattleInfo.PartyMode.Multiplay;

        Begin(info);
        Frames(3);

        Assert.True(Battle.IsOfflineMode);
        // Three frames show three steps here, so this mode does not trail by a frame as the solo
        // battle does.
        Assert.Equal(3, Battle.PluginFrame);
    }

    [Fact]
    public void A_frame_without_a_step_shows_no_damage_triggers_or_impacts_a_second_time()
    {
        Begin();
        var shown = false;
        // The search stops at the first frame with such data, so that the pause falls right behind
        // a busy step. The bound of 60 makes a battle without hits fail instead of looping on.
        for (var i = 0; i < 60 && !shown; i++)
        {
            Battle.Update();
            shown = HasOneStepData();
        }
        Assert.True(shown, "the hero's attacks should have left damage or triggers in some step");

        // The first paused frame still shows the step that ran beside the frame before; the next runs none.
        Battle.pause = true;
        Battle.Update();
        // The positions are copied out, because the next frame may write to the same records and
        // the comparison would then prove nothing.
        var positions = Battle.Objects.ToArray().Select(o => o.positionCenter).ToArray();
        Battle.Update();

        Assert.False(HasOneStepData());
        Assert.Equal(positions, Battle.Objects.ToArray().Select(o => o.positionCenter).ToArray());
    }

    private bool HasOneStepData()
    {
        // Records with a negative id are skipped, so whatever their other fields hold does not
        // count as shown.
        foreach (var record in Battle.Objects)
            if (record.id >= 0 && (record.hpDiffNum != 0 || record.animationTrigger != 0 || record.effectTrigger != 0))
                return true;
        foreach (var projectile in Battle.ProjectileRecords)
            if (projectile.id >= 0 && projectile.trigger != 0)
                return true;
        return false;
    }

    [Fact]
    public void The_battle_is_done_once_the_time_runs_out_and_stays_done()
    {
        Begin();
        // The quest's limit is two seconds; the cap of 200 frames turns a battle that does not end
        // into a failed assertion rather than a hang.
        for (var i = 0; i < 200 && !Battle.Done; i++)
            Battle.Update();

        Assert.True(Battle.Done);
        Assert.True(Battle.CurrentStatus.IsFinished);
        Frames(2);
        Assert.True(Battle.Done);
    }

    /// <summary>
    /// The ranking row uses 3, which the base level of 1 could not produce by chance, so a
    /// difficulty lost on the way would show.
    /// </summary>
    [Theory]
    [InlineData(BattleInfo.BattleMode.RankingEvent, 3, 3)]
    // Level 0 asks for none; the library then plays its base level, 1.
    [InlineData(BattleInfo.BattleMode.Pve, 3, 1)]
    public void Only_a_ranking_event_passes_its_difficulty_as_the_stage_level(
        BattleInfo.BattleMode mode,
        int difficulty,
        int level
    )
    {
        Begin(Info(mode, difficulty));

        Assert.Equal(level, Battle.GetStageLevel());
    }

    [Fact]
    public void A_failed_initialisation_returns_the_library_code_and_sets_nothing_up()
    {
        // Malformed stage data makes the library refuse. Begin cannot be used, as it asserts a
        // code of 0.
        var code = Battle.InitializePellimor(Info(stage: "{not json"));

        Assert.NotEqual(0, code);
        Assert.Equal(0, Battle.CurrentStatus.numObjects);
        Assert.Null(Engine.controlCharacter);
    }

    [Fact]
    public void After_destroy_no_frame_runs_and_the_library_is_released()
    {
        Begin();
        Frames(2);

        // The fixture's Dispose calls Destroy again after this test, so ending a battle twice has
        // to be harmless.
        Battle.Destroy();
        Battle.Update();

        // The second step, still beside the frame when the battle ended, is never shown.
        Assert.Equal(1, Battle.PluginFrame);
        Assert.False(Battle.IsAlive);
        Assert.Null(PellimorPlugin.instance);
        Assert.True(Battle.Objects.IsEmpty);
        Assert.False(MapEngine.Exists);
    }

    [Fact]
    public void Queued_actions_keep_their_order_and_data_until_the_frame_ends()
    {
        Begin();
        var direction = new Vector3(1, 0, 0);
        Battle.QueuingNormalAttack(LocalPlayer);
        Battle.QueuingSpecialAttack(LocalPlayer, 2);
        Battle.QueuingDodge(LocalPlayer, ref direction);
        // The direction went in by reference; changing it afterwards proves that the queue holds
        // its own copy and not the caller's variable.
        direction.X = 5;

        // The three actions are still listed after this call. It is the end of the frame that
        // empties the queue.
        Battle.DequeueAction(3);

        Assert.Equal(
            [QueuingActionType.NormalAttack, QueuingActionType.SpecialAttack, QueuingActionType.Dodge],
            Battle.QueuedActions.Select(a => a.actiontype)
        );
        Assert.Equal(2, Battle.QueuedActions[1].index);
        Assert.Equal(new Vector3(1, 0, 0), Battle.QueuedActions[2].direction);
        Battle.Update();
        Assert.Empty(Battle.QueuedActions);
    }

    [Theory]
    [InlineData(12, 10)]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    public void The_most_steps_per_frame_stay_between_0_and_10(int set, int stored)
    {
        Battle.MaxPluginUpdateFrames = set;

        Assert.Equal(stored, Battle.MaxPluginUpdateFrames);
    }

    /// <summary>
    /// The remainder is steps counted less frames elapsed, carried from call to call: 2 - 2.5
    /// leaves -0.5, and the next call's 3 - 2.5 brings it back to 0. Three calls of 1.6 run 2 + 2 +
    /// 1 = 5 against 4.8, leaving 0.2. A maximum of 0 still runs one step, yet the whole 2 stays
    /// behind.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3.0f }, new[] { 3 }, 0f)]
    [InlineData(3, new[] { 2.5f, 2.5f }, new[] { 2, 3 }, 0f)]
    [InlineData(3, new[] { 2.5f }, new[] { 2 }, -0.5f)]
    [InlineData(3, new[] { 3.5f }, new[] { 3 }, -0.5f)]
    [InlineData(3, new[] { 1.6f, 1.6f, 1.6f }, new[] { 2, 2, 1 }, 0.2f)]
    [InlineData(0, new[] { 2.0f }, new[] { 1 }, -2f)]
    [InlineData(3, new[] { 7.0f }, new[] { 3 }, -4f)]
    public void Attacking_frames_keep_pace_with_the_elapsed_simulation_frames(
        int max,
        float[] elapsed,
        int[] steps,
        float behind
    )
    {
        Battle.MaxPluginUpdateFrames = max;

        // ToArray makes the calls at once and in order, which matters because each one depends on
        // the remainder left by the last and the final remainder is read below.
        var run = elapsed.Select(Battle.StepsWhileAttacking).ToArray();

        Assert.Equal(steps, run);
        Assert.Equal(behind, Battle.BehindUpdateFrame, 3);
    }
}
