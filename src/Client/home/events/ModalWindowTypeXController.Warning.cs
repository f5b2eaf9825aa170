using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo warningKind = Kind(
        ModalWindowTypeX.Warning,
        new(
            "modalWindowLWarning",
            typeof(ModalWindowLWarningWidget),
            TitleKey: "modal_title_warning",
            Order: UICanvasSortOrder.OverModalWindow,
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    /// <summary>
    /// A message from the team. Only OK ends it: OK closes the dialog and then runs <paramref name="onClose"/>, the
    /// contact button runs <paramref name="onInquiry"/>, and the back key does nothing.
    /// </summary>
    public void SetWarningMode(Player.ProviderMessage providerMessage, Action? onClose, Action? onInquiry) =>
        OpenKind<ModalWindowLWarningWidget>(
            ModalWindowTypeX.Warning,
            null,
            () => { },
            body => body.Init(providerMessage, CloseThen(onClose), onInquiry)
        );

    public ModalWindowLWarningWidget? Warning => Body<ModalWindowLWarningWidget>(ModalWindowTypeX.Warning);
}
