using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// One call per destination screen: builds the next scene, checks the tutorial's feature locks, queues what should
/// greet the player there and hands the scene to <see cref="GameSceneManager.Fade"/>.
/// </summary>
public static class SceneChangeUtility
{
    public const float FADE_INTERVAL = 0.2f;

    // The character deck's state and the gacha id are remembered apart: a return to the character deck must never
    // receive a gacha id as its state.
    private static int characterDeckEntryState;
    private static int gachaEntryId;
    private static List<SceneType>? homeBgGroup;

    public static int CharacterDeckEntryState => characterDeckEntryState;

    public static int GachaEntryId => gachaEntryId;

    private static List<SceneType> HomeBgGroup => homeBgGroup ??= [SceneType.Home, SceneType.CharacterDeck];

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    private static void Fade(IBaseScene scene, bool shouldFade) => Manager?.Fade(scene, FADE_INTERVAL, shouldFade);

    public static void ChangeTitleScene(bool forceFade)
    {
        Fade(TitleScene.Create(), forceFade);
    }

    /// <summary>The first start's opening, in at once.</summary>
    public static void ChangeExPerformanceScene() => Manager?.Fade(OpeningPerformanceScene.Create(), 0f, false);

    /// <summary>The tutorial's first step, the opening skit.</summary>
    public static void ChangeTitleInScene() => Fade(TitleInScene.Create(), true);

    public static void ChangeAssetDownloadScene(bool forceFade)
    {
        Fade(AssetDownloadScene.Create(), forceFade);
    }

    public static void ChangeAssetDownloadSceneByTitle(bool forceFade)
    {
        var scene = AssetDownloadScene.Create();
        scene.NextRestart();
        Fade(scene, forceFade);
    }

    public static void ChangeHomeScene(bool forceFade, HomeSceneInitState initState)
    {
        if (Brisal.TutorialManager.IsIntroduceExpeditionTutorial())
            UIEventManager.Instance?.Add(new Brisal.Tutorial1600Event((int)SceneType.Home));
        var scene = BrisalHomeScene.Create();
        scene.SetInitState(initState);
        Fade(scene, forceFade);
    }

    public static void ChangeCharacterDeckScene(int state, bool forceFade)
    {
        characterDeckEntryState = state;
        if (!CharacterDeckScene.IsEntryBuilt((CharacterDeckScene.State)state))
            return;
        var scene = CharacterDeckScene.Create();
        scene.Setup((CharacterDeckScene.State)state);
        Fade(scene, forceFade);
    }

    public static void ChangeGachaScene(int state, int initialMasterGachaId, bool forceFade)
    {
        gachaEntryId = initialMasterGachaId;
        var scene = GachaScene.Create();
        scene.SetInitialMasterGachaId(initialMasterGachaId);
        Fade(scene, forceFade);
    }

    /// <summary>The draw and its presentation; for a ticket draw the gacha id is the ticket's item id.</summary>
    public static void ChangeGachaPerformanceScene(int state, int masterGachaId, int masterGachaSpecId, bool forceFade)
    {
        var scene = GachaPerformanceScene.Create();
        scene.Setup((GachaPerformanceScene.State)state, masterGachaId, masterGachaSpecId);
        Fade(scene, forceFade);
    }

    public static void ChangeEventQuestScene(bool forceFade) => ChangeEventQuestScene(null, forceFade);

    /// <summary>
    /// The event quests; after an event battle they open on that battle's event while it is in session. A player
    /// for whom events are still locked goes home instead.
    /// </summary>
    public static void ChangeEventQuestScene(BattleInfo? battleInfo, bool forceFade)
    {
        if (!Brisal.TutorialManager.IsUnlockedFunction(Brisal.TutorialManager.FunctionType.Event))
        {
            ChangeHomeScene(forceFade, HomeSceneInitState.Initialize);
            return;
        }
        var scene = EventQuestScene.Create();
        var part = EventQuestController.PartOfEpisode(battleInfo?.masterStoryEpisode);
        if (part is not null && EventQuestController.IsInSession(part, ServerTime.now))
            scene.Setup(battleInfo!.masterStoryEpisode!.id);
        Fade(scene, forceFade);
    }

    public static void ChangeQuestMapScene(bool forceFade) =>
        ChangeQuestMapScene((StoryEpisode.Element?)null, forceFade);

    /// <summary>The story map, focused on an episode when one is given.</summary>
    public static void ChangeQuestMapScene(StoryEpisode.Element? storyEpisode, bool forceFade)
    {
        var scene = QuestMapScene.Create();
        scene.SetupStoryMode(storyEpisode);
        Fade(scene, forceFade);
    }

    public static void ChangeQuestMapScene(BattleInfo? battleInfo, bool forceFade) =>
        ChangeQuestMapScene(battleInfo?.masterStoryEpisode, forceFade);

    /// <summary>The story map with the stage list of the episode's chapter already open.</summary>
    public static void ChangeQuestListScene(StoryEpisode.Element? storyEpisode, bool forceFade)
    {
        var scene = QuestMapScene.Create();
        scene.SetUpQuestListMode(storyEpisode);
        Fade(scene, forceFade);
    }

    public static void ChangeQuestListScene(BattleInfo? battleInfo, bool forceFade) =>
        ChangeQuestListScene(battleInfo?.masterStoryEpisode, forceFade);

    /// <summary>
    /// Where a finished battle returns, the screen it was started from: a co-operative battle to the co-operative
    /// home; a story battle to its quest list, or to the map after the first clear of a chapter's last episode; an
    /// event quest, guild battle or expedition to its own screen; anything else to the map.
    /// </summary>
    public static void ChangeSceneAfterBattle(BattleInfo battleInfo, bool forceFade)
    {
        PellimorRoomManager.Disconnect(null, destroyInstance: true);
        if (battleInfo.partyMode == BattleInfo.PartyMode.Multiplay)
        {
            ChangeMultiplayHomeScene(false);
            return;
        }
        var saved = Manager?.savedSceneInfo.sceneType ?? SceneType.QuestScene;
        switch (BattleResultController.NextSceneOf(saved, battleInfo))
        {
            case BattleResultController.NextScene.EventQuest:
                ChangeEventQuestScene(battleInfo, forceFade);
                break;
            case BattleResultController.NextScene.GuildBattleHome:
                ChangeGuildBattleHomeScene(true, forceFade, battleInfo.squareId);
                break;
            case BattleResultController.NextScene.Expedition:
                ChangeExpeditionScene(battleInfo, forceFade);
                break;
            case BattleResultController.NextScene.QuestList:
                ChangeQuestListScene(battleInfo, forceFade);
                break;
            default:
                ChangeQuestMapScene(battleInfo, forceFade);
                break;
        }
    }

    public static void ChangeExpeditionScene(bool forceFade)
    {
        if (Brisal.TutorialManager.ShouldShowTips(Brisal.TutorialManager.TIPS_BIT_EXPEDITION))
            UIEventManager.Instance?.Add(
                new Brisal.TutorialTipsEvent(
                    (int)SceneType.QuestScene,
                    Brisal.TutorialManager.TIPS_BIT_EXPEDITION,
                    false
                )
            );
        Brisal.ExpeditionNewDifficultyOpenEvent.QueueForOpenedLevels();
        var scene = QuestMapScene.Create();
        scene.SetupExpeditionMode(null);
        Fade(scene, forceFade);
    }

    /// <summary>Back to the expedition map after one of its battles, on the stage that was fought.</summary>
    public static void ChangeExpeditionScene(BattleInfo battleInfo, bool forceFade)
    {
        var scene = QuestMapScene.Create();
        scene.SetupExpeditionMode(battleInfo.masterStoryEpisode);
        Fade(scene, forceFade);
    }

    /// <summary>The guild hub; a player for whom guilds are still locked goes home instead.</summary>
    public static void ChangeGuildScene(bool forceFade)
    {
        if (!Brisal.TutorialManager.IsUnlockedFunction(Brisal.TutorialManager.FunctionType.Guild))
        {
            ChangeHomeScene(forceFade, HomeSceneInitState.Initialize);
            return;
        }
        if (Brisal.TutorialManager.ShouldShowTips(Brisal.TutorialManager.TIPS_BIT_GUILD))
            UIEventManager.Instance?.Add(
                new Brisal.TutorialTipsEvent((int)SceneType.Guild, Brisal.TutorialManager.TIPS_BIT_GUILD, false)
            );
        Fade(Guilds.GuildScene.Create(), forceFade);
    }

    /// <summary>A look at the opponent guild of the guild battle, in its own hall.</summary>
    public static void ChangeVisitOpponentGuildScene(GameData.Guild guild)
    {
        var scene = Guilds.VisitOpponentGuildScene.Create();
        scene.SetOpponentGuild(guild);
        Fade(scene, true);
    }

    public static void ChangeGuildBattleHomeScene(bool afterBattle, bool forceFade, int stageId)
    {
        var scene = Brisal.GuildBattleHomeScene.Create();
        scene.SetFirstZoomStageId(stageId);
        Fade(scene, forceFade);
    }

    public static void ChangeGuildBattleFactionRequestScene() =>
        Fade(Brisal.GuildBattleFactionRequestScene.Create(), true);

    public static void ChangeShopScene(int mode, bool forceFade) => OpenShop(mode, false, forceFade);

    /// <summary>The item shop opened from the summons, which it returns to when it closes.</summary>
    public static void ChangeShopSceneByGacha(int mode, bool forceFade) => OpenShop(mode, true, forceFade);

    private static void OpenShop(int mode, bool fromGacha, bool forceFade)
    {
        var scene = ShopScene.Create();
        scene.Setup((Shop.Mode)mode, fromGacha);
        Fade(scene, forceFade);
    }

    public static void ChangeMultiplayHomeScene(bool forceFade) => Fade(MultiplayHomeScene.Create(), forceFade);

    public static void ChangeLobbyScene(bool forceFade)
    {
        Fade(LobbyScene.Create(), forceFade);
    }

    public static void ChangeGvePortalScene(bool forceFade) => Fade(GvePortalScene.Create(), forceFade);

    /// <summary>The episode's skit full-screen, before its battle or after a won one.</summary>
    public static void ChangeStoryBoardScene(BattleInfo battleInfo, bool beforeBattle, bool forceFade)
    {
        var scene = StoryBoardScene.Create();
        scene.Setup(battleInfo, beforeBattle);
        Fade(scene, forceFade);
    }

    /// <summary>The helper and deck choice before a single-play battle.</summary>
    public static void ChangeSelectDeckScene(BattleInfo battleInfo, bool forceFade)
    {
        var scene = SelectDeckScene.Create();
        scene.Setup(battleInfo);
        Fade(scene, forceFade);
    }

    /// <summary>Into the battle the record describes; the scene prepares everything while the loading screen shows.</summary>
    public static void ChangeBattleScene(BattleInfo info, bool forceFade) => Fade(BattleScene.Create(info), forceFade);

    public static void ChangeRankUpScene(bool forceFade)
    {
        if (Brisal.TutorialManager.ShouldShowTips(Brisal.TutorialManager.TIPS_BIT_RANK))
            UIEventManager.Instance?.Add(
                new Brisal.TutorialTipsEvent(1048576, Brisal.TutorialManager.TIPS_BIT_RANK, false)
            );
        Fade(RankUpScene.Create(), forceFade);
    }

    /// <summary>
    /// Whether this build has the screen at all. The screens still to come are named in the changes above by their
    /// TODO lines; the buttons that lead to them stay greyed. A new screen adds its type here.
    /// </summary>
    public static bool CanEnter(SceneType type) =>
        type
            is SceneType.Title
                or SceneType.TitleIn
                or SceneType.Home
                or SceneType.QuestScene
                or SceneType.Battle
                or SceneType.StoryBoard
                or SceneType.CharacterDeck
                or SceneType.Gacha
                or SceneType.GachaPerformance
                or SceneType.Shop
                or SceneType.RankUp
                or SceneType.EventQuest
                or SceneType.MultiplayHome
                or SceneType.Guild;

    /// <summary>Goes back to a screen by its type, with the parameter remembered for it.</summary>
    public static void ChangeScene(SceneType type, bool forceFade)
    {
        switch (type)
        {
            case SceneType.CharacterDeck:
                ChangeCharacterDeckScene(characterDeckEntryState, forceFade);
                break;
            case SceneType.Gacha:
                ChangeGachaScene(0, gachaEntryId, forceFade);
                break;
            case SceneType.EventQuest:
                ChangeEventQuestScene(forceFade);
                break;
            case SceneType.QuestScene:
                ChangeQuestMapScene(forceFade);
                break;
            case SceneType.Guild:
                ChangeGuildScene(forceFade);
                break;
            case SceneType.GuildBattleHome:
                ChangeGuildBattleHomeScene(false, false, -1);
                break;
            case SceneType.Shop:
                ChangeShopScene((int)Shop.Mode.Item, forceFade);
                break;
            case SceneType.RankUp:
                ChangeRankUpScene(forceFade);
                break;
            case SceneType.MultiplayHome:
                ChangeMultiplayHomeScene(forceFade);
                break;
            default:
                ChangeHomeScene(forceFade, HomeSceneInitState.Initialize);
                break;
        }
    }

    /// <summary>A change fades when it enters the home-background group from outside it.</summary>
    public static bool ShouldFade(SceneType current, SceneType next) =>
        !HomeBgGroup.Contains(current) && HomeBgGroup.Contains(next);

    /// <summary>The guild scenes fade when asked to, when nothing is shown yet, or when they enter the home group.</summary>
    public static bool GuildShouldFade(bool forceFade) =>
        forceFade || Manager?.currentScene is not { } current || ShouldFade(current.sceneType, SceneType.Guild);
}
