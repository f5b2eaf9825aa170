using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo termsKind = Kind(
        ModalWindowTypeX.Terms,
        new(
            "modalWindowMTerms",
            typeof(ModalWindowMTermsWidget),
            TitleKey: "modal_m_title_terms",
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    /// <summary>
    /// The terms of service question. Both answers close the dialog first and then run their action; the back key
    /// answers as a decline does.
    /// </summary>
    public void SetTermsMode(Action? onAgree, Action? onDecline) =>
        OpenKind<ModalWindowMTermsWidget>(
            ModalWindowTypeX.Terms,
            null,
            CloseThen(onDecline),
            body => body.Init(CloseThen(onAgree), CloseThen(onDecline))
        );
}
