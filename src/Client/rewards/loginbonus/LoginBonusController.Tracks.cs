/*
 * Plays one login bonus track at a time as a coroutine that the controller's main loop starts and
 * waits on. Beginner and weekly tracks stamp today's cell on a board, open the reward dialog, then
 * wait for a tap on Next; total and special tracks open a treasure box and then the dialog. Every
 * pause for the player goes through the shared flag next, which button, box and dialog callbacks
 * raise and WaitNext polls. Whoever waits must lower the flag before handing out the callback that
 * raises it.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class LoginBonusController
{
    public const string LogoInSe = "se_home_brisal_loginbonus_logo_in";
    public const string LightSe = "se_home_brisal_loginbonus_light_behind_item";
    public const string WingSe = "se_home_brisal_loginbonus_wing";
    public const string StampSe = "se_home_brisal_loginbonus_getting_stamp";
    public const string TreasureSe = "se_home_brisal_loginbonus_treasure";
    public const string PresentSe = "se_common_brisal_get_present";
    public const string TotalSe = "se_home_loginbonus";
    public const string OkSe = "se_common_brisal_ok1";
    public const string SpecialInstance = "special";

    /// <summary>
    /// Does nothing when no sound engine is current, so the tracks run on silently.
    /// </summary>
    private static void Play(string sound) => PellimorSoundEngine.Current?.Play(sound);

    private void SetNext() => next = true;

    /// <summary>
    /// Checks the flag once a frame and leaves it raised on return. If it is already up, the wait
    /// ends at once, so a stale value would skip a step.
    /// </summary>
    private IEnumerator WaitNext()
    {
        while (!next)
            yield return null;
    }

    public IEnumerator PerformBeginnerLoginBonus(GameData.LoginBonus.LoginBonusData data)
    {
        // The previous track's last wait left this raised; uncleared, the reward dialog's wait
        // below would pass straight through.
        next = false;
        iconBackEffect.SetActive(true);
        featherImage.SetActive(true);
        TreasureFeatherImage.SetActive(false);
        baseWidgetBeginner.InitForBeginner();
        okButton.SceneObject.SetActive(false);
        fullScreenImage.SetActive(true);
        fullScreenImage_cont.SetActive(false);
        itemListWidget.ReturnToPlace();
        yield return null;

        baseWidget.OnEntryAnimation();
        baseWidgetBeginner.OnEntryAnimation();
        ShowBoardBeginner(data);
        // Taps on the board stay off while the stamping plays and come back once the reward dialog
        // has been answered.
        itemListWidget.EnableTapTab(false);
        var day = Today(data);
        itemListWidget.PlayItemAcquiredAnimation(day);
        flashEffect.SetActive(true);
        Play(LogoInSe);
        yield return Wait.Seconds(1.1f);

        Play(LightSe);
        itemListWidget.PlayDayAnimation(day);
        itemListWidget.PlayEffectToday(null, null);
        yield return Wait.Seconds(0.425f);

        Play(WingSe);
        featherEffectObj.SetActive(true);
        Play(StampSe);
        itemListWidget.PlayItemGetAnimation(day);
        yield return Wait.Seconds(1f);

        OpenRewardDialog(null, "login_bonus_title_0001", data, PresentSe);
        yield return WaitNext();

        itemListWidget.EnableTapTab(true);
        // Lowered after the dialog raised it and before Next is armed, so closing the dialog does
        // not also count as leaving the board.
        next = false;
        // This track is already popped, so the count is what remains on the stack: with 2 left the
        // hint counts 2, with 0 it points home.
        baseWidgetBeginner.ShowTapImage(loginBonusStack.Count);
        SetNextButton_Begginer(true, SetNext);
        yield return WaitNext();

        // Hides the button and drops its action, so MainAction no longer offers it during the
        // exit.
        SetNextButton_Begginer(false, null);
        yield return Wait.Seconds(0.8f);
        Play(OkSe);
        baseWidget.OnExitAnimation();
        baseWidgetBeginner.OnExitAnimation();
        featherEffectObj.SetActive(false);
        featherImage.SetActive(false);
        flashEffect.SetActive(false);
        yield return Wait.Seconds(0.2f);
        itemListWidget.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Follows the beginner sequence on the weekly board, but uses the ordinary Next button and
    /// never touches the board's tap switch. The main loop calls baseWidgetWeek.Init beforehand.
    /// </summary>
    public IEnumerator PerformWeekLoginBonus(GameData.LoginBonus.LoginBonusData data)
    {
        next = false;
        iconBackEffect.SetActive(true);
        featherImage.SetActive(true);
        TreasureFeatherImage.SetActive(false);
        okButton.SceneObject.SetActive(false);
        fullScreenImage.SetActive(true);
        fullScreenImage_cont.SetActive(false);
        weekItemListWidget.ReturnToPlace();
        yield return null;

        baseWidget.OnEntryAnimation();
        baseWidgetWeek.OnEntryAnimation();
        ShowBoardWeek(data);
        var day = Today(data);
        weekItemListWidget.PlayItemAcquiredAnimation(day);
        flashEffect.SetActive(true);
        Play(LogoInSe);
        yield return Wait.Seconds(1.1f);

        Play(LightSe);
        weekItemListWidget.PlayDayAnimation(day);
        weekItemListWidget.PlayEffectToday(null, null);
        yield return Wait.Seconds(0.4f);

        Play(WingSe);
        featherEffectObj.SetActive(true);
        Play(StampSe);
        weekItemListWidget.PlayItemGetAnimation(day);
        yield return Wait.Seconds(1f);

        OpenRewardDialog(null, "login_bonus_title_0002", data, PresentSe);
        yield return WaitNext();

        next = false;
        baseWidgetWeek.ShowTapImage(loginBonusStack.Count);
        SetNextButton(true, SetNext);
        yield return WaitNext();

        SetNextButton(false, null);
        baseWidget.OnExitAnimation();
        baseWidgetWeek.OnExitAnimation();
        featherEffectObj.SetActive(false);
        featherImage.SetActive(false);
        flashEffect.SetActive(false);
        // Gives the exit animations time to play before the board is switched off.
        yield return Wait.Seconds(0.2f);
        weekItemListWidget.SceneObject.SetActive(false);
    }

    public IEnumerator PerformTotal(GameData.LoginBonus.LoginBonusData data) => PerformBox(data, special: false);

    public IEnumerator PerformSpecial(GameData.LoginBonus.LoginBonusData data) => PerformBox(data, special: true);

    // The total and special tracks: a rare box bursts open, then the reward dialog.
    private IEnumerator PerformBox(GameData.LoginBonus.LoginBonusData data, bool special)
    {
        iconBackEffect.SetActive(true);
        if (!special)
            effectRoot.LocalScale = new System.Numerics.Vector3(EFFECT_SPACE_SCALE, EFFECT_SPACE_SCALE, 1f);
        featherImage.SetActive(false);
        TreasureFeatherImage.SetActive(true);
        okButton.SceneObject.SetActive(false);
        baseWidgetContinuation.Init(special);
        fullScreenImage.SetActive(false);
        fullScreenImage_cont.SetActive(true);
        flashEffect.SetActive(true);
        // Must be lowered before the box receives SetNext, or a value left from the previous track
        // would skip the wait for its opening.
        next = false;
        // The box may be missing; every later use allows for null, and the track then goes on to
        // the reward dialog without it.
        var box = UIManager.instance.AddView(TreasureBoxViewName) as OpenTreasureBoxController;
        // Preloading is waited out before Init, so the box is not set up while its load is still
        // running.
        if (box is not null)
            yield return StartRoutine(box.PreloadTreasureBox(FullScreenTreasureBoxWidget.BoxRank.Rare));

        box?.SetShowBg(false);
        box?.Init(FullScreenTreasureBoxWidget.BoxRank.Rare, SetNext, null, true);
        // The main loop has already chosen the special frame, but without data; this call also
        // puts the bonus's own name on the chest title.
        if (special)
            baseWidget.InitForSpecial(data);
        else
            baseWidget.InitForTotal();
        baseWidget.OnEntryAnimation();
        baseWidgetContinuation.OnEntryAnimation();
        Play(TreasureSe);
        yield return Wait.Seconds(0.22f);

        box?.OnEntryAnimation();
        // With no box nothing would ever call SetNext, so the flag is raised here to keep the wait
        // below from hanging.
        if (box is null)
            next = true;
        yield return Wait.Seconds(0.2f);

        iconBackEffectImage_Continuation.SceneObject.SetActive(true);
        iconBackEffectImage_Continuation.GetComponent<Animator>()?.Play("ShowStart", 0, 0f);
        treasureFeatherEffectObj.SetActive(true);
        yield return WaitNext();

        // Lowered before the dialog opens, not after: OpenRewardDialog raises it itself when there
        // is no dialog, and clearing it later would leave the track waiting forever.
        next = false;
        if (special)
        {
            OpenRewardDialog(SpecialInstance, LoginBonusBaseWidget.SpecialTitleKey(data), data, PresentSe);
            iconBackEffectImage_Continuation.GetComponent<Animator>()?.Play("Idle", 0, 0f);
            iconBackEffectImage_Continuation.SceneObject.SetActive(false);
        }
        else
        {
            OpenRewardDialog(null, "login_bonus_title_0003", data, TotalSe);
            iconBackEffect.SetActive(false);
            iconBackEffectImage_Continuation.SceneObject.SetActive(false);
        }
        yield return WaitNext();

        box?.OnExitAnimation();
        baseWidgetContinuation.OnExitAnimation();
        baseWidget.OnExitAnimation();
        TreasureFeatherImage.SetActive(false);
        treasureFeatherEffectObj.SetActive(false);
        flashEffect.SetActive(false);
        // The total track switched this glow off when its dialog opened; the special track keeps
        // it lit behind the dialog until here.
        if (special)
            iconBackEffect.SetActive(false);
        yield return Wait.Seconds(0.2f);
        if (box is not null)
            UIManager.instance.RemoveView(box);
    }

    /// <summary>
    /// Turns the one-based day into a zero-based cell within its week. With a WEEK of 7, day 7
    /// gives 6 % 7 = 6 and day 8 gives 7 % 7 = 0, the first cell again. The requirement must be at
    /// least 1, since 0 would give -1.
    /// </summary>
    private static int Today(GameData.LoginBonus.LoginBonusData data) =>
        (data.master.requirement - 1) % UIConstants.WEEK;

    /// <summary>
    /// Shows the reward and returns at once; the caller then waits on next, which either of the
    /// dialog's two SetNext callbacks raises. The sound is handed over as a callback, so the dialog
    /// decides when it plays.
    /// </summary>
    private void OpenRewardDialog(
        string? instance,
        string titleKey,
        GameData.LoginBonus.LoginBonusData data,
        string sound
    )
    {
        var dialog =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;
        if (dialog is null)
        {
            // Without a dialog no callback will come, so the caller's wait is released here and
            // the track carries on.
            next = true;
            return;
        }
        dialog.SetItemLoginMode(MasterText.Localize(titleKey), data, SetNext, SetNext, () => Play(sound));
    }
}
