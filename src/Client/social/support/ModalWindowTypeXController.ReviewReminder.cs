/*
 * Adds the store review reminder to this dialog as one more kind: a static entry ties the kind to
 * its widget, and opening it passes a close-then-callback action both to the dialog and to the
 * widget's Init.
 */
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// The close button is hidden, so the widget's "no" button must carry the closing action.
    /// </summary>
    private static readonly DialogKindInfo reviewKind = Kind(
        ModalWindowTypeX.Review,
        new(
            "modalWindowReviewReminder",
            typeof(ModalWindowLReviewReminderWidget),
            TitleKey: "modal_title_review_reminder",
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    /// <summary>The store review reminder: "not now" and the back key close it and run <paramref name="onClose"/>.</summary>
    public void SetReviewReminderMode(Action? onClose) =>
        OpenKind<ModalWindowLReviewReminderWidget>(
            ModalWindowTypeX.Review,
            null,
            CloseThen(onClose),
            body => body.Init(CloseThen(onClose))
        );

    /// <summary>
    /// Can be null, so check before use.
    /// </summary>
    public ModalWindowLReviewReminderWidget? ReviewReminder =>
        Body<ModalWindowLReviewReminderWidget>(ModalWindowTypeX.Review);
}
