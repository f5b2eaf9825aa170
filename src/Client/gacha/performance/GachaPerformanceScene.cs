using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Where a draw happens and is shown: sends the draw, loads what its presentation needs, plays it, and after the
/// result list goes back to the lineup on the drawn gacha (home, for a ticket). A refused draw gives the gems back,
/// says why and returns the same way.
/// </summary>
public sealed class GachaPerformanceScene : BaseScene<GachaPerformanceScene.State>
{
    public enum State
    {
        Gacha = 0,
        Ticket = 1,
    }

    public const string PerformanceView = "gachaPerformance";
    public const string AppearanceView = "gachaAfterAppearance";

    // Seconds a refusal's toast waits for the screen the player is sent back to.
    private const float RefusalToastWaitLimit = 10f;

    public static readonly string[] SceneBundles =
    [
        "sounds/se/home.pack3d",
        "ui/uiimage/gachamock.pack3d",
        "effects/gacha.pack3d",
    ];

    private GachaPerformanceController? gachaPerformanceController;
    private GachaAfterAppearanceController? gachaAfterAppearanceController;
    private int masterGachaId;
    private int masterGachaSpecId;
    private int ticketMasterItemId;
    private bool isReady;
    private bool refused;
    private bool backLocked;

    private GachaPerformanceScene()
        : base(SceneType.GachaPerformance) { }

    public static GachaPerformanceScene Create() => new();

    public GachaPerformanceController? Performance => gachaPerformanceController;

    public GachaAfterAppearanceController? Appearance => gachaAfterAppearanceController;

    public State DrawState => state;

    public int MasterGachaId => masterGachaId;

    public int TicketMasterItemId => ticketMasterItemId;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    /// <summary>For a ticket draw the second value is the ticket's item id, otherwise the gacha's id.</summary>
    public void Setup(State state, int masterGachaIdOrMasterItemId, int masterGachaSpecId)
    {
        this.state = state;
        if (state == State.Ticket)
            ticketMasterItemId = masterGachaIdOrMasterItemId;
        else
            masterGachaId = masterGachaIdOrMasterItemId;
        this.masterGachaSpecId = masterGachaSpecId;
    }

    public override IEnumerator OnBeforeEnter()
    {
        Manager?.SetEnableEscapeKey(false);
        SetCommonFrame(null);
        commonFrameController?.SceneObject.SetActive(false);
        AssetLoader.Clear(AssetLoader.AssetType.NoBattle);
        yield return null;
        InitViewController(ref gachaPerformanceController, PerformanceView, UICanvasSortOrder.GachaPerformance, true);
        InitViewController(
            ref gachaAfterAppearanceController,
            AppearanceView,
            UICanvasSortOrder.GachaAfterAppearance,
            true
        );
        EffectPool.CreateInstance();
        yield return base.OnBeforeEnter();
        UIUtility.LoadSceneBGM(sceneType);
        isReady = false;
        SendDraw();
        Manager?.StopUnderCommunication();
        while (!isReady && !refused)
            yield return null;
        if (refused)
            yield break;
        isReady = false;
        if (gachaPerformanceController is { } performance)
            yield return performance.PreloadGachaAssets(() => isReady = true);
        while (!isReady || (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest()))
            yield return null;
        gachaPerformanceController?.SetupWorldCamera();
        if (gachaPerformanceController?.gachaPlayer is { } model)
            model.gachaAppearController = gachaAfterAppearanceController;
        if (gachaPerformanceController is not null)
            gachaPerformanceController.onFinish = Leave;
        Manager?.SetEnableEscapeKey(true);
        RegisterOnBack(OnBackSkip, false);
    }

    protected override IEnumerator PreloadAssets()
    {
        AssetLoader.LoadAssets(SceneBundles.Where(GachaAssets.Exists), AssetLoader.AssetType.NoBattle, false, 0);
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    private void OnBackSkip()
    {
        if (!gachaPerformanceController.IsAlive())
            return;
        gachaPerformanceController!.Skip();
        if (backLocked)
            return;
        backLocked = true;
        Manager?.SetEnableEscapeKey(false);
    }

    private void SendDraw()
    {
        if (GameDataManager.Instance?.gacha is not { } gacha)
        {
            Refuse(MasterText.Localize("ui_gacha_lot_error"));
            return;
        }
        void Received(List<GameData.Gacha.Result> results)
        {
            gachaPerformanceController?.InitializeGachaResult(
                masterGachaId,
                results,
                state == State.Ticket,
                gachaAfterAppearanceController
            );
            isReady = true;
        }
        void Refused(ServerAPI.Error error) => Refuse(MasterText.Localize("ui_gacha_lot_error"));
        try
        {
            if (state == State.Ticket)
                gacha.RequestGachaLotByTicket(ticketMasterItemId, masterGachaSpecId, Received, Refused);
            else
                gacha.RequestGachaLot(masterGachaSpecId, Received, Refused);
        }
        catch (PellimorException exception)
        {
            Refuse(exception.Message);
        }
    }

    // A refused draw never arrives: the scene lets go of its lock, goes back where it came from and says why there.
    private void Refuse(string message)
    {
        refused = true;
        Manager?.StopUnderCommunication();
        Manager?.SetEnableEscapeKey(true);
        Manager?.StartRoutine(LeaveOnceEntered(message));
    }

    // The refusal comes while this scene is still being entered, and a change asked for then would be dropped:
    // the way back is taken once the entrance is over. The reason is told on the screen the player returns to, not
    // over the empty cover between the two, unless the way back is somehow never taken.
    private IEnumerator LeaveOnceEntered(string message)
    {
        while (Manager is { IsChangingScene: true })
            yield return null;
        Leave();
        var waited = 0f;
        while (Manager is { } manager && (manager.IsChangingScene || manager.currentScene == this))
        {
            waited += World.Current.Time.UnscaledDeltaTime;
            if (waited > RefusalToastWaitLimit)
                break;
            yield return null;
        }
        Toast.SharedInstance()?.PopupMessage(message);
    }

    public override IEnumerator OnEnter()
    {
        UIUtility.PlaySceneBGM(sceneType);
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        gachaPerformanceController?.OnStart();
        yield return base.OnEnter();
    }

    /// <summary>After the result list: home for a ticket draw, otherwise the lineup on the drawn gacha.</summary>
    private void Leave()
    {
        // The summon's step is over: the next one waits on the gacha screen, and must not start here.
        if (Brisal.TutorialManager.IsTutorialGacha())
        {
            if (UIEventManager.Instance is { } events)
                events.shouldExecute = false;
            Brisal.TutorialManager.SetNextProgress();
            Brisal.TutorialManager.GoTutorial();
        }
        if (state == State.Ticket)
            SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);
        else
            SceneChangeUtility.ChangeGachaScene((int)GachaScene.State.Gacha, masterGachaId, true);
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        Manager?.StopUnderCommunication();
        yield return base.OnExit();
    }

    public override IEnumerator OnAfterExit()
    {
        AssetLoader.Clear(AssetLoader.AssetType.None);
        gachaPerformanceController?.UnloadCharacterVoiceAssets();
        gachaPerformanceController?.ReleaseSpriteReference();
        EffectPool.DestroyInstance();
        yield return base.OnAfterExit();
        Home3DManager.Instance.Show(false);
        if (backLocked)
            Manager?.SetEnableEscapeKey(true);
    }
}
