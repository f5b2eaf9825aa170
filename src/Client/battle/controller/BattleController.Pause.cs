using System.Collections;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Pausing: the pause menu and its retire and retry, the tutorial notice, and the tap-to-resume layer.</summary>
public sealed partial class BattleController
{
    public const string PauseButtonName = "pauseButton";
    public const string PauseDialogViewName = "modalWindowTypeBattle";

    // The retire question's title and its yes button: the word on the pause menu's button that asked it.
    private const string PausedTitleKey = "battle_retire_0001";

    /// <summary>The up action of every button of the view: only the pause button does anything here.</summary>
    public void OnUpAction()
    {
        if (GetCurrentEventName() == PauseButtonName)
            Pause();
    }

    /// <summary>The back key: during a cut-in the resume layer, otherwise the pause menu.</summary>
    public void OnBackAction()
    {
        if (cutinController.IsAlive() && cutinController!.isPlaying)
            ResumePause();
        else
            Pause();
    }

    public void Pause()
    {
        if (isPause || battleEngine?.Done == true || IsTextEntryOpen())
            return;
        isPause = true;
        OverallEffect.SharedInstance()?.PauseBattle();
        // The battle pause is one flag: a cut-in running on under the menu would resume the battle at its end.
        cutinController?.Pause();
        if (TutorialManager.IsTutorialBattle(EpisodeId))
            StartRoutine(ConfirmTutorialRestart());
        else
            StartRoutine(ConfirmQuitOrRetryBattle());
    }

    // Typing a name must not be taken for the back key.
    private static bool IsTextEntryOpen()
    {
        if (!UIManager.isActive)
            return false;
        if (
            UIManager.instance.GetView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController host
            && !host.IsIdle()
            && host.PlayerNameInput is { } input
            && input.SceneObject.ActiveInHierarchy
        )
            return true;
        // The large dialog's guild detail takes a name and a comment as well.
        return UIManager.instance.GetView(ModalWindowLController.ViewName) is { } large
            && large.SceneObject.ActiveInHierarchy
            && large.SceneObject.GetComponentsInChildren<Velk.Engine.UI.InputField>().Any(field => field.IsFocused);
    }

    private static void ResumeBattle() => OverallEffect.SharedInstance()?.ResumeBattle();

    private bool IsCutinPlaying => cutinController.IsAlive() && cutinController!.isPlaying;

    // Leaving the pause menu lets a held cut-in play on; the battle waits for that cut-in's own end.
    private void ResumeFromMenu()
    {
        cutinController?.Resume();
        if (!IsCutinPlaying)
            ResumeBattle();
    }

    private static void CancelBattleEvents() =>
        UIEventManager.Instance?.Cancel(SceneType.Battle, UIEventManager.CancelType.All);

    private static ModalWindowTypeXController? OpenDialog(string name, string? instance = null) =>
        UIManager.instance.AddView(name, instance) as ModalWindowTypeXController;

    private static IEnumerator WaitIdle(ModalWindowTypeXController dialog)
    {
        while (dialog.IsAlive() && !dialog.IsIdle())
            yield return null;
    }

    /// <summary>The pause menu: resume, retry or retire.</summary>
    public IEnumerator ConfirmQuitOrRetryBattle()
    {
        yield return null;
        var isEnd = false;
        var isClose = false;
        if (OpenDialog(PauseDialogViewName) is not { } dialog)
        {
            ResumeFromMenu();
            isPause = false;
            yield break;
        }
        yield return WaitIdle(dialog);
        void Resume()
        {
            ResumeFromMenu();
            isEnd = true;
            isClose = true;
            isPause = false;
        }
        void Quit()
        {
            CancelBattleEvents();
            cutinController?.Resume();
            ResumeBattle();
            battleEngine?.QuitBattle();
            isEnd = true;
            isPause = false;
        }
        dialog.SetBattlePauseMenuMode(
            MasterText.Localize(PausedTitleKey),
            battleEngine,
            // Retiring gives up the battle and what it cost: the menu's button only asks, and a yes leaves.
            () =>
            {
                void Retire()
                {
                    Quit();
                    DidRetire = true;
                }
                if (AsksBeforeRetiring(battleEngine?.battleInfo ?? battleInfo))
                    StartRoutine(AskToRetire(Retire, Resume));
                else
                    Retire();
            },
            () =>
            {
                if (IsExpiredEventQuest())
                {
                    ShowEventExpired(Resume);
                    return;
                }
                Quit();
                DidRetry = true;
            },
            Resume
        );
        while (!isEnd)
            yield return null;
        if (isClose)
        {
            ResumeFromMenu();
            isPause = false;
        }
    }

    private bool IsExpiredEventQuest()
    {
        var info = battleEngine?.battleInfo ?? battleInfo;
        if (info is null || !BattleScene.IsEventQuest(EpisodeId, info))
            return false;
        return !EventQuestController.IsEpisodeInSession(info.masterStoryEpisode, ServerTime.now);
    }

    private static void ShowEventExpired(Action resume)
    {
        if (OpenDialog(ModalWindowTypeXController.ViewName, "msg") is not { } message)
        {
            resume();
            return;
        }
        message.SetMessageOKMode(
            MasterText.Localize("modal_title_event_finished"),
            MasterText.Localize("ui_event_quest_expired"),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            resume,
            resume
        );
    }

    /// <summary>In a tutorial battle the pause key only explains that the battle cannot be left.</summary>
    public IEnumerator ConfirmTutorialRestart()
    {
        yield return null;
        var isEnd = false;
        if (OpenDialog(ModalWindowTypeXController.ViewName) is { } dialog)
        {
            dialog.SetMessageOKMode(
                MasterText.Localize("battle_retire_0002"),
                MasterText.Localize("battle_retire_0003"),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                () => isEnd = true,
                () => isEnd = true
            );
            while (!isEnd)
                yield return null;
        }
        ResumeFromMenu();
        isPause = false;
    }

    /// <summary>A yes/no retire question on its own, outside the pause menu.</summary>
    public IEnumerator ConfirmQuitBattleReally()
    {
        var isEnd = false;
        yield return AskToRetire(
            () =>
            {
                CancelBattleEvents();
                ResumeBattle();
                battleEngine?.QuitBattle();
                isEnd = true;
                isPause = false;
            },
            () =>
            {
                ResumeBattle();
                isEnd = true;
                isPause = false;
            }
        );
        if (!isEnd)
            ResumeBattle();
        isPause = false;
    }

    /// <summary>
    /// Asks whether to leave the battle, saying that it earns nothing and that the stamina it took is spent; the battle
    /// stays paused until the answer, and without a dialog to ask in nothing is given up.
    /// </summary>
    private IEnumerator AskToRetire(Action onYes, Action onNo)
    {
        yield return null;
        if (OpenDialog(ModalWindowTypeXController.ViewName) is not { } dialog)
        {
            onNo();
            yield break;
        }
        yield return WaitIdle(dialog);
        var answered = false;
        // The question is asked under the pause's own title, with the plain yes and no of every question.
        dialog.SetMessageYesNoMode(
            MasterText.Localize(PausedTitleKey),
            RetireQuestion(battleEngine?.battleInfo ?? battleInfo),
            () =>
            {
                answered = true;
                onYes();
            },
            () =>
            {
                answered = true;
                onNo();
            }
        );
        while (!answered && dialog.IsAlive())
            yield return null;
        if (!answered)
            onNo();
    }

    /// <summary>
    /// Whether the pause menu's retire asks first. An expedition's menu says itself what a retreat spends, on the
    /// button's own page, and the action viewer's battle is a developer's loop with nothing at stake.
    /// </summary>
    public static bool AsksBeforeRetiring(BattleInfo? info) =>
        info is null || !info.isOfflineLoop && !info.IsExpedition();

    /// <summary>The retire question: no rewards, and the stamina the battle took, where it took any, is not returned.</summary>
    public static string RetireQuestion(BattleInfo? info)
    {
        var question = MasterText.Localize("battle_retire_0005");
        if (
            info is null
            || info.masterStoryEpisode is null
            || info.battleMode is BattleInfo.BattleMode.GuildBattle or BattleInfo.BattleMode.Expedition
            || info.GetStamina() is not (> 0 and var cost)
        )
            return question;
        return question
            + "\n"
            + MasterText
                .Localize("battle_retire_0006")
                .Replace(
                    "{0}",
                    cost.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    StringComparison.Ordinal
                );
    }

    // On the desktop another window taking the focus is the battle going to the background.
    private void OnFocusChanged(bool focused)
    {
        if (!focused)
            OnApplicationPause(true);
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused && isShown && !isLock && !isShowTips)
            ResumePause();
    }

    /// <summary>Holds the battle under the tap-to-resume layer until the player taps it or presses back.</summary>
    public void ResumePause()
    {
        if (isResumePause || battleEngine?.Done == true)
            return;
        if (UIManager.instance.GetView(BattleResumePauseController.ViewName) is not BattleResumePauseController layer)
            return;
        isResumePause = true;
        OverallEffect.SharedInstance()?.PauseBattle();
        layer.OnEntryAnimation();
        cutinController?.Pause();
        UIUtility.PushBackButtonCallback(() =>
        {
            layer.OnExitAnimation();
            // Under an open pause menu the cut-in stays held until the menu closes.
            if (!isPause)
                cutinController?.Resume();
            if (!isPause && !IsCutinPlaying)
                ResumeBattle();
            isResumePause = false;
        });
    }
}
