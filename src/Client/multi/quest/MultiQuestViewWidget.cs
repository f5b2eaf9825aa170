/*
 * Shows the description of co-operative play and remembers the story part it was opened for. The
 * static OpenEventDetail needs no instance: it opens a web dialog on the information page of the
 * part it is given.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The header of the co-operative quest view: what co-operative play is.</summary>
public sealed class MultiQuestViewWidget : Widget
{
    public const string WebViewInstance = "webview";
    public const int WebViewSortingOrder = 9021;

    [Bound]
    public Text descriptioin = null!;

    public int masterStoryPartId { get; private set; }

    public void Init(int masterStoryPartId)
    {
        this.masterStoryPartId = masterStoryPartId;
        descriptioin.Value = MasterText.Localize("multiplay_ui_detail_desc");
    }

    /// <summary>The part's information page, for a template's detail button.</summary>
    public static void OpenEventDetail(int masterStoryPartId)
    {
        // If no dialog of the expected type comes back, the method ends quietly and no page is
        // loaded.
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, WebViewInstance)
            is not ModalWindowTypeXController dialog
        )
            return;
        if (dialog.canvas is { } canvas)
            canvas.SortingOrder = WebViewSortingOrder;
        // Without a PellimorMain instance the address is built for user id 0.
        dialog.SetWebViewMode(
            MasterText.Localize("multiplay_ui_select_001"),
            UIUtility.GetEventInformationWebURL(masterStoryPartId, PellimorMain.Instance?.UserId ?? 0),
            null
        );
    }
}
