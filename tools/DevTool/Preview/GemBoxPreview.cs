/*
 * Shows the shared modal window in its received-box mode, filled from a hand-made bonus record
 * instead of a login. The ticket rows are loaded before the dialog opens.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using LoginBonus = Velk.Service.Pellimor.GameData.LoginBonus;

namespace Velk.Tools.DevTool;

/// <summary>`preview gem-box`: the second day of the thirty-day Starshard box, with tomorrow's share below.</summary>
internal sealed class GemBoxPreview : IPreview
{
    public string Name => "gem-box";

    public int Frames => 30;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewUi.LoadTexts();
        PreviewMaster.Load<MasterTicket>();
        PreviewUi.PaintedBackdrop("nbg_001_001");
        var dialog = (ModalWindowTypeXController)UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        // The record carries the ticket's key, "gem_box_30", and the day, 2.
        dialog.SetHcBoxReceivedConfirmMode(new LoginBonus.TicketBonusData("gem_box_30", 2, 0), null);
    }
}
