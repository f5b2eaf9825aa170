using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-mission-failed`: the defeat banner of a quest, waiting on retry or the way on.</summary>
internal sealed class BattleMissionFailedPreview : IPreview
{
    public string Name => "battle-mission-failed";

    public void Build(World world)
    {
        HudPreviewStage.Build(world);
        var view = (BattleMissionFailedController)UIManager.instance.AddView(BattleMissionFailedController.ViewName)!;
        view.Init(null, null, new BattleInfo { battleMode = BattleInfo.BattleMode.Pve }, () => { });
        view.stamina!.Value = "-12";
        HudPreviewStage.Seek(view.battleMissionFailed!.GetComponent<Animator>(), "ShowStart", 1.5f);
    }
}
