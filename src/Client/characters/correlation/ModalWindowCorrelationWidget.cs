using Velk.Engine;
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

    [Bound]
    public RectTransform dialogContent = null!;

    // Height of one partner's row and the room between two, as the row template has them.
    private const float RowHeight = 150;
    private const float RowGap = 12;

    private (float root, float content, float list)? fullHeights;

    public void Init(ObjectRow masterObject)
    {
        correlationDescription.Value = MasterText.Localize("modal_correlation_desc_0001");
        correlationListWidget.InitWithCreateList(masterObject);
        FitToRows(correlationListWidget.partnerList.Count);
    }

    /// <summary>
    /// The dialog is as tall as the partners it lists, up to the list's full room, so one bond does not stand in a
    /// panel three quarters empty. A hero with no partner keeps the room of one row.
    /// </summary>
    private void FitToRows(int rows)
    {
        if (Transform is not RectTransform root || correlationListWidget.Transform is not RectTransform list)
            return;
        fullHeights ??= (root.Size.Y, dialogContent.Size.Y, list.Size.Y);
        var (fullRoot, fullContent, fullList) = fullHeights.Value;
        var needed = Math.Min(fullList, Math.Max(1, rows) * (RowHeight + RowGap) - RowGap);
        var spare = fullList - needed;
        list.SetSizeWithCurrentAnchors(Axis.Vertical, needed);
        dialogContent.SetSizeWithCurrentAnchors(Axis.Vertical, fullContent - spare);
        root.SetSizeWithCurrentAnchors(Axis.Vertical, fullRoot - spare);
    }
}
