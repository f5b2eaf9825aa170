/*
 * Lets this controller host the same options widget under its own Option kind, with the widget's
 * Init again filling in the settings on opening.
 */
namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo optionKind = Kind(
        ModalWindowTypeX.Option,
        new(ModalWindowLOptionWidget.TemplateName, typeof(ModalWindowLOptionWidget), "modal_title_option")
    );

    /// <summary>The options dialog; the close button closes it.</summary>
    public void SetOptionMode() =>
        OpenKind<ModalWindowLOptionWidget>(ModalWindowTypeX.Option, null, null, body => body.Init());
}
