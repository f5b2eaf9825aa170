using System.Globalization;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The dialogs several screens show in the same words: a plain message, the three around stamina recovery and
/// the result of a video watched for gems. Each opens the typed dialog host under an instance of its own.
/// </summary>
public static class CommonDialogs
{
    public const string OkLabelKey = "button_label_0001";

    private static ModalWindowTypeXController? Open(string instance) =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;

    private static string OkLabel => MasterText.Localize(OkLabelKey);

    private static void Ok(string instance, string title, string message, Action? action) =>
        Open(instance)?.SetMessageOKMode(title, message, OkLabel, Popup.PopupButtonType.Major, action, action);

    /// <summary>A message the caller has already localised; nothing shows when there is neither text nor action.</summary>
    public static void ShowMessage(string? title, string? message, Action? onOk)
    {
        if (onOk is null && string.IsNullOrEmpty(message))
            return;
        Ok("msg", title ?? "", message ?? "", onOk);
    }

    public static void CanNotRecoverStaminaBecauseMax() =>
        Ok(
            "staminaMax",
            MasterText.Localize("ui_stamina_already_max"),
            MasterText.Localize("ui_can_not_recover_stamina"),
            null
        );

    public static void CanNotRecoverStaminaBecausePoor(Action? onCansel, Action? onYes) =>
        Open("hcShortage")
            ?.SetMessageYesNoMode(
                MasterText.Localize("modal_title_gem_purchase_confirm"),
                MasterText.Localize("ui_hc_shortage_to_purchase"),
                onYes,
                onCansel,
                // The yes leads to the shop, and says so.
                yesText: MasterText.Localize("ui_hc_shortage_go_shop")
            );

    public static void CanNotRecoverStaminaBecausePoorOnBattleResult(Action? onCansel) =>
        Open("hcShortage")
            ?.SetMessageYesNoMode(
                MasterText.Localize("modal_title_gem_purchase_confirm"),
                MasterText.Localize("ui_hc_shortage_to_purchase_battle_result"),
                null,
                onCansel
            );

    public static void StaminaRecoveryComplete(Action? callback) =>
        Ok(
            "staminaRecovery",
            MasterText.Localize("ui_stamina_recovery_complete"),
            MasterText.Localize("ui_stamina_recovery_complete_description"),
            callback
        );

    /// <summary>How a gem video ended: a negative id failed, 0 rewarded at once, above 0 sent a present.</summary>
    public static void DoAfterPlayHcAdvertisingVideo(int presentId)
    {
        var dialog = Open("playedAdvertisingVideo");
        if (dialog is null)
            return;
        string title;
        string message;
        if (presentId < 0)
        {
            title = MasterText.Localize("gem_gpa_result_003");
            message = MasterText.Localize("gem_gpa_result_004");
        }
        else
        {
            title = MasterText.Localize("gem_gpa_result_001");
            var quantity = MasterParameter.GetValue("gem_gpa_hc_quantity", 0);
            var reward = MasterText
                .Localize("gem_gpa_title")
                .Replace("{0}", quantity.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            var pattern = MasterText.Localize(presentId == 0 ? "gem_gpa_result_002" : "gem_gpa_result_005");
            message = pattern.Replace("{0}", reward, StringComparison.Ordinal);
        }
        dialog.SetMessageOKMode(title, message, OkLabel, Popup.PopupButtonType.Major, null, null);
    }
}
