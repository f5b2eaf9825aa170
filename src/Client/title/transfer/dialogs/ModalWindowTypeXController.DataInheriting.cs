using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

// The account transfer dialogs. Decide buttons leave their dialog open; cancel and close close it first.
public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo dataInheritingKind = Kind(
        ModalWindowTypeX.TransferIssue,
        new(
            "modalWindowLDataInheriting",
            typeof(ModalWindowLDataInheritingWidget),
            TitleKey: "modal_title_data_inheriting"
        )
    );

    private static readonly DialogKindInfo dataInheritingSettingKind = Kind(
        ModalWindowTypeX.TransferIssued,
        new(
            "modalWindowLDataInheritingSetting",
            typeof(ModalWindowLDataInheritingSettingWidget),
            TitleKey: "modal_title_data_inheriting_setting"
        )
    );

    private static readonly DialogKindInfo dataInheritingExecutionKind = Kind(
        ModalWindowTypeX.TransferInput,
        new(
            "modalWindowLDataInheritingExecution",
            typeof(ModalWindowLDataInheritingExecutionWidget),
            TitleKey: "modal_title_data_inheriting_execution"
        )
    );

    private static readonly DialogKindInfo dataInheritingExecutionConfirmKind = Kind(
        ModalWindowTypeX.TransferConfirm,
        new(
            "modalWindowLDataInheritingExecutionConfirm",
            typeof(ModalWindowLDataInheritingExecutionConfirmWidget),
            TitleKey: "modal_title_data_inheriting_execution_confirm"
        )
    );

    private static readonly DialogKindInfo dataInheritingSettingConfirmKind = Kind(
        ModalWindowTypeX.Transfer,
        new(
            "modalWindowMDataInheritingSettingConfirm",
            typeof(ModalWindowMDataInheritingSettingConfirmWidget),
            TitleKey: "modal_title_data_inheriting_setting_commplete"
        )
    );

    /// <summary>The first transfer dialog: its two choices keep it open; the close button closes, then runs <paramref name="onClose"/>.</summary>
    public void SetDataInheritingMode(Action? onSetting, Action? onExec, Action? onClose) =>
        OpenKind<ModalWindowLDataInheritingWidget>(
            ModalWindowTypeX.TransferIssue,
            null,
            CloseThen(onClose),
            body => body.Init(onSetting, onExec)
        );

    /// <summary>
    /// The password setting for <paramref name="inheritingId"/>. Its cancel button does what the close button does,
    /// so <paramref name="onCancel"/> is not run.
    /// </summary>
    public void SetDataInheritingSettingMode(
        string? inheritingId,
        Action<string, string, string>? onDecide,
        Action? onCancel,
        Action? onClose
    ) =>
        OpenKind<ModalWindowLDataInheritingSettingWidget>(
            ModalWindowTypeX.TransferIssued,
            null,
            CloseThen(onClose),
            body => body.Init(inheritingId, CloseThen(onClose), onDecide)
        );

    /// <summary>The transfer id and password input of the device that takes an account over.</summary>
    public void SetDataInheritingExecutionMode(
        string? inheritingIdStr,
        string? password,
        Action<string, string>? onDecide,
        Action? onCancel,
        Action? onClose
    ) =>
        OpenKind<ModalWindowLDataInheritingExecutionWidget>(
            ModalWindowTypeX.TransferInput,
            null,
            CloseThen(onClose),
            body => body.Init(inheritingIdStr, password, onDecide, CloseThen(onCancel))
        );

    /// <summary>Both accounts before the transfer; the execution button hands back the id and password it was given.</summary>
    public void SetDataInheritingExecutionConfirmMode(
        string? inheritingIdStr,
        string? password,
        string executionText,
        int beforePlayerId,
        string? beforePlayerName,
        int afterPlayerId,
        string? afterPlayerName,
        Action<string?, string?>? onDecide,
        Action? onCancel,
        Action? onClose
    ) =>
        OpenKind<ModalWindowLDataInheritingExecutionConfirmWidget>(
            ModalWindowTypeX.TransferConfirm,
            null,
            CloseThen(onClose),
            body =>
                body.Init(
                    inheritingIdStr,
                    password,
                    executionText,
                    beforePlayerId,
                    beforePlayerName,
                    afterPlayerId,
                    afterPlayerName,
                    onDecide,
                    CloseThen(onCancel)
                )
        );

    /// <summary>A notice of the transfer id that was set; OK and close both close, then run <paramref name="onClose"/>.</summary>
    public void SetDataInheritingSettingConfirmMode(string? inheritingIdStr, Action? onClose) =>
        OpenKind<ModalWindowMDataInheritingSettingConfirmWidget>(
            ModalWindowTypeX.Transfer,
            null,
            CloseThen(onClose),
            body => body.Set(inheritingIdStr, CloseThen(onClose))
        );
}
