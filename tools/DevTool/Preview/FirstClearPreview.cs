/*
 * Opens the shared modal window in its quest-rewards mode with made-up values, so the dialog can
 * be captured without playing a quest. The UI, texts, reward rows and player data are loaded
 * first, and the dialog is added and filled last.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview first-clear`: the reward dialog after a quest's first clear, a gem reward.</summary>
internal sealed class FirstClearPreview : IPreview
{
    public string Name => "first-clear";

    public int Frames => 30;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewUi.LoadTexts();
        PreviewMaster.Load<MasterStoryRewardSet>();
        GameDataManager.Load("""{"player":{"name":"Seren Vale","hc":40,"maxStamina":120}}""");
        PreviewUi.PaintedBackdrop("nbg_001_001");
        var dialog = (ModalWindowTypeXController)UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        dialog.SetQuestRewardsMode("The Watchtower Lamp", 1, null);
    }
}
