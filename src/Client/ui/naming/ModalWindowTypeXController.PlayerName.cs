using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo playerNameKind = Kind(
        ModalWindowTypeX.PlayerName,
        new(
            "modalWindowSPlayerNameInput",
            typeof(ModalWindowSPlayerNameInputWidget),
            TitleKey: "modal_title_input_name",
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    /// <summary>The name input; it closes itself once the server has stored the name, then runs <paramref name="onClose"/>.</summary>
    public void SetPlayerNameMode(string name, Action? onClose) =>
        OpenKind<ModalWindowSPlayerNameInputWidget>(
            ModalWindowTypeX.PlayerName,
            null,
            () => { },
            body => body.Init(name, CloseThen(onClose))
        );

    public ModalWindowSPlayerNameInputWidget? PlayerNameInput =>
        Body<ModalWindowSPlayerNameInputWidget>(ModalWindowTypeX.PlayerName);
}
