/*
 * Fills the dialog's fixed description and hands the hero's row to CorrelationListWidget, which
 * finds the partners and builds their rows.
 */
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>The correlation dialog: a line on what correlations are, and the hero's partners.</summary>
public sealed class ModalWindowCorrelationWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowCorrelation";

    [Bound]
    public CorrelationListWidget correlationListWidget = null!;

    [Bound]
    public UIText correlationDescription = null!;

    /// <summary>
    /// The text is the same for each hero; only the list depends on masterObject, which must not be
    /// null.
    /// </summary>
    public void Init(ObjectRow masterObject)
    {
        correlationDescription.Value = MasterText.Localize("modal_correlation_desc_0001");
        correlationListWidget.InitWithCreateList(masterObject);
    }
}
