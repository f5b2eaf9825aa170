/*
 * Describes the correlation dialog to the shared controller and opens it. The static entry ties
 * the dialog kind to its template, body type and title key; SetCorrelationListMode opens that kind
 * and has the body fill itself through Init.
 */
namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo correlationKind = Kind(
        ModalWindowTypeX.Correlation,
        new(
            ModalWindowCorrelationWidget.TemplateName,
            typeof(ModalWindowCorrelationWidget),
            "modal_l_title_character_relationship"
        )
    );

    /// <summary>A hero's correlations; the close button closes. The update callback is not used.</summary>
    public void SetCorrelationListMode(Master.Object.Element masterObject, Action? onUpdate) =>
        OpenKind<ModalWindowCorrelationWidget>(
            ModalWindowTypeX.Correlation,
            null,
            null,
            body => body.Init(masterObject)
        );
}
