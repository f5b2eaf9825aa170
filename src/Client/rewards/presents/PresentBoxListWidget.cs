/*
 * Loads, shows and receives the presents waiting, one server page at a time. GetPresentList asks
 * for the pager's current page, and OnFinishGetPresentList updates the pager, the labels and the
 * buttons and has UpdateList build the rows. Receiving one present or the whole page ends in
 * OnFinishReceivePresent, which reports the new count, shows a receipt, takes the received
 * presents off the pager and loads the page again. Requests switch the communication display on
 * and their answers switch it off, so a new path has to keep that pair.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The presents waiting, a page at a time as the server sends them, each with its receive button, and a button that
/// receives the whole page.
/// </summary>
public sealed class PresentBoxListWidget : Widget
{
    public const string PerPageParameter = "present_display_per_page";
    public const int DefaultPerPage = 10;

    [Bound]
    public CommonButtonWidget receiveAllButton = null!;

    [Bound]
    public CommonButtonWidget historyButton = null!;

    [Bound]
    public UIButton prevButton = null!;

    [Bound]
    public UIButton nextButton = null!;

    [Bound]
    public UIText presentNumValue = null!;

    [Bound]
    public UIText pageValue = null!;

    [Bound]
    public UIText presentDescription = null!;

    [Bound]
    public UIPresentBoxList presentBoxList = null!;

    [Bound]
    public UIPresentBoxListNode presentBoxListNode = null!;

    /// <summary>
    /// The presents of the page on show, which is what TryToReceiveAll sends. It is emptied when a
    /// new page arrives and filled by UpdateList.
    /// </summary>
    public List<Player.Present> presentList { get; private set; } = [];

    /// <summary>
    /// The presents sent with the last bulk request, as a list of its own.
    /// </summary>
    public List<Player.Present> receiveList { get; private set; } = [];

    /// <summary>
    /// Holds the zero-based page number, the page count and the items of the page last loaded.
    /// </summary>
    public UIPager<Player.Present> presentPager { get; private set; } = new();

    public int itemPerPage { get; private set; } = DefaultPerPage;

    private Action<int>? onUpdate;

    protected override void Created()
    {
        base.Created();
        RewardListLayout.Configure(presentBoxList, presentBoxListNode.SceneObject.RectTransform);
        presentList = [];
        presentPager = new UIPager<Player.Present>();
        // At least 1, because the page size multiplies the page number into the request's offset;
        // a size of 0 would ask for nothing at offset 0 on each page.
        itemPerPage = Math.Max(1, MasterParameter.GetValue(PerPageParameter, DefaultPerPage));
        // Starts with no items; the real count comes with the first answer.
        presentPager.Init(0, itemPerPage);
        pageValue.Value = "";
        presentNumValue.Value = "";
        presentDescription.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Asks for the first page, then hides the list and the row template, which stay out of sight
    /// until there are presents to draw.
    /// </summary>
    public void InitWithCreateList(Action<int>? onUpdate)
    {
        this.onUpdate = onUpdate;
        Init();
        ShowList(false);
        presentBoxListNode.SceneObject.SetActive(false);
    }

    public void Init()
    {
        prevButton.onUpAction = OnUpPrev;
        nextButton.onUpAction = OnUpNext;
        InitInternal();
    }

    /// <summary>
    /// Also runs after each receipt, to load again the page the pager then stands on.
    /// </summary>
    private void InitInternal()
    {
        GetPresentList();
        receiveAllButton.button.onUpAction = TryToReceiveAll;
    }

    /// <summary>
    /// Looked up at each use, so the callers check for null each time and do nothing without a
    /// player.
    /// </summary>
    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    public void GetPresentList()
    {
        if (CurrentPlayer is not { } player)
            return;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        player.GetPresentList(
            Player.SortOrder.NewestFirst,
            presentPager.currentPage * itemPerPage,
            itemPerPage,
            OnFinishGetPresentList
        );
    }

    public void OnUpNext()
    {
        // The pager moves before the request, since the offset is worked out from its current
        // page.
        presentPager.Next();
        GetPresentList();
    }

    public void OnUpPrev()
    {
        presentPager.Prev();
        GetPresentList();
    }

    public void ShowList(bool flag) => presentBoxList.SceneObject.SetActive(flag);

    /// <summary>
    /// Empties the list in place, so anything that must outlive a page change needs its own copy.
    /// </summary>
    public void ClearList()
    {
        presentList.Clear();
        ShowList(false);
    }

    public void OnFinishGetPresentList(ErrorCode result, List<Player.Present> list, int count)
    {
        // Stopped before the checks below, because the display belongs to the scene manager and
        // must end even after an error or when this widget is gone.
        GameSceneManager.Instance?.StopUnderCommunication();
        // After an error the page, labels and rows stay as they were.
        if (result != ErrorCode.Ok || !this.IsAlive())
            return;
        ClearList();
        // The pager comes first: the arrows, the page label and UpdateList all read from it.
        presentPager.Update(count, list);
        presentNumValue.Value = count.ToString(CultureInfo.InvariantCulture);
        prevButton.SceneObject.SetActive(!presentPager.isFirstPage);
        nextButton.SceneObject.SetActive(!presentPager.isLastPage);
        // The pager counts from 0 and the label from 1, so the first of three pages reads "1/3".
        pageValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            "{0}/{1}",
            presentPager.currentPage + 1,
            presentPager.maxPage
        );
        if (list.Count > 0)
        {
            ShowList(true);
            presentDescription.SceneObject.SetActive(false);
            receiveAllButton.Enable(true);
            UpdateList();
        }
        else
        {
            // Greyed as well as untappable: an empty page has nothing to receive.
            receiveAllButton.Disable(true);
            receiveAllButton.SetGrayoutColor();
            presentDescription.SceneObject.SetActive(true);
        }
    }

    public void UpdateList()
    {
        // The template is active only while the list is built from it, and is hidden again so that
        // it does not show as a row itself.
        presentBoxListNode.SceneObject.SetActive(true);
        var rows = new List<UIPresentBoxListData>();
        foreach (var present in presentPager.GetItems())
        {
            // Each row reports its own receipt to the same handler as the bulk request, so the
            // count, the receipt dialog and the reload work alike.
            rows.Add(new UIPresentBoxListData(present, OnFinishReceivePresent));
            // Coming back from the history calls this again without clearing presentList, so the
            // check keeps a present from being listed, and later sent, twice.
            if (!presentList.Contains(present))
                presentList.Add(present);
        }
        presentBoxList.InitializeWithInstantiate(
            [.. rows],
            presentBoxListNode,
            PresentBoxSortType.TimeStamp,
            SortOrder.None,
            null,
            null,
            null,
            true
        );
        presentBoxListNode.SceneObject.SetActive(false);
    }

    /// <summary>Receives every present of the page shown.</summary>
    public void TryToReceiveAll()
    {
        // Nothing is sent for an empty page, and the communication display is not started, as no
        // answer would come to stop it.
        if (presentList.Count == 0 || CurrentPlayer is not { } player)
            return;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        // A copy, because ClearList empties presentList in place and would otherwise empty the
        // list behind a running request.
        receiveList = [.. presentList];
        player.ReceivePresent(receiveList, OnFinishReceivePresent);
    }

    /// <summary>Receives everything in the box at once, oldest first.</summary>
    public void GetAllPresentListForReceive()
    {
        if (CurrentPlayer is not { } player)
            return;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        player.GetPresentList(Player.SortOrder.OldestFirst, 0, 99999, OnFinishGetAllPresentList);
    }

    private void OnFinishGetAllPresentList(ErrorCode result, List<Player.Present> list, int count)
    {
        GameSceneManager.Instance?.StopUnderCommunication();
        if (result != ErrorCode.Ok || CurrentPlayer is not { } player)
            return;
        // Takes the presents of the answer and not those of the page on show, then ends in the
        // same handler as the other receipts.
        receiveList = [.. list];
        player.ReceivePresent(receiveList, OnFinishReceivePresent);
    }

    /// <summary>
    /// Handles the answer of single and bulk receipts. The present count is fetched first, and
    /// success is judged by the code on each present, so a request can be partly refused.
    /// </summary>
    public void OnFinishReceivePresent(ErrorCode result, List<Player.Present> receivedList) =>
        PresentManager.Instance.GetPresentCount(
            (_, count) =>
            {
                // Called before the check that the widget is alive, so the caller learns the new
                // count even if the dialog was closed in the meantime.
                onUpdate?.Invoke(count);
                GameSceneManager.Instance?.StopUnderCommunication();
                if (!this.IsAlive())
                    return;
                var received = receivedList.Where(p => p.receiveErrorCode == ErrorCode.Ok).ToList();
                var overLimit = receivedList.Count(p => p.receiveErrorCode == ErrorCode.ExceedLimit);
                // Of 10 answered with 8 received and 2 over the limit, the message names 8, gains
                // the line about the limit and goes to the dialog for many.
                var (message, many) = ReceiptMessage(receivedList.Count, received.Count, overLimit);
                if (received.Count < 1)
                    Dialog("OnFinishReceivePresent")
                        ?.SetMessageOKMode(
                            MasterText.Localize("present_box_desc_0001"),
                            message,
                            MasterText.Localize("button_label_0001"),
                            Popup.PopupButtonType.Major,
                            null,
                            null
                        );
                else if (many)
                    ShowReceivedMany(message);
                else
                    ShowReceivedOne(received[0]);
                UIUtility.UpdateBadgeHomeMenu(received.Count);
                // Only what left the box moves the pages: refused presents are still on them.
                presentPager.Sub(received.Count);
                // Runs after the pager has been reduced, so the request uses a page that fits what
                // is left.
                InitInternal();
            }
        );

    /// <summary>
    /// The receipt's message, and whether it needs the many-present dialog: any refusal over a limit, or a count
    /// other than one.
    /// </summary>
    public static (string message, bool many) ReceiptMessage(int answered, int received, int overLimit)
    {
        // With nothing received, the text depends on whether any refusal came from a limit. For 3
        // answered, 0 received and 1 over the limit, the limit text is used, formatted with 3.
        if (received < 1)
            return (
                string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize(overLimit > 0 ? "present_box_desc_0007" : "present_box_desc_0003"),
                    answered
                ),
                false
            );
        var message = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("present_box_desc_0002"),
            received
        );
        // The line of what stayed is in the danger red of the palette, which still reads on the dark panels.
        if (overLimit > 0)
            message +=
                "\n"
                + string.Format(
                    CultureInfo.InvariantCulture,
                    "<color=#D9534F>{0}</color>",
                    MasterText.Localize("present_box_desc_0007")
                );
        // One received and one over the limit gives true, because the dialog for a single present
        // shows the present's own message and would lose the line about the limit. One received
        // with no such refusal gives false.
        return (message, overLimit > 0 || received != 1);
    }

    /// <summary>
    /// The sound routine is started by the dialog's last callback and runs on this widget, not on
    /// the dialog.
    /// </summary>
    public void ShowReceivedMany(string message)
    {
        var dialog = Dialog("ShowReceivedMany");
        dialog?.SetMessageOKMode(
            MasterText.Localize("present_box_desc_0001"),
            message,
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            null,
            null,
            () => StartRoutine(DelaySe())
        );
    }

    /// <summary>
    /// Shows the present itself with its icon and amount; no callbacks are needed for deciding or
    /// closing, only the sound on opening.
    /// </summary>
    public void ShowReceivedOne(Player.Present present)
    {
        var dialog = Dialog("recievedOne");
        dialog?.SetItemPresentMode(
            MasterText.Localize("present_box_desc_0001"),
            present,
            null,
            null,
            () => StartRoutine(DelaySe())
        );
    }

    /// <summary>
    /// Waits 0.2 seconds before playing the sound that collecting a mission also uses.
    /// </summary>
    public static IEnumerator DelaySe()
    {
        yield return Wait.Seconds(0.2f);
        PellimorSoundEngine.Current?.Play(UIMissionListItem.GetPresentSe);
    }

    /// <summary>
    /// Null when the view is not of this controller type, so the callers then show nothing and
    /// carry on.
    /// </summary>
    private static ModalWindowTypeXController? Dialog(string instance) =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;
}
