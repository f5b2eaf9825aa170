/*
 * Fills the reward panel for either board and runs the host's pose changes as a timed loop.
 * OnEntryAnimation starts it; OnCharaChangeOut and OnCharaChangeIn then schedule each other
 * through Later until OnExitAnimation stops the waiting routine. InitForBeginner and InitForWeek
 * share one set of text objects, so each switches on what it needs and hides what belongs to the
 * other.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using LoginBonusRow = Velk.Service.Pellimor.Master.LoginBonus;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The panel that tells of a board's great reward: on the beginner board the final reward and the days left to it, on
/// the weekly board today's pick, beside a host whose poses change while it shows.
/// </summary>
public sealed class LoginBonusSpecialItemWidget : Widget
{
    public const int SECRETARY_ASSET_ID = 6000001;
    /// <summary>
    /// The three waits set the rhythm after the entry: the first change out starts at 4.5 s, the
    /// new pose comes in 0.34 s later, and the next change out follows 2.5 s after that.
    /// </summary>
    public const float FirstChangeSeconds = 4.5f;
    public const float ChangeInSeconds = 0.34f;
    public const float NextChangeSeconds = 2.5f;

    [Bound]
    public UIImage charaPose = null!;

    [Bound]
    public Text specialItemDescription = null!;

    [Bound]
    public Text daysLeftValue = null!;

    [Bound]
    public Text daysLeftLabel = null!;

    [Bound]
    public Text specialItemTitle = null!;

    [Bound]
    public Text weekDescription = null!;

    public List<Sprite> charaPoseList { get; private set; } = [];

    public int charaPoseNum { get; private set; }

    /// <summary>
    /// Stays null when the object has no Animator; the Play calls are then skipped, but the timed
    /// pose changes still run.
    /// </summary>
    private Animator? animator;
    private Routine? pending;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    public void Init() => animator?.Play("HideIdle", 0, 0f);

    public void OnEntryAnimation()
    {
        animator?.Play("ShowStart", 0, 0f);
        Later(FirstChangeSeconds, OnCharaChangeOut);
    }

    public void OnCharaChangeOut()
    {
        animator?.Play("CharaChangeOut", 0, 0f);
        Later(ChangeInSeconds, OnCharaChangeIn);
    }

    /// <summary>The next pose; a panel without poses keeps the one it has.</summary>
    public void OnCharaChangeIn()
    {
        if (charaPoseList.Count > 0)
        {
            // Wraps round at the end: with three poses the index runs 0, 1, 2, 0. A single pose is
            // set again each time.
            charaPoseNum = (charaPoseNum + 1) % charaPoseList.Count;
            charaPose.Sprite = charaPoseList[charaPoseNum];
        }
        animator?.Play("CharaChangeIn", 0, 0f);
        Later(NextChangeSeconds, OnCharaChangeOut);
    }

    public void OnExitAnimation()
    {
        // The loop must be stopped before the exit plays, or the next scheduled pose change would
        // start its animation over HideStart.
        if (pending is not null)
            StopRoutine(pending);
        pending = null;
        animator?.Play("HideStart", 0, 0f);
    }

    public void InitForBeginner(int progress, LoginBonusRow.Element finalReward, List<Sprite> sprites)
    {
        weekDescription.SceneObject.SetActive(false);
        specialItemDescription.SceneObject.SetActive(true);
        daysLeftLabel.SceneObject.SetActive(true);
        daysLeftValue.SceneObject.SetActive(true);
        specialItemDescription.Value = GetSpeicalItemDescription(finalReward);
        // The same difference picks the counted text and fills its number: a final requirement of
        // 14 at progress 5 gives 9.
        daysLeftValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.LocalizeCount("login_bonus_desc_0003", finalReward.requirement - progress),
            finalReward.requirement - progress
        );
        // The caller's list is held, not copied, so later changes to it reach the pose loop.
        charaPoseList = sprites;
        charaPoseNum = 0;
        if (sprites.Count > 0)
            charaPose.Sprite = sprites[0];
    }

    public void InitForWeek(int progress, LoginBonusRow.Element todayReward)
    {
        weekDescription.SceneObject.SetActive(true);
        specialItemDescription.SceneObject.SetActive(false);
        daysLeftLabel.SceneObject.SetActive(false);
        daysLeftValue.SceneObject.SetActive(false);
        weekDescription.Value = GetWeekItemDescription(todayReward);
        specialItemTitle.Value = MasterText.Localize(MasterAsset.Get(SECRETARY_ASSET_ID)?.name ?? "");
    }

    public static string GetSpeicalItemDescription(LoginBonusRow.Element finalReward) =>
        string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("login_bonus_desc_0004"),
            finalReward.requirement,
            MasterText.Localize(finalReward.mainRewardMasterTextId)
        );

    public static string GetWeekItemDescription(LoginBonusRow.Element todayReward) =>
        string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("login_bonus_special_serif"),
            todayReward.requirement,
            MasterText.Localize(todayReward.mainRewardMasterTextId)
        );

    /// <summary>
    /// Keeps at most one wait pending by stopping the previous one. Within the loop that previous
    /// routine is the one now calling, which loses nothing because After has no work left once
    /// then() is called.
    /// </summary>
    private void Later(float seconds, Action then)
    {
        if (pending is not null)
            StopRoutine(pending);
        pending = StartRoutine(After(seconds, then));
    }

    private static System.Collections.IEnumerator After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
