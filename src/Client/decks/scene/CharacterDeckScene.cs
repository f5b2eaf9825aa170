/*
 * Runs the deck, member, weapon and upgrade screens as one scene with a state machine.
 * ExecuteInAdvance starts the loads; OnBeforeEnter waits for them, builds the camera and opens the
 * state given to Setup; OnEnter and OnExit play the fades; OnAfterExit removes the handlers and
 * the camera. Later moves go through SetState to ChangeState, which records the old state and
 * opens the view for the new one. The deck and list views get callbacks that lead to the next
 * state, and they share the camera and currentViewController.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Pellimor;

/// <summary>
/// The hub of the characters-and-weapons screens reached from home: the deck edit view, the member and weapon lists,
/// and the upgrade screens. Each state opens one view; the views are made on first use and kept for the scene's life.
/// </summary>
public sealed partial class CharacterDeckScene : BaseScene<CharacterDeckScene.State>
{
    public enum State
    {
        /// <summary>
        /// Zero is the enum's default, so a state field not yet set holds this value and the first
        /// SetState to an entry state is not dropped as a repeat.
        /// </summary>
        Initializing = 0,
        CharacterDeck = 1,
        CharacterList = 2,
        WeaponList = 3,
        CharacterUpgradeList = 4,
        CharacterUpgrade = 5,
        CharaSkillUpgrade = 6,
        CharacterEvolve = 7,
        CharacterAwake = 8,
        WeaponUpgradeList = 9,
        WeaponUpgradeMain = 10,
        WeaponEvolveList = 11,
        WeaponEvolveMain = 12,
        WeaponUpgradeEvolveWeaponEffect = 13,
        WeaponAwakeList = 14,
        WeaponAwakeMain = 15,
        WeaponSellList = 16,
    }

    public const string HomeSeBundle = "sounds/se/home.pack3d";
    public const string CharaUpgradeImages = "ui/uiimage/charaupgrade.pack3d";
    public const string CameraName = "CameraUI";
    /// <summary>
    /// Seconds that OnExit holds the scene after starting HideStart, so that the view can fade
    /// before leaving goes on.
    /// </summary>
    public const float LeaveWait = 0.2f;

    /// <summary>
    /// Made in OnBeforeEnter, passed by ref whenever a detail page opens, and destroyed in
    /// OnAfterExit.
    /// </summary>
    private Camera? cameraUI;
    private CharaDeckController? charaDeckController;
    private CharaDeckListController? charaDeckListController;
    private ChangeEquipmentListController? changeEquipmentListController;
    /// <summary>
    /// Written only by ChangeState, just before state is overwritten.
    /// </summary>
    private State previousState;
    /// <summary>
    /// The state to open on entry; the deck unless Setup names another.
    /// </summary>
    private State initializeState = State.CharacterDeck;
    /// <summary>
    /// The view that the enter and exit animations play on, so a method that opens a view must set
    /// it.
    /// </summary>
    private PellimorViewController? currentViewController;

    private CharacterDeckScene()
        : base(SceneType.CharacterDeck) { }

    public static CharacterDeckScene Create() => new();

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    public State CurrentState => state;

    public State PreviousState => previousState;

    public State InitializeState => initializeState;

    public CharaDeckController? CharaDeckView => charaDeckController;

    public CharaDeckListController? CharaDeckListView => charaDeckListController;

    public ChangeEquipmentListController? WeaponListView => changeEquipmentListController;

    public PellimorViewController? CurrentView => currentViewController;

    /// <summary>
    /// Call this before the scene is entered: ExecuteInAdvance picks bundles by this value and
    /// OnBeforeEnter opens it. A later call does not move a scene that is already showing; SetState
    /// does that.
    /// </summary>
    public void Setup(State state) => initializeState = state;

    /// <summary>The entry states whose screens the hub has; the others are not entered yet.</summary>
    public static bool IsEntryBuilt(State entry) =>
        entry is State.CharacterDeck or State.CharacterUpgradeList || IsWeaponEntry(entry);

    /// <summary>The bundles the entry state needs, asked for before the previous scene is left.</summary>
    public static IReadOnlyList<string> BundlesFor(State entry)
    {
        // Both backgrounds are needed whatever the entry state. CharacterDeck therefore gives two
        // paths and CharacterUpgradeList three.
        var bundles = new List<string>
        {
            UIUtility.GetSceneBackgroundAssetBundlePath(Home3DManager.HomeBackground),
            UIUtility.GetSceneBackgroundAssetBundlePath(Home3DManager.GarageBackground),
        };
        if (entry == State.CharacterUpgradeList)
            bundles.Add(CharaUpgradeImages);
        return bundles;
    }

    public override void ExecuteInAdvance()
    {
        AssetLoader.LoadAssets([HomeSeBundle], AssetLoader.AssetType.NoBattle, false, 0);
        // The home, garage and upgrade pictures all have stand-ins, so they are asked for only once published.
        AssetLoader.LoadOptionalAssets(BundlesFor(initializeState), AssetLoader.AssetType.None);
        // No callback is passed to either load; OnBeforeEnter polls isLoadedWeapons and
        // isLoadedCharacters instead.
        CurrentPlayer?.LoadWeapons(null);
        CurrentPlayer?.LoadCharacters(null);
    }

    public override IEnumerator OnBeforeEnter()
    {
        UIUtility.LoadSceneBGM(sceneType);
        yield return base.OnBeforeEnter();
        // Ends when everything is ready or when no request is left running, so an asset that never
        // becomes ready cannot hold the scene here for good.
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
        // The player is read afresh each frame. Both lists must be in before a view opens, and
        // with no player there is nothing to wait for.
        while (CurrentPlayer is { } player && !(player.isLoadedWeapons && player.isLoadedCharacters))
            yield return null;
        if (UIEventManager.Instance is { } events)
            yield return events.Preload();
        var holder = new SceneObject(CameraName);
        cameraUI = holder.AddComponent<Camera>();
        if (UIManager.isActive && UIManager.instance.Container is { } container)
            holder.Transform.SetParent(container, false);
        // One bit per layer: the camera draws the UI and default layers and nothing else.
        cameraUI.CullingMask = (1 << UIUtility.UILayer) | (1 << UIUtility.DefaultLayer);
        if (Manager?.GetTemporaryBackground() is { } background)
        {
            ShowHomeBackground(background);
            if (background.canvas is { } canvas)
            {
                canvas.SortingOrder = (int)UICanvasSortOrder.TemporaryBackground;
                canvas.RenderMode = Engine.UI.CanvasRenderMode.Overlay;
            }
            background.animator?.Play("ShowIdle");
        }
        SetCommonFrame(null);
        commonFrameController?.SetInventoryMode();
        // This handler and the weapon one below are removed in OnAfterExit. Keep each pair
        // matched, or a later visit would leave an old scene still answering refusals.
        Player.MyCharacter.Refused += OnUpgradeRefused;
        RegisterOnBack(OnBackScene, false);
        Player.WeaponCommandRefused += OnWeaponRefused;
        WireFrameWeaponButtons();
        // A zero delay opens the view within this call, so currentViewController is already set
        // for the animation below.
        SetState(initializeState, 0);
        // On an alpha fade the view is put in its hidden pose now, and OnEnter plays ShowStart
        // from there; without this it could be seen before its fade begins.
        if (Manager?.transitionType == GameSceneManager.TransitionType.AlphaFade)
            currentViewController?.SceneObject.GetComponent<Animator>()?.Play("HideIdle", 0, 0f);
    }

    public override IEnumerator OnEnter()
    {
        UIUtility.PlaySceneBGM(sceneType);
        // Events run only between here and OnExit, though they were preloaded before entry.
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        if (Manager?.transitionType == GameSceneManager.TransitionType.AlphaFade)
            currentViewController?.SceneObject.GetComponent<Animator>()?.Play("ShowStart", 0, 0f);
        yield return base.OnEnter();
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        // Only an alpha fade animates the view out and waits; other transitions go straight to the
        // base exit.
        if (Manager?.transitionType == GameSceneManager.TransitionType.AlphaFade && currentViewController is { } view)
        {
            view.SceneObject.GetComponent<Animator>()?.Play("HideStart", 0, 0f);
            yield return Wait.Seconds(LeaveWait);
        }
        yield return base.OnExit();
    }

    public override IEnumerator OnAfterExit()
    {
        Player.MyCharacter.Refused -= OnUpgradeRefused;
        Player.WeaponCommandRefused -= OnWeaponRefused;
        ClearView();
        // The camera may never have been made or may already be destroyed, so it is checked before
        // its object is destroyed, and the field is then cleared.
        if (cameraUI.IsAlive())
            SceneObject.Destroy(cameraUI!.SceneObject);
        cameraUI = null;
        // The background is hidden only after a black fade; after other transitions it is left as
        // it is.
        if (Manager?.transitionType == GameSceneManager.TransitionType.BlackFade)
            Manager.GetTemporaryBackground()?.SceneObject.SetActive(false);
        yield return base.OnAfterExit();
    }

    public static void OnBackScene() => SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);

    /// <summary>
    /// Going back is itself a state change, so two calls in a row swap between two states: from
    /// CharacterList back to CharacterDeck, then to CharacterList again.
    /// </summary>
    public void GoToPreviousState() => SetState(previousState, 0);

    /// <summary>
    /// Asking for the current state does nothing. A positive delay runs the change as a routine on
    /// the manager, and until it ends CurrentState still gives the old state; with no delay or no
    /// manager the change happens before this returns.
    /// </summary>
    public void SetState(State next, float delay)
    {
        if (next.Equals(state))
            return;
        if (delay > 0 && Manager is { } manager)
            manager.StartRoutine(ChangeStateRoutine(next, delay));
        else
            ChangeState(next);
    }

    private IEnumerator ChangeStateRoutine(State next, float delay)
    {
        Manager?.SetEnableEscapeKey(false);
        Manager?.GuardInput(true);
        yield return Wait.Seconds(delay);
        // The finally block gives the escape key and input back even when opening the view throws.
        try
        {
            ChangeState(next);
        }
        finally
        {
            Manager?.SetEnableEscapeKey(true);
            Manager?.GuardInput(false);
        }
    }

    /// <summary>
    /// Unlike SetState, this does not check for a repeat. Calling it with the current state opens
    /// the view again and makes previousState equal to state, after which GoToPreviousState does
    /// nothing.
    /// </summary>
    public void ChangeState(State next)
    {
        previousState = state;
        // Set before the view opens, so code run while opening it already sees the new state.
        state = next;
        switch (next)
        {
            case State.CharacterDeck:
                ShowEditCharacterDeck();
                break;
            case State.CharacterList:
                ShowCharacterList();
                break;
            case State.WeaponList:
                ShowWeaponList();
                break;
            case State.CharacterUpgradeList:
                ShowCharacterUpgradeList();
                break;
            case State.CharacterUpgrade:
                ShowCharacterUpgrade();
                break;
            case State.CharaSkillUpgrade:
                ShowCharacterSkillUpgrade();
                break;
            case State.CharacterEvolve:
                ShowCharacterEvolve();
                break;
            case State.WeaponUpgradeList:
            case State.WeaponUpgradeMain:
            case State.WeaponEvolveList:
            case State.WeaponEvolveMain:
            case State.WeaponUpgradeEvolveWeaponEffect:
            case State.WeaponAwakeList:
            case State.WeaponAwakeMain:
            case State.WeaponSellList:
                ChangeWeaponState(next);
                break;
            // Initializing and CharacterAwake have no case and end here: the error is logged, the
            // state fields have already moved, and the view on screen stays.
            default:
                Debug.LogError("undefined state. state =" + next);
                break;
        }
    }

    /// <summary>
    /// The names ClearView looks up in sceneViews. A view missing from this list would stay visible
    /// under the next state's view.
    /// </summary>
    public static readonly string[] StateViews =
    [
        CharaDeckController.ViewName,
        CharaDeckListController.ViewName,
        ChangeEquipmentListController.ViewName,
        CharaUpgradeListController.ViewName,
        CharaUpgradeController.ViewName,
        CharaUpgradeMaterialListController.ViewName,
        CharaSkillUpgradeController.ViewName,
        "charaSkillUpgrade",
        "weaponUpgradeList",
        "weaponEvolveList",
        "weaponUpgradeMaterialSelect",
        "weaponUpgradeMaterialList",
        "weaponSaleList",
        "weaponAwakeList",
        "weaponAwakeMain",
    ];

    /// <summary>
    /// Hides views without destroying them, so they can be shown again. Names whose view has not
    /// been made, or is no longer alive, are passed over.
    /// </summary>
    public void ClearView()
    {
        foreach (var name in StateViews)
            if (sceneViews.TryGetValue(name, out var view) && view.IsAlive())
                view.SceneObject.SetActive(false);
    }

    public void SetupHomeBgCamera()
    {
        if (Manager?.GetTemporaryBackground() is { } background)
        {
            // A detail page drew the background through its camera; the screens here draw it as an overlay again.
            if (background.canvas is { } canvas)
            {
                canvas.RenderMode = Engine.UI.CanvasRenderMode.Overlay;
                canvas.Camera = null;
            }
            ShowHomeBackground(background);
        }
        Home3DManager.Instance.Show(false);
    }

    /// <summary>The home's capture behind the views, or its painted picture while no capture has been taken.</summary>
    private static void ShowHomeBackground(TemporaryBackgroundController background)
    {
        if (Home3DManager.GetCaptureHome() is { } capture)
            background.SetCaptureImage(capture);
        else
            background.SetBackground(BrisalHomeScene.HomeBackgroundSprite());
        background.SceneObject.SetActive(true);
    }

    private void ShowEditCharacterDeck()
    {
        // Hiding comes first, because the deck's own view is in the list too and would otherwise
        // be hidden right after opening.
        ClearView();
        InitViewController(ref charaDeckController, CharaDeckController.ViewName, UICanvasSortOrder.CharaDeck, true);
        currentViewController = charaDeckController;
        Home3DManager.Instance.Show(false);
        if (charaDeckController is not { } deck)
            return;
        // The callbacks, in order: go to the member list, go to the weapon list, set up the detail
        // camera, return from the detail page, and leave for home.
        ShowEditCharacterDeck(
            deck,
            () => ToList(deck, State.CharacterList),
            () => ToList(deck, State.WeaponList),
            () => UIUtility.SetupCharaDetailCamera(ref cameraUI, CameraName),
            () =>
            {
                SetupHomeBgCamera();
                deck.SceneObject.SetActive(true);
                deck.PlayShowAnimation();
            },
            () => SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize)
        );
    }

    /// <summary>
    /// To a list for the chosen slot. The defence deck asks the server first whether it may be edited now.
    /// </summary>
    private void ToList(CharaDeckController deck, State next)
    {
        // An ordinary deck needs no server answer. On both paths the back action is popped before
        // the state changes.
        if (!deck.isDefDeckSelect)
        {
            PopBackAction();
            SetState(next, StateChangeDelay);
            return;
        }
        Manager?.GuardInput(true);
        CurrentPlayer?.guildBattleDeck.CanSetCharacterForDefence(result =>
        {
            // Outside the permitted period a message is shown and the deck stays open; Ok moves on
            // to the list. Any other result also stays on the deck, with no message from here.
            if (result == ErrorCode.GuildBattleDeckOutOfSpecifiedPeriod)
                ShowDefenceOutOfTerm("modal_desc_defence_deck_out_of_term1", null);
            else if (result == ErrorCode.Ok)
            {
                PopBackAction();
                SetState(next, StateChangeDelay);
            }
            Manager?.GuardInput(false);
        });
    }

    /// <summary>
    /// Seconds, as passed to SetState; being above zero, it takes the delayed path that blocks
    /// input meanwhile.
    /// </summary>
    public const float StateChangeDelay = 0.1f;

    private void ShowCharacterList()
    {
        ClearView();
        InitViewController(
            ref charaDeckListController,
            CharaDeckListController.ViewName,
            UICanvasSortOrder.CharaDeckList,
            true
        );
        currentViewController = charaDeckListController;
        // The list works on the deck view's choice, so CharacterDeck must have been opened earlier
        // in this scene; otherwise the list gets no callbacks.
        if (charaDeckController is not { } deck || charaDeckListController is not { } list)
            return;
        ShowCharacterList(
            deck,
            list,
            () => SetState(State.CharacterDeck, 0),
            () => CoverWithDetail(list),
            () => UncoverFromDetail(list),
            () => SetState(State.CharacterDeck, StateChangeDelay)
        );
    }

    private void ShowWeaponList()
    {
        ClearView();
        InitViewController(
            ref changeEquipmentListController,
            ChangeEquipmentListController.ViewName,
            UICanvasSortOrder.ChangeEquipmentList,
            true
        );
        currentViewController = changeEquipmentListController;
        // As with the member list, nothing is wired unless the deck view already exists.
        if (charaDeckController is not { } deck || changeEquipmentListController is not { } list)
            return;
        ShowWeaponList(
            deck,
            list,
            () => SetState(State.CharacterDeck, 0),
            () => CoverWithDetail(list),
            () => UncoverFromDetail(list),
            () => SetState(State.CharacterDeck, StateChangeDelay)
        );
    }

    // A hero's or weapon's page opened from a list hides the list under the page's own camera; closing the page
    // brings back the room's camera and the list.
    private void CoverWithDetail(Component list)
    {
        UIUtility.SetupCharaDetailCamera(ref cameraUI, CameraName);
        list.SceneObject.SetActive(false);
    }

    private void UncoverFromDetail(Component list)
    {
        SetupHomeBgCamera();
        list.SceneObject.SetActive(true);
    }

    /// <summary>The hub's own weapon change: nothing for no weapon or the one already held.</summary>
    public static void ChangeEqiupment(IMyCharacter chara, IWeapon? equipWeapon)
    {
        // A character holding nothing gives a null id, which differs from any weapon's, so the
        // change goes ahead.
        if (equipWeapon is null || chara.weapon?.id == equipWeapon.id)
            return;
        // A refusal is thrown rather than returned, so callers wanting to show a message must test
        // CanEquip first.
        var e = chara.CanEquip(equipWeapon);
        if (e != ErrorCode.Ok)
            throw new PellimorException("can not equip weapon :" + e);
        chara.Equip(equipWeapon);
    }

    /// <summary>Fetches a story part and waits until the story model has it.</summary>
    public static IEnumerator RequestStoryGetRoutine(int masterStoryPartId, Action? onFinish)
    {
        Manager?.PlayUnderCommunication(true);
        // With no player or no story model this starts true, so the wait is skipped and onFinish
        // runs at once. It is set before the request, so a callback that fires immediately is not
        // overwritten.
        var done = CurrentPlayer?.story is not { } story;
        CurrentPlayer?.story.RequestStoryByMasterStoryPartId(masterStoryPartId, () => done = true);
        while (!done)
            yield return null;
        onFinish?.Invoke();
        Manager?.StopUnderCommunication();
    }
}
