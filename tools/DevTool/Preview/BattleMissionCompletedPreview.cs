/*
 * Stacks the mission background view and then the completed view over a painted backdrop, and
 * moves the banner's ShowStart animation to 1.5 so that the capture doesn't begin at its opening.
 * The frame count is left to the interface's default.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-mission-completed`: the win banner over the battle's last frame.</summary>
internal sealed class BattleMissionCompletedPreview : IPreview
{
    public string Name => "battle-mission-completed";

    public void Build(World world)
    {
        HudPreviewStage.Build(world, "Art/Backgrounds/nbg_001_001");
        var background = (BattleMissionBackgroundController)
            UIManager.instance.AddView(BattleMissionBackgroundController.ViewName)!;
        background.Init(null);
        var view = (BattleMissionCompletedController)
            UIManager.instance.AddView(BattleMissionCompletedController.ViewName)!;
        HudPreviewStage.Seek(view.battleMissionCompleted!.GetComponent<Animator>(), "ShowStart", 1.5f);
    }
}
