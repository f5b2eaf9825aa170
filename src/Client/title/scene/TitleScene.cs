/*
 * Drives the title through coroutines and one state field. OnBeforeEnter builds the views and
 * creates the Initialize sequence and its progress loader, so it has to run before OnEnter, which
 * uses initialize without a null check. OnEnter advances both once per frame until start-up is
 * done, then goes through consent, name, story data and the resume request in that order before it
 * accepts a tap. TapToStart leads on through GoNextScene, unless battleInfo is set, in which case
 * the resume message is the way out.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The title: runs the start-up sequence under the logo, asks a European player for consent and a new player for a
/// name, looks for an interrupted battle and then waits for the tap that leads home, into the tutorial or back into
/// that battle.
/// </summary>
public sealed partial class TitleScene : BaseScene<TitleScene.State>
{
    public const string BuildVersion = "1.2.7";
    public const float LoadingCompletionSeconds = 0.3333f;

    /// <summary>
    /// The phases in running order. OnBeforeEnter starts at WaitForAuthentication and OnEnter sets
    /// the later ones; ShowTapToStart lasts just for the call that shows the prompt, and a tap
    /// counts only in WaitForTapToStart.
    /// </summary>
    public enum State
    {
        Initializing = 0,
        WaitForAuthentication = 1,
        StartLoadingCompletion = 2,
        WaitLoadingCompletion = 3,
        ShowTapToStart = 4,
        WaitForTapToStart = 5,
    }

    private TitleController? titleController;
    private Initialize? initialize;
    private Routine? progressingLoader;
    /// <summary>
    /// The start-up phase the loader is showing; once Initialize.Status differs from it, that phase
    /// is over.
    /// </summary>
    private int prevInitializedStatus;
    /// <summary>
    /// Set as soon as GoToBattle accepts a record; while it is not null, TapToStart does nothing.
    /// </summary>
    private ResumeBattle? battleInfo;
    /// <summary>
    /// True once the question of an interrupted battle is settled, whether or not there is one.
    /// </summary>
    private bool resumeDataReady;
    private ModalWindowTypeXController? nameModal;
    private bool userIdShown;

    private TitleScene()
        : base(SceneType.Title) { }

    public static TitleScene Create() => new();

    public State CurrentState => state;

    public TitleController? View => titleController;

    public Initialize? Startup => initialize;

    public ResumeBattle? BattleToResume => battleInfo;

    public bool ResumeDataReady => resumeDataReady;

    public static bool IsTermsOfServiceAgreed => TutorialManager.IsPlayerSignedAgreement();

    public static void AgreeTermsOfService() => TutorialManager.SetPlayerSignedAgreement();

    public override IEnumerator OnBeforeEnter()
    {
        yield return base.OnBeforeEnter();
        GameSceneManager.Instance?.InitTapEffect();
        GameSceneManager.Instance?.InitUIWorldEffect(false);
        UICharacterCache.Initialize();
        sceneViews.Clear();
        if (UIManager.instance.AddView(TitleController.ViewName) is TitleController view)
        {
            sceneViews[TitleController.ViewName] = view;
            titleController = view;
        }
        if (UIManager.instance.AddView(CommonLoadingController.ViewName) is CommonLoadingController loader)
        {
            // Kept ready behind the frame for the phases that show a gauge of their own.
            loader.Init(true, false, true);
            loader.SetFontColor(Color.Black, Color.Black);
            if (loader.canvas is { } loaderCanvas)
                loaderCanvas.SortingOrder = (int)UICanvasSortOrder.TitleLoadBar;
            loader.Hide();
            sceneViews[CommonLoadingController.ViewName] = loader;
        }
        // Calling the iterator method runs none of its body yet. OnEnter steps it, and by then
        // initialize is set; stepped while initialize was null, its loop would end at once.
        progressingLoader = Routine.Manual(ProgresssingLoader());
        prevInitializedStatus = 0;
        state = State.WaitForAuthentication;
        initialize = new Initialize();
        yield return UIUtility.PreloadCommonlyUsedControllers();
        GameSceneManager.Instance?.CommonFrame?.SetTitleMode();
    }

    public override IEnumerator OnEnter()
    {
        if (GameSceneManager.Instance?.GetTemporaryBackground() is { } background && background.SceneObject.ActiveSelf)
            background.Hide();
        userIdShown = false;
        titleController?.Init(TapToStart);
        // Initialize advances first and the loader steps after it, so the bar shows this frame's
        // status and not the last one's.
        while (!initialize!.Done)
        {
            initialize.Update();
            ShowUserIdOnce();
            progressingLoader?.Step();
            yield return null;
        }
        // Only the European edition asks for consent. The inner loop covers a Run that ends before
        // Finished turns true.
        if (LocalizeUtility.Sku == SkuType.Eu)
        {
            var consent = new GDPRConsentCheck();
            yield return consent.Run();
            while (!consent.Finished)
                yield return null;
        }
        yield return CoroutineInputPlayerName();
        state = State.StartLoadingCompletion;
        yield return null;
        // A missing data manager or player also counts as not loaded, so the wait goes on in those
        // cases too.
        while (GameDataManager.Instance?.player?.story.isLoaded != true)
            yield return null;
        state = State.WaitLoadingCompletion;
        // A deadline on the world's clock: started at 10.0, the wait ends on the first frame at or
        // after 10.3333.
        var waitUntil = World.Current.Time.Time + LoadingCompletionSeconds;
        while (World.Current.Time.Time < waitUntil)
            yield return null;
        // Comes before the resume request, whose first test asks TutorialManager whether the basic
        // tutorial is over.
        TutorialManager.Init();
        RequestResumeStatus();
        while (!resumeDataReady)
            yield return null;
        state = State.ShowTapToStart;
        titleController?.ShowTapToStart();
        state = State.WaitForTapToStart;
        Tutorial.TutorialManager.Init();
        yield return null;
        var player = GameDataManager.Instance?.player;
        // These loads start when taps already count, and nothing waits for them, so a quick tap
        // can leave the title before they finish.
        player?.LoadWeapons(null);
        player?.LoadCharacters(null);
        player?.LoadStamina(null);
    }

    /// <summary>
    /// Runs on every frame of the start-up loop, since the id may become known only along the way;
    /// 0 counts as not known yet. The flag limits it to one write per entry, and OnEnter resets it.
    /// </summary>
    private void ShowUserIdOnce()
    {
        if (userIdShown || PellimorMain.Instance is not { UserId: not 0 } main)
            return;
        userIdShown = true;
        titleController?.SetUserID(main.UserId);
        titleController?.SetBuildVersion(BuildVersion);
    }

    /// <summary>Mirrors the start-up phases on the title's loading bar, one step per frame.</summary>
    public IEnumerator ProgresssingLoader()
    {
        // Each outer turn follows one phase. If Status goes from 2 to 3, the inner loop has been
        // showing the percentage of phase 2; the call after it then fills phase 2 to 100 for one
        // step, and the next turn takes up phase 3. A phase that starts and ends between two steps
        // is never shown.
        while (initialize is { Done: false })
        {
            prevInitializedStatus = initialize.Status;
            yield return null;
            while (initialize is { Done: false } && initialize.Status == prevInitializedStatus)
            {
                titleController?.SetProgress(initialize.Status, initialize.MaxStatus, initialize.Percent);
                yield return null;
            }
            titleController?.SetProgress(prevInitializedStatus, initialize?.MaxStatus ?? 0, 100);
            yield return null;
        }
    }

    /// <summary>The tap-to-start button: home, the tutorial, or the terms question first on a first start.</summary>
    public void TapToStart()
    {
        if (state != State.WaitForTapToStart || battleInfo is not null)
            return;
        Toast.SharedInstance()?.ClearMessages();
        if (IsTermsOfServiceAgreed)
        {
            PellimorSoundEngine.Current?.Play(SoundUtility.SE_UI_BUTTON_START);
            GoNextScene();
            return;
        }
        var modal =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "terms") as ModalWindowTypeXController;
        modal?.SetTermsMode(
            () =>
            {
                // The agreement is recorded before leaving, so that the next tap on the title
                // skips this question.
                AgreeTermsOfService();
                GoNextScene();
            },
            // A declined tap started nothing: the download of everything must answer again.
            () => titleController?.CancelTapToStart()
        );
    }

    public void GoNextScene()
    {
        // RequestResumeStatus tests the basic tutorial alone. A player who is past that but not
        // past this one can still be led back into a battle, while a tap sends them to the
        // tutorial.
        if (TutorialManager.IsEndExtentionTutorial())
            SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);
        else
            TutorialManager.GoTutorial();
    }

    public override IEnumerator OnExit()
    {
        Velk.Engine.Resources.UnloadUnused();
        yield return null;
        yield return base.OnExit();
        titleController?.Close();
    }
}
