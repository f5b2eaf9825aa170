using System.Collections;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

// The panels and the gauge while the start-up runs, then the tap, the agreements, the name, the movie and the way on.
public sealed partial class OpeningPerformanceScene
{
    /// <summary>The three panels in turn; the last stays until the start-up is done. One step a call.</summary>
    public IEnumerator TextProgress()
    {
        finishText = false;
        var widget = titleController?.TitleWidget;
        widget?.ShowTextObject(1);
        widget?.OnShowTextAnimation();
        titleController?.ShowSupportButton();
        titleController?.EnableSupportButton(false);
        if (loader is not null)
            loader.SceneObject.SetActive(true);
        var timer = 0f;
        IEnumerator Until(Func<bool> reached)
        {
            while (!reached())
            {
                yield return null;
                timer += World.Current.Time.DeltaTime;
            }
            timer = 0f;
        }
        for (var panel = 2; panel <= 3; panel++)
        {
            yield return Until(() => timer >= TEXT_SHOW_WAIT_LONG + TEXT_FADE_WAIT);
            widget?.OnHideTextAnimation();
            yield return Until(() => timer >= TEXT_FADE_WAIT);
            widget?.ShowTextObject(panel);
            widget?.OnShowTextAnimation();
        }
        yield return Until(() => timer >= TEXT_SHOW_WAIT_SHORT + TEXT_FADE_WAIT && initialize?.Done == true);
        widget?.OnHideTextAnimation();
        yield return Until(() => timer >= TEXT_FADE_WAIT);
        finishText = true;
    }

    /// <summary>Runs the gauge from 0 to 100 % once for each start-up phase. One step a call.</summary>
    public IEnumerator ProgresssingLoader()
    {
        while (initialize is { Done: false } startup)
        {
            loader?.Init(!startup.Downloading, startup.Initializing, true);
            prevInitializedStatus = startup.Status;
            while (initialize is { Done: false } && initialize.Status == prevInitializedStatus)
            {
                StepAsideForTheDownloadQuestion();
                loader?.SetProgress(initialize.Status, initialize.MaxStatus);
                loader?.Set(initialize.Percent);
                if (AssetLoader.Instance?.finishStartupLoading == true)
                    loader?.Init(true, true, false);
                yield return null;
            }
            loader?.Set(100);
            while (loader is not null && !loader.IsFinish())
            {
                StepAsideForTheDownloadQuestion();
                yield return null;
            }
            var until = World.Current.Time.Time + 0.05;
            while (World.Current.Time.Time < until)
            {
                StepAsideForTheDownloadQuestion();
                yield return null;
            }
        }
    }

    // The download question stands alone: the gauge, which would read "Getting ready 4/4" behind it, steps aside
    // while the player answers and comes back as the download starts.
    private void StepAsideForTheDownloadQuestion()
    {
        if (loader is null || initialize is null)
            return;
        var asking = initialize.AwaitsDownloadAnswer;
        if (asking && loader.SceneObject.ActiveSelf)
        {
            loader.SceneObject.SetActive(false);
            loaderSteppedAside = true;
        }
        else if (!asking && loaderSteppedAside)
        {
            loader.SceneObject.SetActive(true);
            loaderSteppedAside = false;
        }
    }

    /// <summary>The tap-to-start button: the terms again after a declined first tap, or the start of the rest.</summary>
    public void TapToStart()
    {
        if (finishTap && !IsTermsOfServiceAgreed)
        {
            AskForTerms();
            return;
        }
        if (state != State.WaitForTapToStart || finishTap)
            return;
        PellimorSoundEngine.Current?.Play(SoundUtility.SE_UI_BUTTON_START);
        finishTap = true;
        titleController?.StartRoutine(OnTapAfter());
    }

    private void AskForTerms()
    {
        titleController?.TitleWidget.OnHideTapToStartAnimation();
        titleController?.HideTapToStart();
        agreementModal =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, TermsInstance)
            as ModalWindowTypeXController;
        agreementModal?.SetTermsMode(
            () =>
            {
                titleController?.HideTapToStart();
                AgreeTermsOfService();
            },
            () =>
            {
                titleController?.TitleWidget.OnShowTapToStartAnimation();
                titleController?.ShowTapToStart();
            }
        );
    }

    /// <summary>After the accepted tap: the terms, the consent, the name, the movie, and on to the tutorial.</summary>
    public IEnumerator OnTapAfter()
    {
        while (!finishTap)
            yield return null;
        titleController?.TitleWidget.OnHideTapToStartAnimation();
        titleController?.HideTapToStart();
        if (!IsTermsOfServiceAgreed)
            AskForTerms();
        while (!IsTermsOfServiceAgreed)
            yield return null;
        if (LocalizeUtility.Sku == SkuType.Eu)
        {
            var consent = new GDPRConsentCheck();
            yield return consent.Run();
            while (!consent.Finished)
                yield return null;
        }
        yield return CoroutineInputPlayerName();
        // TODO(shader-warmup): warm every shader up here unless the device is small-memory, once the renderer can.
        PellimorSoundEngine.Current?.Stop(bgm_id);
        titleController?.VideoObject.SetActive(true);
        yield return null;
        while (titleController?.VideoPlayer.IsPlaying == true)
            yield return null;
        if (ClientCapability.IsMemorySizeSmall())
        {
            AssetLoader.Clear(AssetLoader.AssetType.None);
            yield return null;
            GC.Collect();
            yield return null;
            Velk.Engine.Resources.UnloadUnused();
            yield return null;
        }
        var player = GameDataManager.Instance?.player;
        player?.LoadWeapons(null);
        player?.LoadCharacters(null);
        player?.LoadStamina(null);
        Toast.SharedInstance()?.ClearMessages();
        PellimorSoundEngine.Current?.StopAll(SoundParameter.Category.BGM, true);
        state = State.OpeningAnimationStarted;
        GoNextScene();
    }

    /// <summary>Makes sure the player has a name.</summary>
    public IEnumerator CoroutineInputPlayerName() => PlayerNameQuestion.Ask(modal => nameModal = modal);

    /// <summary>
    /// Hands over to the tutorial, once: at its first step for a new player, or at the step an account that has
    /// played further on another device had reached, which must not be sent back to the start.
    /// </summary>
    public void GoNextScene()
    {
        if (isSceneInitiated)
            return;
        isSceneInitiated = true;
        TutorialManager.SetProgress(HandOverProgress(TutorialManager.progress));
        TutorialManager.SaveProgress();
        TutorialManager.GoTutorial();
    }

    /// <summary>The progress the hand-over saves: the first step, or the further one the server already holds.</summary>
    public static int HandOverProgress(int restored) =>
        Math.Max(restored, (int)Player.BasicTutorial.Progress.Tutorial1);
}
