/*
 * Draws one mission row and holds the rules for its deadline, its title and whether it can still
 * be collected. InitForMission sets up a row of the running list with its callbacks and at most
 * one of the two buttons, while InitForHistory sets up a collected mission with no buttons. Both
 * look up the master row by the mission's id and stop early if there is none. The same item can be
 * set up repeatedly, so each setup first puts buttons, handlers and deadline into a known state.
 * The static helpers take the current time as an argument and leave the row alone.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Mission = Velk.Service.Pellimor.GameData.Mission;
using MissionRow = Velk.Service.Pellimor.Master.Mission;

namespace Velk.Service.Pellimor;

/// <summary>
/// One mission in the list or the history: its title, reward, progress, a new mark and a deadline, and for an
/// accomplished mission the button that collects it.
/// </summary>
public sealed partial class UIMissionListItem : Component
{
    /// <summary>The parameter that says how many days ahead a deadline is worth showing.</summary>
    public const string RemainingDaysParameter = "mission_display_remainig_days";

    /// <summary>
    /// Used when the master parameter gives no value of its own.
    /// </summary>
    public const int DefaultRemainingDays = 200;

    [Bound]
    public UIText missionTitleValue = null!;

    [Bound("progress")]
    public UIMissionProgressGauge progressGauge = null!;

    [Bound]
    public CommonButtonWidget completeButtonWidget = null!;

    [Bound]
    public CommonButtonWidget moveButtonWidget = null!;

    [Bound]
    public UIImage newImage = null!;

    [Bound]
    public UIText missionItemNum = null!;

    [Bound]
    public UIButton bgButton = null!;

    [Bound]
    public UIText deadLine = null!;

    [Bound]
    public Transform iconParent = null!;

    /// <summary>
    /// Filled in Created and used by TakeTaps to switch the row's input as a whole; until then it
    /// is null and TakeTaps does nothing.
    /// </summary>
    public CanvasGroup? canvasGroup;

    /// <summary>
    /// The icon made by the last ShowIcon call, kept so that the next call can destroy it.
    /// </summary>
    public CommonIconWidget? iconWidget { get; private set; }

    public Mission? mission { get; private set; }

    /// <summary>
    /// Null when the mission's id has no master row, so readers must allow for that.
    /// </summary>
    public MissionRow.Element? master { get; private set; }

    private Action? onReload;
    private Action? onClose;
    private Action<int, int>? onUpdate;
    /// <summary>
    /// The mission last sent for completion. A new setup of the row does not clear it, so the
    /// answer still finds it.
    /// </summary>
    private Mission? tryToCompleteMission;

    /// <summary>
    /// Takes the group already on the object, or adds one, so a template without it works too.
    /// </summary>
    protected override void Created() =>
        canvasGroup = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public void InitForMission(Mission mission, Action? onReload, Action<int, int>? onUpdate, Action? onClose)
    {
        this.mission = mission;
        this.onReload = onReload;
        this.onUpdate = onUpdate;
        this.onClose = onClose;
        // Undoes the block that CompleteMission may have left on this row.
        TakeTaps(true);
        master = MasterMission.Get(mission.masterMissionId);
        ShowNewTag(mission.isNew);
        var now = ServerTime.now;
        // The same time is used for the check and the text, so the two cannot disagree by a
        // second.
        var showDeadline = ShouldDisplayRemainingDays(now, mission.expireAt);
        deadLine.SceneObject.SetActive(showDeadline);
        if (showDeadline)
            deadLine.Value = GetExpiredTime(now, mission);
        completeButtonWidget.SceneObject.SetActive(false);
        moveButtonWidget.SceneObject.SetActive(false);
        // Handlers and buttons from an earlier mission are cleared before the master row is
        // checked, so a row without master data cannot act on the old one.
        bgButton.onUpAction = null;
        bgButton.Interactable = false;
        if (master is not { } row)
            return;
        missionTitleValue.Value = Title(row);
        missionItemNum.Value = UIUtility.GetMissionRewardQuantity(row);
        ShowIcon(row, scaled: true);
        progressGauge.Init(mission.progress, row.requirement);
        moveButtonWidget.buttonLabelText = MasterText.Localize("mission_desc_0008");
        // An accomplished mission can be collected by its button or by a tap anywhere on the
        // background; in other states the background stays dead.
        if (mission.status == Mission.Status.Accomplished)
        {
            completeButtonWidget.SceneObject.SetActive(true);
            completeButtonWidget.button.onUpAction = CompleteMission;
            bgButton.Interactable = true;
            bgButton.onUpAction = CompleteMission;
        }
        else if ((MissionRow.RedirectTo)row.redirectTo != MissionRow.RedirectTo.None)
        {
            // A mission not yet done offers the way to where it is done.
            moveButtonWidget.SceneObject.SetActive(true);
            moveButtonWidget.button.onUpAction = GoToMission;
        }
    }

    // The NEW tag stands before the title in the title's row; without it the title lines up with the rows below.
    private void ShowNewTag(bool shown) => newImage.SceneObject.SetActive(shown);

    /// <summary>
    /// Leaves the callbacks and the tap state as they are, since a history row has no active button
    /// that would use them.
    /// </summary>
    public void InitForHistory(Mission mission)
    {
        this.mission = mission;
        master = MasterMission.Get(mission.masterMissionId);
        deadLine.SceneObject.SetActive(false);
        completeButtonWidget.SceneObject.SetActive(false);
        moveButtonWidget.SceneObject.SetActive(false);
        bgButton.onUpAction = null;
        bgButton.Interactable = false;
        // Where a running mission shows its time left, a collected one says when it was collected.
        var collected = CollectedTime(ServerTime.now, mission);
        // A mission with no collection time gives an empty text, and the label is then hidden
        // instead of standing empty.
        deadLine.SceneObject.SetActive(collected != "");
        deadLine.Value = collected;
        if (master is not { } row)
            return;
        missionTitleValue.Value = Title(row);
        ShowNewTag(false);
        missionItemNum.Value = UIUtility.GetMissionRewardQuantity(row);
        ShowIcon(row, scaled: false);
        // The goal is passed as the progress too, so the bar is full whatever progress the mission
        // record holds.
        progressGauge.InitForHistory(row.requirement, row.requirement);
    }

    /// <summary>
    /// The requirement is used twice: it selects the wording for that count and then fills the
    /// placeholder in it.
    /// </summary>
    public static string Title(MissionRow.Element row) =>
        string.Format(
            CultureInfo.InvariantCulture,
            MasterText.LocalizeCount(row.title, row.requirement),
            row.requirement
        );

    private void ShowIcon(MissionRow.Element row, bool scaled)
    {
        // The old icon goes first, because each call creates a new one under iconParent and they
        // would pile up when the row is set up again.
        if (iconWidget.IsAlive())
            SceneObject.Destroy(iconWidget!.SceneObject);
        var character = row.rewardType == (int)MissionRow.RewardType.Character;
        iconWidget = character
            ? UIUtility.CreateCommonIconForChara(iconParent, null)
            : UIUtility.CreateCommonIconForWeapon(iconParent, null);
        if (iconWidget is not { } icon)
            return;
        // Only character icons in the running list are shrunk, to 85 percent; weapon icons and the
        // whole history keep their size.
        if (scaled && character)
            icon.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        SetupIcon(icon, row);
    }

    /// <summary>
    /// The soft mask and the tap are removed after the mission setup, so that whatever the setup
    /// puts on the icon is covered as well.
    /// </summary>
    public static void SetupIcon(CommonIconWidget icon, MissionRow.Element master)
    {
        UIUtility.SetupMissionCommonIcon(icon, master);
        icon.RemoveSoftMaskMaterial();
        icon.DisableTap();
    }

    private void TakeTaps(bool take)
    {
        if (canvasGroup is null)
            return;
        canvasGroup.Interactable = take;
        canvasGroup.BlocksTouches = take;
    }

    /// <summary>Whether a deadline is near enough to show; a mission without one shows none.</summary>
    public static bool ShouldDisplayRemainingDays(int now, int expireAt)
    {
        if (expireAt == 0)
            return false;
        // The cast drops the part of a day. With a limit of 200, a deadline 200 days and 23 hours
        // away counts as 200 and is shown, while one 201 days away is not.
        var days = (int)(ServerTime.ToUtcDateTime(expireAt) - ServerTime.ToUtcDateTime(now)).TotalDays;
        return days <= MasterParameter.GetValue(RemainingDaysParameter, DefaultRemainingDays);
    }

    /// <summary>The time left: days while there is a day, else hours, else minutes (at least one).</summary>
    /// <summary>"Collected 5m ago" for a collected mission; nothing for one without a collection time.</summary>
    public static string CollectedTime(int now, Mission mission) =>
        mission.completedAt == 0
            ? ""
            : string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("mission_history_collected"),
                UIUtility.GetLast(now, mission.completedAt)
            );

    /// <summary>
    /// The largest unit that is not zero is shown alone and the rest is dropped: 1 day 5 hours
    /// gives 1 day, 5 hours 30 minutes gives 5 hours, and 20 seconds gives 1 minute through the
    /// lower bound.
    /// </summary>
    public static string GetExpiredTime(int now, Mission mission)
    {
        var span = ServerTime.ToJstDateTime(mission.expireAt) - ServerTime.ToJstDateTime(now);
        if (span.Days >= 1)
            return string.Format(
                CultureInfo.InvariantCulture,
                MasterText.LocalizeCount("mission_desc_0003", span.Days),
                span.Days
            );
        if (span.Hours == 0)
            return string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("mission_desc_0010"),
                Math.Max(1, span.Minutes)
            );
        return string.Format(
            CultureInfo.InvariantCulture,
            MasterText.LocalizeCount("mission_desc_0004", span.Hours),
            span.Hours
        );
    }

    /// <summary>
    /// An expireAt of 0 means no deadline. The deadline second itself is already too late: with
    /// expireAt 100, a now of 99 passes and 100 does not.
    /// </summary>
    public static bool CanCompleteMission(Mission? mission, int now) =>
        mission is not null && (mission.expireAt == 0 || mission.expireAt > now);

    /// <summary>
    /// Master types 1 to 4 share their numbers with the game data type and are cast directly; any
    /// other, such as the 0 of a missing master row, becomes Normal with a warning.
    /// </summary>
    public static Mission.Type GetGameDataMissionTypeFromMasterMissionType(int masterType)
    {
        if (masterType is >= 1 and <= 4)
            return (Mission.Type)masterType;
        Debug.LogWarning("mission type is injustice. masterMissionType : " + masterType);
        return Mission.Type.Normal;
    }
}
