/*
 * Registers the options widget as this controller's Option kind; opening it runs the widget's
 * Init, which loads the settings and sets the controls to match.
 */
namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowLController
{
    private static readonly DialogKindInfo optionKind = Kind(
        ModalWindowLType.Option,
        new(ModalWindowLOptionWidget.TemplateName, typeof(ModalWindowLOptionWidget), "modal_title_option")
    );

    /// <summary>The options dialog; the close button closes it.</summary>
    public void SetOptionMode() =>
        OpenKind<ModalWindowLOptionWidget>(ModalWindowLType.Option, null, null, body => body.Init());
}
