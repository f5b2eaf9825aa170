/*
 * Shows the stamina purchase question with fixed player data, loaded before the dialog opens. The
 * player's hc of 40 against the 50 passed to the dialog leaves a shortfall of 10; raising hc to 50
 * would lose the case being previewed.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview spend-confirm`: the stamina refill question for a player a little short of gems.</summary>
internal sealed class SpendConfirmPreview : IPreview
{
    public string Name => "spend-confirm";

    public int Frames => 30;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewUi.LoadTexts();
        GameDataManager.Load("""{"player":{"name":"Seren Vale","hc":40,"maxStamina":120}}""");
        PreviewUi.PaintedBackdrop("nbg_001_001");
        var dialog = (ModalWindowTypeXController)UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        dialog.SetBuyStaminaConfirmMode(50, null, null);
    }
}
