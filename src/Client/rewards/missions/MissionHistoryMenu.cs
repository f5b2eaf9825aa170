/*
 * Shows the latest collected missions, or a text saying there are none. Init takes one of two
 * paths: with the manager's list already fetched it builds at once, otherwise it asks for the list
 * and builds when the answer comes. A failed answer opens a dialog whose button sends the same
 * request with the same callback, so the exchange can repeat. BuildList reads the manager's
 * completed list and expects it to be filled by then.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The missions collected most recently, newest first, with a way back to the menu.</summary>
public sealed class MissionHistoryMenu : Widget
{
    public const int MaxRows = 30;

    /// <summary>How many rows the panel holds before it scrolls; a shorter list says what the rest will hold.</summary>
    public const int RowsInView = 3;

    [Bound]
    public CommonButtonWidget backButton = null!;

    [Bound]
    public SceneObject listItem = null!;

    [Bound]
    public UIMissionHistoryList missionHistoryList = null!;

    [Bound]
    public UIMissionHistoryListNode missionHistoryListNode = null!;

    [Bound]
    public UIText noHistoryDescription = null!;

    [Bound(Optional = true)]
    public UIText? historyFootnote;

    /// <summary>
    /// Replaced on each build together with the list's contents, so it matches what the list was
    /// last given.
    /// </summary>
    public IReadOnlyList<UIMissionHistoryListData> Rows { get; private set; } = [];

    protected override void Created()
    {
        base.Created();
        RewardListLayout.Configure(missionHistoryList, missionHistoryListNode.SceneObject.RectTransform);
    }

    public void Init(Action? onShowMission)
    {
        noHistoryDescription.SceneObject.SetActive(false);
        historyFootnote?.SceneObject.SetActive(false);
        listItem.SetActive(false);
        backButton.button.onUpAction = onShowMission;
        // The check has to stay here: once the list has been fetched, the manager's update returns
        // without calling back, so nothing would build the rows or end the communication display.
        if (MissionManager.Instance.alreadyGetCompletedMissionList)
        {
            BuildList();
            return;
        }
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        MissionManager.Instance.UpdateCompletedMissionList(OnFinishGetCompletedMissionList);
    }

    /// <summary>On a failure a message offers to try again, until the list arrives.</summary>
    public void OnFinishGetCompletedMissionList(ErrorCode result)
    {
        // Pairs with the start in Init or in the retry below, and comes before the result is
        // looked at so that a failure ends the display too.
        GameSceneManager.Instance?.StopUnderCommunication();
        if (result == ErrorCode.Ok)
        {
            BuildList();
            return;
        }
        var dialog = UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;
        dialog?.SetMessageOKMode(
            MasterText.Localize("mission_history_title"),
            MasterText.Localize("mission_history_retry"),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            () =>
            {
                GameSceneManager.Instance?.PlayUnderCommunication(true);
                MissionManager.Instance.UpdateCompletedMissionList(OnFinishGetCompletedMissionList);
            },
            null
        );
    }

    public void BuildList()
    {
        var completed = MissionManager.Instance.completedMissionList;
        if (completed.Count == 0)
        {
            noHistoryDescription.SceneObject.SetActive(true);
            Rows = [];
            // The list is still initialized, with no rows, so that a build after an earlier one
            // does not keep the old entries.
            missionHistoryList.InitializeWithInstantiate(
                [],
                missionHistoryListNode,
                MissionHistorySortType.TimeStamp,
                SortOrder.None,
                null,
                null,
                null,
                true
            );
            return;
        }
        noHistoryDescription.SceneObject.SetActive(false);
        listItem.SetActive(true);
        // Taking from the front relies on the manager's order, where a newly collected mission is
        // inserted at index 0. With 45 collected, the first 30 become rows.
        var rows = completed.Take(MaxRows).Select(m => new UIMissionHistoryListData(m)).ToArray();
        Rows = rows;
        if (historyFootnote is not null)
        {
            // Two rows show the footnote and three hide it; the text itself names MaxRows, not the
            // number shown.
            historyFootnote.SceneObject.SetActive(rows.Length < RowsInView);
            historyFootnote.Value = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                MasterText.Localize("mission_history_footnote"),
                MaxRows
            );
        }
        missionHistoryList.InitializeWithInstantiate(
            rows,
            missionHistoryListNode,
            MissionHistorySortType.TimeStamp,
            SortOrder.None,
            null,
            null,
            null,
            true
        );
        listItem.SetActive(false);
    }
}
