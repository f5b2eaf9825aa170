/*
 * Adds the social sign-in dialog to the modal controller: its registration, the method that opens
 * it and access to its open body. Callbacks are wrapped so that the dialog closes before the
 * caller's action runs.
 */
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string SocialSignInInstance = "socialSignIn";

    /// <summary>
    /// Registering, opening and looking up the body use the same ModalWindowTypeX.SocialSignIn
    /// value and widget type, so these must change together.
    /// </summary>
    private static readonly DialogKindInfo socialSignInKind = Kind(
        ModalWindowTypeX.SocialSignIn,
        new(
            "modalWindowSocialSignIn",
            typeof(ModalWindowSocialSignInWidget),
            TitleKey: "modal_title_social_sign_in",
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    /// <summary>The linking account's sign-in: signing in and cancelling both close it, then run their action.</summary>
    public void SetSocialSignInMode(Action<string, string>? onDecide, Action? onCancel) =>
        OpenKind<ModalWindowSocialSignInWidget>(
            ModalWindowTypeX.SocialSignIn,
            null,
            CloseThen(onCancel),
            body =>
                body.Init((account, password) => Close(() => onDecide?.Invoke(account, password)), CloseThen(onCancel))
        );

    public ModalWindowSocialSignInWidget? SocialSignIn =>
        Body<ModalWindowSocialSignInWidget>(ModalWindowTypeX.SocialSignIn);
}
