/*
 * Shows the player's received presents one page at a time, with a count, a page number and buttons
 * to step back and forth. Created sets up the pager and blanks the texts; Init then wires the
 * buttons and loads the list. Each tap moves the pager and runs GetPresentHistoryList again, which
 * rereads the list from the game data, hands it to the pager, and then shows either the rows or
 * the notice for an empty history.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The presents received, newest first, paged here from the list the game keeps.</summary>
public sealed class PresentHistoryListWidget : Widget
{
    public const string PerPageParameter = "present_history_display_per_page";

    [Bound]
    public CommonButtonWidget backButton = null!;

    [Bound]
    public UIButton prevButton = null!;

    [Bound]
    public UIButton nextButton = null!;

    [Bound]
    public UIText presentNumValue = null!;

    [Bound]
    public UIText pageValue = null!;

    [Bound]
    public UIText historyDescription = null!;

    [Bound]
    public UIPresentBoxHistoryList presentBoxHistoryList = null!;

    [Bound]
    public UIPresentBoxHistoryListNode presentBoxHistoryListNode = null!;

    public UIPager<Player.Present> historyPager { get; private set; } = new();

    public int itemPerPage { get; private set; } = PresentBoxListWidget.DefaultPerPage;

    protected override void Created()
    {
        base.Created();
        RewardListLayout.Configure(presentBoxHistoryList, presentBoxHistoryListNode.SceneObject.RectTransform);
        historyPager = new UIPager<Player.Present>();
        // The lower bound of 1 keeps a zero or negative master value from giving the pager an
        // empty page size.
        itemPerPage = Math.Max(1, MasterParameter.GetValue(PerPageParameter, PresentBoxListWidget.DefaultPerPage));
        historyPager.Init(0, itemPerPage);
        pageValue.Value = "";
        presentNumValue.Value = "";
        // This node is the template that the rows are made from, so it stays hidden outside the
        // short span in UpdateList where they are built.
        presentBoxHistoryListNode.SceneObject.SetActive(false);
        historyDescription.SceneObject.SetActive(false);
    }

    public void Init()
    {
        prevButton.onUpAction = OnUpPrev;
        nextButton.onUpAction = OnUpNext;
        ShowList(false);
        GetPresentHistoryList();
    }

    public void OnUpNext()
    {
        historyPager.Next();
        GetPresentHistoryList();
    }

    public void OnUpPrev()
    {
        historyPager.Prev();
        GetPresentHistoryList();
    }

    public void ShowList(bool flag)
    {
        presentBoxHistoryListNode.SceneObject.SetActive(false);
        presentBoxHistoryList.SceneObject.SetActive(flag);
    }

    /// <summary>Shows a row view and fills the present row in it.</summary>
    public void SetListItem(SceneObject item, Player.Present present)
    {
        item.SetActive(true);
        item.GetComponentInChildren<UIPresentListItem>(true)?.InitForHistory(present);
    }

    public void GetPresentHistoryList()
    {
        // With no game data manager the list is empty, so the player sees a count of 0 and the
        // notice instead of an error.
        var list = GameDataManager.Instance?.presentHistoryList.GetList() ?? [];
        historyPager.Update(list.Count, list);
        presentNumValue.Value = list.Count.ToString(CultureInfo.InvariantCulture);
        prevButton.Interactable = !historyPager.isFirstPage;
        nextButton.Interactable = !historyPager.isLastPage;
        // The pager counts pages from 0, so the first of three pages has currentPage 0 and reads
        // "1/3".
        pageValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            "{0}/{1}",
            historyPager.currentPage + 1,
            historyPager.maxPage
        );
        if (list.Count > 0)
        {
            historyDescription.SceneObject.SetActive(false);
            UpdateList();
        }
        else
        {
            historyDescription.SceneObject.SetActive(true);
            ShowList(false);
        }
    }

    /// <summary>
    /// Rebuilds the rows from the pager's current range alone, so GetPresentHistoryList must have
    /// updated the pager first.
    /// </summary>
    public void UpdateList()
    {
        ShowList(true);
        var rows = historyPager.GetItemsRange().Select(p => new UIPresentBoxHistoryListData(p)).ToArray();
        // The template is switched on only while the list instantiates from it, and off again
        // below so that it does not stand among the rows itself.
        presentBoxHistoryListNode.SceneObject.SetActive(true);
        presentBoxHistoryList.InitializeWithInstantiate(
            rows,
            presentBoxHistoryListNode,
            PresentBoxHistorySortType.TimeStamp,
            SortOrder.None,
            null,
            null,
            null,
            true
        );
        presentBoxHistoryListNode.SceneObject.SetActive(false);
    }
}
