using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;

namespace Velk.Tests.Journeys.debug;

public sealed partial class DebugJourney
{
    // Anything queued or in flight while the viewer runs is a request the loop must not make.
    private static bool Talking() =>
        CommunicationEngine.HasInstance && CommunicationEngine.GetInstance() is CommunicationEngine { IsBusy: true };

    private static void ActionViewerLoop(JourneyDriver game)
    {
        game.WaitUntil(() => !Talking(), "the last battle's requests to settle", 1800);
        TapTool(game, "ui_dev_launcher_action_viewer");
        var spoke = false;
        bool Quiet(Func<bool> condition)
        {
            spoke |= Talking();
            return condition();
        }
        game.WaitUntil(
            () => Quiet(() => ActionViewer.Current is { RunningEngine: not null } && Battle is { battleBegin: true }),
            "the action viewer's battle",
            6000
        );
        var viewer = ActionViewer.Current!;
        var first = Battle!;
        var engine = viewer.RunningEngine!;
        Expect(first.battleInfo!.isOfflineLoop, "the viewer's battle is not its own");
        Expect(
            engine.IsOn(DebugOption.Invincible) && engine.IsOn(DebugOption.ShowAttackArea),
            "the viewer's battle is not invincible with its attack areas shown"
        );
        Expect(
            first.battleInfo.serverData?.player?.characters is [{ } hero]
                && hero.masterObjectId == viewer.DummyMasterObjectId,
            "the battle is not fought by the dummy hero alone"
        );
        game.Frames(60);
        game.Shot("action viewer battle");

        // Ending the battle at once shows the loop: the next one starts on the same episode, freshly set up.
        engine.SetDebugOption(DebugOption.ImmediateWin, true);
        game.WaitUntil(
            () =>
                Quiet(() =>
                    viewer.BattlesStarted == 2
                    && Battle is { battleBegin: true } next
                    && next != first
                    && viewer.RunningEngine is { } again
                    && again != engine
                ),
            "the action viewer's next battle",
            6000
        );
        var second = viewer.RunningEngine!;
        Expect(
            second.IsOn(DebugOption.Invincible) && second.IsOn(DebugOption.ShowAttackArea),
            "the next battle lost its options"
        );
        Expect(Battle!.battleInfo!.masterStoryEpisode?.id == viewer.QuestId, "the next battle is of another episode");
        Expect(!spoke, "the action viewer asked the server");
        game.Frames(30);
        game.Shot("action viewer next battle");
        viewer.Close();
        game.Frames(2);
    }
}
