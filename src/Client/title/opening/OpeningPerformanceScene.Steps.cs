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
    /// <summary>
    /// The three panels in turn; the last stays until the start-up is done. A page's time stands still while a dialog
    /// covers it: the download question came up over the first page, and the page had gone by when it was answered.
    /// One step a call.
    /// </summary>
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
                if (!DialogVeil.AnyShown)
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
        widget?.ShowLandUnderPage();
        widget?.OnHideTextAnimation();
        yield return Until(() => timer >= TEXT_FADE_WAIT);
        finishText = true;
    }

    /// <summary>
    /// Runs the gauge over the whole of a counted stretch, so "Downloading 6/16" stands beside about a third of a
    /// bar and never beside a full one. The gauge starts again only where the title or the count's end changes.
    /// One step a call.
    /// </summary>
    public IEnumerator ProgresssingLoader()
    {
        var shownKind = -1;
        var shownMax = -1;
        while (initialize is { Done: false } startup)
        {
            var kind =
                startup.Initializing ? 0
                : startup.Downloading ? 1
                : 2;
            if (kind != shownKind || startup.MaxStatus != shownMax)
            {
                loader?.Init(!startup.Downloading, startup.Initializing, true);
                shownKind = kind;
                shownMax = startup.MaxStatus;
                // A count that starts part of the way (the download counts on from the start-up's own steps)
                // starts its bar as far along.
                CatchUp(OverallPercent(startup.Status, startup.MaxStatus, 0));
            }
            prevInitializedStatus = startup.Status;
            while (initialize is { Done: false } && initialize.Status == prevInitializedStatus)
            {
                StepAsideForTheDownloadQuestion();
                loader?.SetProgress(initialize.Status, initialize.MaxStatus);
                loader?.Set(OverallPercent(initialize.Status, initialize.MaxStatus, initialize.Percent));
                if (AssetLoader.Instance?.finishStartupLoading == true)
                {
                    loader?.Init(true, true, false);
                    shownKind = -1;
                }
                yield return null;
            }
            var reached = OverallPercent(prevInitializedStatus, shownMax, 100);
            if (reached > 99)
            {
                loader?.Set(100);
                while (loader is not null && !loader.IsFinish())
                {
                    StepAsideForTheDownloadQuestion();
                    yield return null;
                }
            }
            else
                CatchUp(reached);
            var until = World.Current.Time.Time + 0.05;
            while (World.Current.Time.Time < until)
            {
                StepAsideForTheDownloadQuestion();
                yield return null;
            }
        }
    }

    // The bar stands where the count says at once, rather than crawl behind it while the next step is named.
    private void CatchUp(int percent)
    {
        if (loader is null)
            return;
        loader.Set(percent);
        while (loader.CurrentPercent < loader.TargetPercent && !loader.IsFinish())
            loader.UpdateGauge();
    }

    /// <summary>How far the whole count is, with <paramref name="percent"/> of step <paramref name="status"/> done.</summary>
    public static int OverallPercent(int status, int max, int percent)
    {
        if (max <= 0)
            return Math.Clamp(percent, 0, 100);
        var done = Math.Clamp(status - 1, 0, max) * 100 + Math.Clamp(percent, 0, 100);
        return Math.Clamp(done / max, 0, 100);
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
        // The movie's first frame pays for it, so home and the tutorial's first battle draw without a stall.
        if (!ClientCapability.IsMemorySizeSmall())
            ShaderCatalog.WarmUpAll();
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
