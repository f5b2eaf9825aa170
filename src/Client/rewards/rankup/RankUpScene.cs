/*
 * Runs the rank-up screen as a scene whose content is a single RankUpController view.
 * OnBeforeEnter builds that view through SetState and InitUI, and OnEnter later starts the music
 * and plays the view's opening, so the view has to exist by then for anything to appear. The way
 * out starts at the back button: Leave raises the input guard, closes the view and asks for home,
 * and OnAfterExit lowers the guard again. The view sits in one nullable field, and calls on it are
 * skipped while it is null.
 */
using System.Collections;
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The rank emblem's scene: one view holding the board, reached from home's rank-up button and menu.</summary>
public sealed class RankUpScene : BaseScene<RankUpScene.State>
{
    public enum State
    {
        Initializing = 0,
        Error = 1,
    }

    public const string QuestMapImages = "questmap";

    private RankUpController? rankUpController;

    private RankUpScene()
        : base(SceneType.RankUp) { }

    public static RankUpScene Create() => new();

    public RankUpController? Controller => rankUpController;

    public override IEnumerator OnBeforeEnter()
    {
        // The flag stays false until OnEnter sets it again, which spans both the events' preload
        // and the building of the view.
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        yield return base.OnBeforeEnter();
        if (UIEventManager.Instance is { } queued)
            yield return queued.Preload();
        SetCommonFrame(null);
        commonFrameController?.SetGuildBattleMode();
        RegisterOnBack(Leave, false);
        GameSceneManager.Instance?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        SetState(State.Initializing);
    }

    protected override IEnumerator PreloadAssets()
    {
        UIUtility.LoadSceneBGM(sceneType);
        var images = UIUtility.GetLocalizeUIImageAssetBundlePath(QuestMapImages);
        // The bundle is requested only when it exists, so a language without these images still
        // enters the scene.
        if (GachaAssets.Exists(images))
            AssetLoader.LoadAssets([images], AssetLoader.AssetType.None, false, 0);
        yield return null;
    }

    public override IEnumerator OnEnter()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        UIUtility.PlaySceneBGM(sceneType);
        rankUpController?.Show();
        yield return base.OnEnter();
    }

    // The guard raised on the way out would otherwise still lie over home.
    public override IEnumerator OnAfterExit()
    {
        GameSceneManager.Instance?.GuardInput(false);
        yield return base.OnAfterExit();
    }

    public override void Destroy()
    {
        sceneViews.Clear();
        base.Destroy();
    }

    /// <summary>
    /// Initializing is the one value with work behind it; any other, Error included, is stored and
    /// logged.
    /// </summary>
    public void SetState(State next)
    {
        state = next;
        if (next == State.Initializing)
            InitUI();
        else
            Debug.LogError("invalid state:" + next);
    }

    public void InitUI()
    {
        // A view of another type casts to null, and Init, Show and Close then do nothing.
        rankUpController = UIManager.instance.AddView(RankUpController.ViewName) as RankUpController;
        rankUpController?.Init();
    }

    private void Leave()
    {
        // The guard goes up before the view closes, so no further press lands while home is being
        // loaded.
        GameSceneManager.Instance?.GuardInput(true);
        rankUpController?.Close(null);
        SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);
    }
}
