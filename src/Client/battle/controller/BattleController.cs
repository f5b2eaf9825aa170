using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// The view of a running battle ("battleBrisal"): it turns the touch panel, the buttons and the keys into commands
/// for the battle engine, limits the controls while the button tutorial runs, owns the pause menu and the resume
/// layer, and feeds the HUD from the simulation status once a frame.
/// </summary>
public sealed partial class BattleController : PellimorViewController
{
    public const string ViewName = "battleBrisal";
    public const int SortingOrder = 300;
    public const int MAX_SKILL = 100;

    /// <summary>How much of the battle's controls the button tutorial lets the player use; later members allow more.</summary>
    public enum UsableButtonType
    {
        None = 0,
        Joystick = 1,
        Attack = 2,
        SpecialAttack = 3,
        Guard = 4,
        SwitchCharacter = 5,
        Skill = 6,
        All = 7,
    }

    [Bound(Optional = true)]
    public BattleHudsRightWidget? battleHudsRight;

    [Bound(Optional = true)]
    public BattleHudsCenterWidget? battleHudsCenter;

    /// <summary>The capture points' score bars of a domination battle; hidden in every other kind.</summary>
    public BattleDominationUIWidget? battleDomination;

    [Bound(Optional = true)]
    public BattleEventMessageWidget? battleEventMessage;

    [Bound(Optional = true)]
    public BattleInteractionPanelWidget? battleInteractionPanel;

    [Bound(Optional = true)]
    public BattleKillCountHitCounterWidget? battleHitCounter;

    [Bound(Optional = true)]
    public BattleKillCountAnnouncementWidget? battleAnnouncementCounter;

    [Bound(Optional = true)]
    public Brisal.BattleCharaButtonWidget? battleCharacter;

    /// <summary>The notices the battle says when it turns a press down.</summary>
    public BattleNotices Notices { get; } = new();

    private Action<int>? playerDeadCallback;
    private Action<int>? playerPinchCallback;
    private Func<int, bool>? playerWasPinchCallback;

    [Bound(Optional = true)]
    public TimeUpTimeUPWidget? timeUp;

    [Bound(Optional = true)]
    public BattleTimeCountAnnouncementWidget? timeCountAnnouncement;

    [Bound(Optional = true)]
    public BattleGoalWidget? goalWidget;

    [Bound(Optional = true)]
    public BattleCharaSerifWidget? charaSerif;

    public BattleCutinController? cutinController;

    [Bound(Optional = true)]
    public BattleEnemyNamePlateWidget? enemyNamePlateWidget;

    [Bound(AwaitsFeature = "guild-battle")]
    public BattleGuildBattleScoreWidget? scoreWidget;

    [Bound(Optional = true)]
    public BattlePlayerInfoWidget? battlePlayerInfo;

    [Bound(Optional = true)]
    public BattleHpAlertWidget? battleHpAlertWidget;

    [Bound(Optional = true)]
    public BattleBoostItemWidget? battleBoostItemWidget;

    [Bound(Optional = true)]
    public BattleDisconnectMessageWidget? disconnectMessageWidget;

    [Bound(Optional = true)]
    public BattleChainWidget? chainWidget;

    [Bound(Optional = true)]
    public BattleChainAttackWidget? chainAttackWidget;

    private UsableButtonType usableType = UsableButtonType.None;
    private bool isFirstTutorialStage;
    private UIBattleDeck? uiBattleDeck;
    private CanvasGroup? canvasGroup;
    private string currentBGM = "";
    private int currentCharaDeckId;
    private bool isPause;
    private bool isLock;
    private bool isShown;
    private bool isResumePause;
    private UIBattleImagePool? battleImagePool;

    /// <summary>The portrait set of a deck slot: who stands there, by name and master object.</summary>
    public UIBattleImagePool.IconSet? DeckCharacter(int deckIndex) =>
        battleImagePool?.deckCharacterSprites?.GetValueOrDefault(deckIndex);

    private int lastFrame = -1;
    private bool isGuildFortStage;
    private BattleInfo? battleInfo;

    // Leads the arrow to the next foe, or the captain, and counts the foes left; null in battles won otherwise.
    private FoesLeftGuide? foesLeft;

    // Tells the count in the reinforcements' words once rally points have sent more since it was last told.
    private readonly FoesLeftWords foesLeftWords = new();
    private FoesLeftCount? foesLeftCount;

    /// <summary>A kill milestone was announced: in a battle that counts its foes, the foes left are told with it.</summary>
    public void TellFoesLeftWithMilestone() => foesLeftCount?.Milestone();

    /// <summary>The player retired through the pause menu.</summary>
    public bool DidRetire { get; private set; }

    /// <summary>The player chose to retry through the pause menu.</summary>
    public bool DidRetry { get; private set; }

    /// <summary>A tutorial tip is on screen; the performer sets and clears it.</summary>
    public bool isShowTips { get; set; }

    public BattleEngine? battleEngine { get; private set; }

    public UsableButtonType UsableType => usableType;

    public int CurrentCharaDeckId => currentCharaDeckId;

    public bool IsPause => isPause;

    public bool IsLock => isLock;

    public bool IsShown => isShown;

    public bool IsResumePause => isResumePause;

    public UIBattleDeck? UIBattleDeck => uiBattleDeck;

    private static string MissionStartViewName =>
        LocalizeUtility.LocalizeTemplate(BattleMissionStartController.ViewName, true, false);

    protected override void Created()
    {
        base.Created();
        FillMissingWidgets();
        battleAnnouncementCounter?.Initialize();
        battleHitCounter?.Initialize();
        ShareTheTopOfTheScreen();
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        foreach (var button in SceneObject.GetComponentsInChildren<UIButton>(false))
        {
            button.onUpAction = OnUpAction;
            button.buttonIntervalDuration = 0f;
        }
        battleInteractionPanel?.Transform.SetSiblingIndex(0);
        battleHudsRight?.SetPauseAction(OnUpAction);
        uiBattleDeck = new UIBattleDeck();
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
        isShown = false;
        DidRetire = false;
        DidRetry = false;
        if (DebugSettingData.Existing?.invisibleController == true)
            HideControlsForCapture();
        if (World.Current.GetService<InputState>() is { } input)
        {
            input.ApplicationPaused += OnApplicationPause;
            input.FocusChanged += OnFocusChanged;
        }
    }

    protected override void Destroyed()
    {
        if (World.Current.GetService<InputState>() is { } input)
        {
            input.ApplicationPaused -= OnApplicationPause;
            input.FocusChanged -= OnFocusChanged;
        }
        base.Destroyed();
    }

    /// <summary>
    /// Lets the banners at the top of the screen share it: a kill milestone and a hero's line would read as two voices
    /// at once, so each waits while the other is up, and the time-up and goal bands choose a row clear of the hero.
    /// </summary>
    private void ShareTheTopOfTheScreen()
    {
        if (battleAnnouncementCounter is { } milestone)
        {
            var lineBanner = SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true);
            milestone.PlaceTaken = () =>
                (lineBanner is { isEnd: false } && lineBanner.IsAlive())
                || charaSerif is { isShowing: true }
                || timeCountAnnouncement is { IsShowing: true };
            if (charaSerif is not null)
                charaSerif.PlaceTaken = () => milestone.IsAlive() && milestone.HoldsPlace;
        }
        if (timeCountAnnouncement?.timeUpWidget is { } timeUp)
            timeUp.Placing = PlaceClearOfHero;
        if (goalWidget is not null)
            goalWidget.Placing = PlaceClearOfHero;
        if (battleInteractionPanel is not null)
        {
            battleInteractionPanel.ArrowKeepsOff = HudPiecesForArrow;
            battleInteractionPanel.ArrowKeepsOffField = FieldForArrow;
        }
    }

    // A developer switch for clean captures of the field: the controls stay where they are and still work, unseen.
    private void HideControlsForCapture()
    {
        Widget?[] parts =
        [
            SceneObject.GetComponentInChildren<BattleControllerWidget>(true),
            battleInteractionPanel,
            battleHudsCenter,
            battleHudsRight,
            battleCharacter,
            enemyNamePlateWidget,
        ];
        foreach (var part in parts)
            if (part is not null)
                (part.SceneObject.GetComponent<CanvasGroup>() ?? part.SceneObject.AddComponent<CanvasGroup>()).Alpha =
                    0f;
    }

    // The template may leave these out of its bindings; the first of each type among the children stands in.
    private void FillMissingWidgets()
    {
        battleHudsRight ??= SceneObject.GetComponentInChildren<BattleHudsRightWidget>(true);
        battleEventMessage ??= SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true);
        battleHudsCenter ??= SceneObject.GetComponentInChildren<BattleHudsCenterWidget>(true);
        battleDomination ??= SceneObject.GetComponentInChildren<BattleDominationUIWidget>(true);
        battleInteractionPanel ??= SceneObject.GetComponentInChildren<BattleInteractionPanelWidget>(true);
        battleHitCounter ??= SceneObject.GetComponentInChildren<BattleKillCountHitCounterWidget>(true);
        battleAnnouncementCounter ??= SceneObject.GetComponentInChildren<BattleKillCountAnnouncementWidget>(true);
        enemyNamePlateWidget ??= SceneObject.GetComponentInChildren<BattleEnemyNamePlateWidget>(true);
    }

    /// <summary>Sets the widgets up for this battle.</summary>
    public void Init(BattleEngine engine, BattleInfo info, Status status)
    {
        battleEngine = engine;
        battleInfo = info;
        engine.SetBattleController(this);
        isGuildFortStage = info.IsGuildBattle() && info.IsGuildFortStage();
        battleInteractionPanel?.Init(this, engine, canvas);
        battleImagePool = SceneObject.GetComponentInChildren<UIBattleImagePool>(true);
        uiBattleDeck?.Init(this, battleImagePool, info);
        battleHudsCenter?.Init(this, battleImagePool, info);
        InitDomination(info);
        battleCharacter?.Initialize(engine, battleImagePool, Notices);
        battleCharacter?.SetCallbacksOfChangeHp(playerDeadCallback, playerPinchCallback, playerWasPinchCallback);
        timeCountAnnouncement?.Init(info);
        battleBoostItemWidget?.Init(info);
        InitScore(info);
        battleHudsRight?.Init(info, engine);
        if (battleHudsRight is { } right)
        {
            right.AutoToggled -= TakeBackAutoIsOn;
            right.AutoToggled += TakeBackAutoIsOn;
        }
        if (battleHudsRight?.autoModeLock?.GetComponent<UIButton>() is { } autoLocked)
            autoLocked.onUpAction = () => Notices.Say(BattleNotices.AutoLocked);
        battlePlayerInfo?.SetImagePool(battleImagePool);
        battlePlayerInfo?.Init(engine, Notices);
        OpenCutin(info.masterQuestId);
        UIManager.instance.AddView(BattleResumePauseController.ViewName);
        UIManager.instance.AddView(MissionStartViewName);
        InitializeTutorialSetting();
        UpdateUI(status);
        charaSerif?.Init(info.masterQuestId);
        if (battleInteractionPanel is not null)
            battleInteractionPanel.Goal = info.IsReachDestinationBattle() ? info.goal : null;
        stageGround = StageGround.Parse(info.groundsJson);
        foesLeft = FoesLeftGuide.For(info, stageGround);
        foesLeftCount = foesLeft?.CountsFoes == true ? new FoesLeftCount() : null;
        enemyNamePlateWidget?.SceneObject.SetActive(info.IsGuildBattle());
        if (info.IsGuildBattle())
            enemyNamePlateWidget?.Initialize(info);
        if (info.IsMultiPlayerMode())
        {
            disconnectMessageWidget?.Init(info);
            // The partners' portraits, which turn offline when a partner leaves and hand its hero to the master.
            if (
                SceneObject.GetComponentInChildren<BattleCharaHpMultiWidget>(true) is { } partners
                && battleImagePool is not null
            )
            {
                partners.SceneObject.SetActive(true);
                partners.Initialize(info, battleImagePool);
            }
            // Every partner's hero carries its player's name, so two heroes of one kind are told apart.
            if (
                SceneObject.GetComponentInChildren<BattleNamePlateWidget>(true) is { } plates
                && battleImagePool is not null
            )
                plates.Initialize(info, battleImagePool);
        }
        engine.SetInvincibleInTutorial(info.IsTutorialBattle() ? 1 : 0);
    }

    // Only guild battles and ranking events keep score; elsewhere the score takes no touches.
    private void InitScore(BattleInfo info)
    {
        if (scoreWidget is null)
            return;
        scoreWidget.scoreValue?.Initialize();
        scoreWidget.SceneObject.SetActive(false);
        if (info.IsGuildBattle() || info.IsRankingEvent())
            scoreWidget.SceneObject.SetActive(true);
        else if (scoreWidget.GetComponent<CanvasGroup>() is { } group)
            group.BlocksTouches = false;
    }

    private void OpenCutin(int questId)
    {
        if (UIManager.instance.AddView(BattleCutinController.ViewName) is BattleCutinController cutin)
        {
            cutinController = cutin;
            cutin.Init(questId);
        }
        else
            // Without cut-ins the battle still runs; the special attacks and skills simply show none.
            Debug.LogError("battleCutin is not a BattleCutinController");
    }

    /// <summary>Removes this view.</summary>
    public void Cleanup() => UIManager.instance.RemoveView(this);

    /// <summary>Once a frame while the battle runs: the HUD follows the status.</summary>
    public void UpdateUI(Status status)
    {
        battleHudsRight?.UpdateTime();
        if (status.point != -1 && !isGuildFortStage)
            scoreWidget?.scoreValue?.UpdateCount(status.point);
        timeCountAnnouncement?.UpdateTime();
        charaSerif?.UpdateTime(status.frame);
        battlePlayerInfo?.UpdateUI(status, currentCharaDeckId);
        battleCharacter?.UpdateStatus(usableType, status);
        steeredSpecialStock = status.GetSpecialAttackStock(currentCharaDeckId);
        battleHpAlertWidget?.UpdateState(
            status.playerHp,
            status.playerMaxHp,
            cannotFall: (battleEngine?.battleInfo ?? battleInfo)?.IsTutorialBattle() == true
        );
        UpdateDomination();
        UpdateFoesLeft();
        if (battleEngine is { } engine)
            WatchEnsemble(engine.Objects);
    }

    private void UpdateFoesLeft()
    {
        if (foesLeft is null || battleEngine is not { } engine)
            return;
        var map = MapEngine.SharedInstance();
        System.Numerics.Vector2? hero = map.TryGetControlCharacterGround(out var ground) ? ground : null;
        var arrowShown = battleInteractionPanel?.defenseTargetArrow?.SceneObject.ActiveSelf == true;
        // The guide leads the arrow; the count and when it is told are the count's own.
        foesLeft.Update(engine.Objects, hero);
        var said = foesLeftCount?.Update(engine.Objects, arrowShown);
        if (foesLeftCount is not null)
            foesLeftWords.Counted(foesLeftCount.Left);
        if (said is not null && foesLeftCount is { } count)
            TellFoesLeft(count);
        if (battleInteractionPanel is not null)
        {
            battleInteractionPanel.GuideTarget = foesLeft.Target;
            battleInteractionPanel.GuideTargetVeiled =
                foesLeft.TargetId >= 0
                && foesLeft.TargetId < map.FieldObjects.Length
                && map.FieldObjects[foesLeft.TargetId] is CapturePoint { } point
                && point.GetFieldObjectUI()?.Indicator is { Veiled: true };
            battleInteractionPanel.GuideWay =
                foesLeft.Heading is { } way && hero is { } at
                    ? (new System.Numerics.Vector3(at.X, 0f, at.Y) * GridPosition.MAP_SCALE, way)
                    : null;
        }
    }

    /// <summary>
    /// As the fight begins with Auto on, says so and how to take the hero back: left on from the last battle, the
    /// hero ran off by itself without a word, and a player who had forgotten the toggle thought the keys were dead.
    /// </summary>
    public void TellAutoIsOn()
    {
        if (battleHudsRight is { AutoEnabled: true })
            Notices.Tell(BattleNotices.AutoOn);
    }

    // Turned off, Auto no longer is on: the notice still waiting or showing goes.
    private void TakeBackAutoIsOn(bool on)
    {
        if (!on)
            Notices.Withdraw(BattleNotices.AutoOn);
    }

    // Apart from the frame's update, whose every call would otherwise make the count's closure.
    private void TellFoesLeft(FoesLeftCount count) =>
        Notices.TellCountAsItStands(
            foesLeftWords.Tell(rallyDown: count.ToldUnsent > 0),
            () => count.Left > 0 ? count.Left.ToString(System.Globalization.CultureInfo.InvariantCulture) : null,
            FoesLeftWords.FoesLeftKey,
            FoesLeftWords.ReinforcedKey,
            FoesLeftWords.RallyDownKey
        );

    // The points the foes are taking back, told once as each starts to slip and marked on its bar while it does.
    private readonly SlippingPoints slippingPoints = new();

    // The template's bars under the score display, one per capture point in letter order.
    private void InitDomination(BattleInfo info)
    {
        if (battleDomination is not { } widget)
            return;
        var domination = info.IsDominationBattle();
        widget.SceneObject.SetActive(domination);
        if (domination && widget.dominationScoreBars.Count == 0 && widget.dominationScoreGUI is { } bars)
            foreach (var bar in bars.Transform.Children)
                widget.dominationScoreBars.Add(bar.SceneObject);
        widget.Init(domination);
    }

    private const string CapturePointLabelKey = "battle_hud_capture_point";

    /// <summary>A capture point's bar while the steered hero stands inside its ring, taking it or holding it.</summary>
    public const string CapturePointOnLabelKey = "battle_hud_capture_point_on";

    /// <summary>
    /// A capture point's name on its bar: "On point B" while the steered hero stands inside the point's ring and the
    /// point is still to take, so that standing just past the ring (where the point's tower, seen through, rises over
    /// the hero) reads plainly as not on it; else "Losing B" while the foes take it back, or "Point B".
    /// </summary>
    public static string CapturePointLabel(CapturePoint point, bool slipping) =>
        MasterText
            .Localize(
                StandsOn(point) ? CapturePointOnLabelKey
                : slipping ? SlippingPoints.LabelKey
                : CapturePointLabelKey
            )
            .Replace("{0}", point.Name, StringComparison.Ordinal);

    /// <summary>
    /// A capture point's label and bar colours. Held in full, its bar is bright and its letter lit, so it reads apart
    /// at a glance from one short of full, whose bar is a dimmer blue: a point at nine tenths read as held. Its letter
    /// is the party's blue while it has some of the party's score or the hero stands on it, red while the foes take it
    /// back, and quiet while no one has touched it; a point the foes lead is red throughout.
    /// </summary>
    public static (Velk.Engine.Color label, Velk.Engine.Color bar) CapturePointColours(
        DominationScore score,
        bool slipping,
        bool standsOn
    )
    {
        if ((CapturePoint.Team)score.advantaging == CapturePoint.Team.Defense)
        {
            var foes = CapturePoint.GetTeamColor((int)Team.Defense);
            return (foes, foes);
        }
        if (CapturePoint.HeldInFull(score))
            return (CapturePoint.HeldLabel, CapturePoint.HeldBar);
        var label =
            slipping && !standsOn ? CapturePoint.GetTeamColor((int)Team.Defense)
            : standsOn || score.value > 0 ? CapturePoint.GetTeamColor((int)Team.Offense)
            : CapturePoint.UntouchedLabel;
        return (label, CapturePoint.ShortBar);
    }

    private static bool StandsOn(CapturePoint point) => point.Ring is { Shown: not CaptureRing.Standing.Away };

    /// <summary>Each capture point's bar shows its letter and its score in the colours of how far it is held.</summary>
    private void UpdateDomination()
    {
        if (battleDomination is not { SceneObject.ActiveSelf: true } widget)
            return;
        slippingPoints.NextFrame();
        foreach (var field in MapEngine.SharedInstance().FieldObjects)
        {
            if (field is not CapturePoint point)
                continue;
            var score = point.Score;
            if (slippingPoints.Read(point.Index, score))
                Notices.Tell(SlippingPoints.NoticeKey, point.Name);
            var slipping = slippingPoints.Slipping(point.Index);
            widget.SetScoreLabel(point.Index, CapturePointLabel(point, slipping));
            var (label, bar) = CapturePointColours(score, slipping, StandsOn(point));
            widget.SetScoreLabelColor(point.Index, label);
            widget.SetScoreBarColor(point.Index, bar);
            widget.SetScoreBarValue(point.Index, score);
        }
    }

    /// <summary>
    /// The controlled character is now the one in <paramref name="index"/>: its button becomes the big one, the
    /// cut-ins and the buff icons follow it. The scene calls this at the start too, so a party that does not start
    /// from slot 0 shows the right character from the first frame.
    /// </summary>
    public void ChangeCharacterIndex(int index)
    {
        currentCharaDeckId = index;
        battleCharacter?.ChangeDeckIndex(index);
        cutinController?.SetDeckIndex(index);
        battlePlayerInfo?.RefreshFor(index);
    }

    public void SetBattleHitCounter(int comboDuration, int comboCount)
    {
        battleHitCounter?.UpdateCount(comboDuration, comboCount);
        KeepWatchedClearOfCounter();
        FadeChainBannersWithCounter();
    }

    public void SetupDefenseBattle() { }

    public void SetBossSpawned(bool spawned) { }

    /// <summary>Hands the performer's HP handlers to the party column, which sees each frame's HP of the controlled slot.</summary>
    public void SetCallbacksOfChangeHpOfPlayer(Action<int>? dead, Action<int>? pinch, Func<int, bool>? wasPinch)
    {
        (playerDeadCallback, playerPinchCallback, playerWasPinchCallback) = (dead, pinch, wasPinch);
        battleCharacter?.SetCallbacksOfChangeHp(dead, pinch, wasPinch);
    }

    public void OnActiveSkillEnd() { }

    public void OnPress(System.Numerics.Vector2 position) { }

    public void OnRelease(System.Numerics.Vector2 position) { }

    public void Hidden()
    {
        SetGroup(0f, false);
        isShown = false;
    }

    public void Shown()
    {
        SetGroup(1f, true);
        isShown = true;
    }

    public void LockController()
    {
        UpdateCanvasGroup(false);
        isLock = true;
    }

    public void UnlockController()
    {
        UpdateCanvasGroup(true);
        isLock = false;
    }

    public void UpdateCanvasGroup(bool value)
    {
        if (canvasGroup is null)
            return;
        canvasGroup.Interactable = value;
        canvasGroup.BlocksTouches = value;
        // The lit skill button stands apart from the groups above it, following them only when the stand-aside
        // looks again, which a held battle does not: hidden for a boss's entrance, the HUD left it over the scene.
        if (battlePlayerInfo is { skillButton: { } skill } info)
            KeepLitSkillButtonWhole(info, skill);
    }

    private void SetGroup(float alpha, bool on)
    {
        if (canvasGroup is null)
            return;
        canvasGroup.Alpha = alpha;
        UpdateCanvasGroup(on);
    }

    public void OnSpecialAttackStart()
    {
        cutinController?.StartSpecialAttackCutin();
        specialCutinPlaying = cutinController?.isPlaying == true;
        if (specialCutinPlaying)
            TakeDownChainBanners();
    }

    public void CutinHidden() => cutinController?.Hidden();

    public void ShowBonusTime(int sec) => battleHudsRight?.ShowBonusTime(sec);

    /// <summary>Shows the win condition; the controls unlock and <paramref name="onComplete"/> runs when it has gone.</summary>
    public void ShowWinCondition(Action? onComplete)
    {
        if (
            UIManager.instance.AddView(MissionStartViewName) is not BattleMissionStartController start
            || battleInfo is null
        )
        {
            UnlockController();
            onComplete?.Invoke();
            return;
        }
        start.Init(battleInfo, UnlockController, onComplete);
        start.OnEntryAnimation();
    }
}
