using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The stop between a single-play battle's start and the battle: the helper list, then the deck panel, whose go
/// button leads to the before-battle skit or straight into battle. Only the developer stage list leads here.
/// </summary>
public sealed partial class SelectDeckScene : BaseScene<SelectDeckScene.State>
{
    public enum State
    {
        Initializing = 0,
        HelperList = 1,
        CharacterDeck = 2,
        WeaponList = 3,
        CharacterList = 4,
    }

    public const string CameraName = "CameraUI";
    public const string GoAttackSound = "se_common_brisal_goattack";

    /// <summary>How long the owned characters and weapons may take to arrive before the scene gives up on them.</summary>
    public const double OwnedLoadLimitSeconds = 60;

    public const string OwnedLoadFailedKey = "ui_select_deck_owned_load_failed";

    private Camera? cameraUI;
    private BattleInfo? battleInfo;
    private BattleDeckSelectController? battleDeckSelectController;
    private HelperListController? helperListController;
    private CharaDeckController? charaDeckController;
    private CharaDeckListController? charaDeckListController;
    private ChangeEquipmentListController? weaponListController;
    private bool goingToBattle;

    // The lens the world camera was made with, put back after a detail page has turned it into its own.
    private CameraLens? worldLens;

    private SelectDeckScene()
        : base(SceneType.SelectDeck) { }

    public static SelectDeckScene Create() => new();

    public void Setup(BattleInfo info) => battleInfo = info;

    public State CurrentState => state;

    public BattleInfo? Battle => battleInfo;

    public Camera? CameraUI => cameraUI;

    public HelperListController? HelperListView => helperListController;

    public BattleDeckSelectController? DeckSelectView => battleDeckSelectController;

    public CharaDeckListController? CharacterListView => charaDeckListController;

    public ChangeEquipmentListController? WeaponListView => weaponListController;

    /// <summary>False once the owned collections did not arrive in time; the scene then leaves the way it came.</summary>
    public bool OwnedLoadFailed { get; private set; }

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    // The panels stand over the home's painted background, which a scene of its own has to fetch.
    protected override IEnumerator PreloadAssets()
    {
        AssetLoader.LoadAssets(
            [UIUtility.GetSceneBackgroundAssetBundlePath(Home.Home3DManager.HomeBackground)],
            AssetLoader.AssetType.NoBattle,
            false,
            0
        );
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    public override IEnumerator OnBeforeEnter()
    {
        yield return base.OnBeforeEnter();
        UIUtility.LoadSceneBGM(sceneType);
        // The deck panel reads the quest's enemies from the stage's texts; elsewhere the quest card has fetched them.
        if (MasterQuest.Get(battleInfo?.masterStoryEpisode?.masterQuestId ?? 0) is { } quest)
            Stage.LoadAssetBundlesOfStageInfo(quest.stageId);
        var player = GameDataManager.Instance?.player;
        player?.LoadWeapons(null);
        player?.LoadCharacters(null);
        var wait = WaitForOwned(
            () => player is null || (player.isLoadedWeapons && player.isLoadedCharacters),
            () => World.Current.Time.RealTime,
            OwnedLoadLimitSeconds
        );
        while (wait.MoveNext())
            yield return wait.Current;
        SetCommonFrame(null);
        InitViewController(
            ref helperListController,
            QuestMapScene.HelperListViewName,
            UICanvasSortOrder.BattleHelperList,
            true
        );
        InitViewController(
            ref battleDeckSelectController,
            BattleDeckSelectController.ViewName,
            UICanvasSortOrder.BattleDeckSelect,
            false
        );
        SetupWorldView();
        if (OwnedLoadFailed)
        {
            helperListController?.SceneObject.SetActive(false);
            PopupController? notice = null;
            notice = Popup.ShowMessage(
                null,
                MasterText.Localize(OwnedLoadFailedKey),
                () =>
                {
                    notice?.OnOk();
                    ChangeToPreviousScene();
                },
                Popup.PopupButtonType.None
            );
            yield break;
        }
        SetState(State.HelperList);
    }

    /// <summary>
    /// Waits for the owned collections, but not for ever: a command the engine has given up on would otherwise leave
    /// the player on a black screen. Marks the failure when the limit passes.
    /// </summary>
    public IEnumerator WaitForOwned(Func<bool> loaded, Func<double> now, double limitSeconds)
    {
        var deadline = now() + limitSeconds;
        while (!loaded())
        {
            if (now() > deadline)
            {
                OwnedLoadFailed = true;
                Debug.LogError("owned characters and weapons did not arrive in time.");
                yield break;
            }
            yield return null;
        }
    }

    public override IEnumerator OnEnter()
    {
        UIUtility.PlaySceneBGM(sceneType);
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        yield return base.OnEnter();
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        yield break;
    }

    public override IEnumerator OnAfterExit()
    {
        ClearView();
        if (cameraUI.IsAlive())
            SceneObject.Destroy(cameraUI!.SceneObject);
        cameraUI = null;
        yield return base.OnAfterExit();
    }

    public void ClearView()
    {
        helperListController?.SceneObject.SetActive(false);
        battleDeckSelectController?.SceneObject.SetActive(false);
    }

    public void SetSelectedCharacterIndex(int index)
    {
        InitViewController(
            ref charaDeckController,
            CharaDeckController.ViewName,
            UICanvasSortOrder.QuestMapCharaDeck,
            false
        );
        charaDeckController?.SetSelectedCharacterIndex(index);
    }

    /// <summary>
    /// The world camera and the captured home behind the panels. A detail page leaves its own lens on the shared
    /// camera, so the world lens is put back here too.
    /// </summary>
    public void SetupWorldView()
    {
        if (!cameraUI.IsAlive())
        {
            var holder = new SceneObject(CameraName);
            cameraUI = holder.AddComponent<Camera>();
            if (UIManager.isActive && UIManager.instance.Container is { } container)
                holder.Transform.SetParent(container, false);
            cameraUI.CullingMask = (1 << UIUtility.DefaultLayer) | (1 << UIUtility.UILayer);
            cameraUI.BackgroundColor = Color.Black;
            worldLens = CameraLens.Of(cameraUI);
        }
        else
            worldLens?.ApplyTo(cameraUI!);
        if (Manager is not { } manager)
            return;
        if (manager.GetTemporaryBackground() is null)
            manager.CreateTemporaryBackground();
        if (manager.GetTemporaryBackground() is not { } background)
            return;
        background.SceneObject.SetActive(true);
        background.SetCaptureImage(Home.Home3DManager.GetCaptureHome());
        if (background.canvas is { } canvas)
        {
            canvas.RenderMode = CanvasRenderMode.Camera;
            canvas.SortingOrder = (int)UICanvasSortOrder.BattleDeckSelectBg;
            canvas.Camera = cameraUI;
            canvas.PlaneDistance = 1000f;
        }
    }

    /// <summary>What makes a camera's picture: its projection and where it stands.</summary>
    private sealed record CameraLens(
        bool Orthographic,
        float FieldOfView,
        float NearClip,
        float FarClip,
        Vector3 Position,
        Quaternion Rotation,
        Vector3? KeyLight
    )
    {
        public static CameraLens Of(Camera camera) =>
            new(
                camera.Orthographic,
                camera.FieldOfView,
                camera.NearClip,
                camera.FarClip,
                camera.Transform.Position,
                camera.Transform.Rotation,
                camera.KeyLight
            );

        public void ApplyTo(Camera camera)
        {
            camera.Orthographic = Orthographic;
            camera.FieldOfView = FieldOfView;
            camera.NearClip = NearClip;
            camera.FarClip = FarClip;
            camera.Transform.Position = Position;
            camera.Transform.Rotation = Rotation;
            camera.KeyLight = KeyLight;
        }
    }
}
