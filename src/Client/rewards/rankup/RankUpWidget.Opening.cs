/*
 * Plays the board's entry and exit and carries an opened panel through to its result dialog.
 * UpdatePanel, handed to each numbered panel as its callback, refreshes the whole board and
 * schedules AfterPanelUpdate for when the opening effect has run. That step either shows the
 * dialog at once or, when the grade has risen, starts the grade-up and schedules
 * DelayTessanUpgrade and ShowOpenDialog on timers. The steps share lastOpenPanelData, commonFrame
 * and IsPlayingGradeUp, and ShowOpenDialog ends both paths.
 */
using System.Globalization;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

public sealed partial class RankUpWidget
{
    public void Show() => PlayShowAnimation();

    public void PlayShowAnimation() => PlayIfPresent(animator, "rankUpInStart");

    public void Hide() => PlayHideAnimation();

    public void PlayHideAnimation() => PlayIfPresent(animator, "rankUpOutStart");

    public void ForceHide()
    {
        PlayIfPresent(animator, "rankUpOutIdle");
        PlayIfPresent(rankUpAnim, "rankUpIdle");
    }

    private static void PlayIfPresent(Velk.Engine.Animator? target, string state)
    {
        // A missing animator, controller or state leaves everything as it is, so a layout without
        // the optional animations still works.
        if (target?.Controller?.FindState(state) is not null)
            target.Play(state);
    }

    /// <summary>After an opening: the new chaos cores, panels that now grow from it, and the lines between open ones.</summary>
    public void UpdatePanel(RankUpPanelWidget.PanelData data)
    {
        chaosCoreNumLabel.Value = (Player?.chaosCore ?? 0).ToString("N0", CultureInfo.InvariantCulture);
        lastOpenPanelData = data;
        var id = data.playerTessan.id;
        // An id beyond the board changes no panel, but lastOpenPanelData is already set, so the
        // dialog still reports it.
        if (id < panelDatas.Count)
            panelDatas[id] = data;
        startPanel.Init(panelDatas[0], null, lineTopRT, openRT, openEffect, startPanelEffect);
        for (var index = 1; index < panelDatas.Count && index < panels.Count; index++)
        {
            var each = panelDatas[index];
            each.prevPanels = Sources(each.playerTessan);
            // Open panels keep their state; the others are worked out anew, so a locked panel
            // becomes Close once one of its sources is open.
            if (each.state != RankUpPanelWidget.PanelState.Open)
                each.state = StateFromSources(each);
            panels[index].Init(each, UpdatePanel, lineTopRT, openRT, openEffect, panelEffectObjs[index]);
        }
        Invoke(AfterPanelUpdate, RankUpPanelWidget.OPEN_EFFECT_TIME);
    }

    public void AfterPanelUpdate()
    {
        var count = GetOpenPanelCount();
        var grade = GetTessanGrade(count);
        // Comparing with one panel fewer relies on one opening per call. With 4 open, grade 1
        // against grade 0 for 3 is a rise; with 5 open, both give 1 and only the dialog follows.
        var before = GetTessanGrade(count - 1);
        // Cleared first so that the path without a grade-up does not fade in a frame kept from
        // earlier.
        commonFrame = null;
        if (before >= grade)
        {
            ShowOpenDialog();
            return;
        }
        IsPlayingGradeUp = true;
        SetTessan(before, tessanPerformance);
        SetTessan(grade, tessanPerformanceUpgraded);
        commonFrame = UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController;
        commonFrame?.FadeOut();
        PlayIfPresent(rankUpAnim, "rankUpStart");
        Pellimor.Sound.PellimorSoundEngine.GetInstance().Play(GradeUpSound, false, 0.5f);
        // The emblem on the board changes at 1.5 seconds, under the running animation, and the
        // dialog follows at 3.
        Invoke(DelayTessanUpgrade, GradeUpPictureDelay);
        Invoke(ShowOpenDialog, GradeUpDialogDelay);
    }

    public void DelayTessanUpgrade()
    {
        var grade = GetTessanGrade(GetOpenPanelCount());
        SetTessan(grade, tessan);
        SetTessan(grade, Children(gradeNames));
    }

    public void ShowOpenDialog()
    {
        commonFrame?.FadeIn();
        commonFrame = null;
        IsPlayingGradeUp = false;
        if (lastOpenPanelData is not { } opened)
            return;
        // The type is padded to two digits to form the text keys, so type 3 reads
        // tessan_rankup_title_03.
        var type = ((int)opened.type).ToString("D2", CultureInfo.InvariantCulture);
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetMessageOKMode(
            MasterText.Localize("tessan_rankup_title_" + type),
            string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("tessan_rankup_after_" + type),
                opened.playerTessan.quantity
            ),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            null,
            null
        );
    }
}
