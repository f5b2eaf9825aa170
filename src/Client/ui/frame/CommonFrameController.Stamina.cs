/*
 * Offers a stamina refill paid in gems: full stamina ends in a notice, otherwise a confirmation
 * dialog opens and its decision runs OnDecide.
 */
using System.Globalization;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class CommonFrameController
{
    public const string StaminaRecoveryCostParameter = "stamina_full_recovery_hc";

    /// <summary>Refills stamina for gems after a confirmation; the checks run again when the player decides.</summary>
    public void RecoverStamina()
    {
        if (Player is not { } player)
            return;
        if (player.IsMaxStamina())
        {
            CommonDialogs.CanNotRecoverStaminaBecauseMax();
            return;
        }
        var dialog = UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;
        // Read once and captured, so the cost passed to the dialog is also the one compared on
        // decision.
        var cost = MasterParameter.GetValue(StaminaRecoveryCostParameter, 0);
        void OnDecide()
        {
            if (player.IsMaxStamina())
            {
                CommonDialogs.CanNotRecoverStaminaBecauseMax();
                return;
            }
            // Holding exactly the cost is enough: at a cost of 50, 50 gems pass and 49 do not.
            if (player.hc.amount < cost)
            {
                CommonDialogs.CanNotRecoverStaminaBecausePoor(null, null);
                return;
            }
            player.RecoverStamina(() => CommonDialogs.StaminaRecoveryComplete(null));
        }
        // When the view is not of the expected type, the cast gives null and no confirmation is
        // set.
        dialog?.SetBuyStaminaConfirmMode(cost, OnDecide, null);
    }
}
