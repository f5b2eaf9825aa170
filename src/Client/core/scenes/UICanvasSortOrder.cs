/*
 * Gives the views one common stacking order, in which a higher value lies over a lower one
 * wherever it is declared. Layers of one feature mostly have neighbouring numbers, a background
 * just below its content, with modal windows, loading layers and the error popup far above them.
 * Features reuse each other's numbers, and each repeat names the first member declared with that
 * number. Equal members are one value at run time, so the attribute has to be read from the field
 * by its name, and code must not rely on which name ToString gives for a shared value.
 */
namespace Velk.Service.Pellimor;

/// <summary>Canvas layers that scenes pass when they open views; the value is the canvas sorting order.</summary>
public enum UICanvasSortOrder
{
    WorldMap = 0,
    WorldMapBlackCorner = 90,
    TemporaryBackground = 100,
    HomeBg = 101,
    HomeEffect = 102,
    HomeBgShade = 103,
    Home = 104,

    /// <summary>
    /// The nameof ties this to the member's name, so renaming Home alone stops the build, but the
    /// number is written by hand: moving Home to another order means changing it here too.
    /// </summary>
    [SharesOrderWith(nameof(Home))]
    GuildHome = 104,
    GuildShop = 210,
    /// <summary>
    /// Lower than GuildProfile (200) and GuildShop (210), so both cover the ranking although one is
    /// declared before it.
    /// </summary>
    GuildRanking = 120,
    GuildProfile = 200,
    GuildWeeklyResult = 250,

    [SharesOrderWith(nameof(TemporaryBackground))]
    ConquestPortal = 100,

    [SharesOrderWith(nameof(HomeBg))]
    ConquestGuildMiniChat = 101,
    Battle = 300,
    BattleSerif = 301,

    [SharesOrderWith(nameof(BattleSerif))]
    BattleMissionBg = 301,
    BattleCutin = 302,
    BattleResult = 303,
    BattleMissionPerformance = 304,
    BattlePerformerSkip = 400,

    [SharesOrderWith(nameof(BattlePerformerSkip))]
    ConquestCityInfo = 400,
    ConquestNationInfo = 401,
    ConquestCityBattleFront = 410,
    CityDominion = 500,

    [SharesOrderWith(nameof(CityDominion))]
    CityMove = 500,
    CityMoveConfirm = 501,
    CityMoveShorten = 502,

    /// <summary>
    /// Takes its number from the battle group, so it lies below the other city layers, such as
    /// ConquestCityInfo at 400 and CityMove at 500.
    /// </summary>
    [SharesOrderWith(nameof(BattleCutin))]
    CityAttackConfirm = 302,
    EventQuestBg = 600,
    EventQuest = 601,

    /// <summary>
    /// The pair 600 and 601, background and content, is reused by the weapon upgrade, the character
    /// deck and the battle deck selection, so only one of these screens can be open at a time
    /// without mixing layers.
    /// </summary>
    [SharesOrderWith(nameof(EventQuestBg))]
    UpgradeWeaponBg = 600,

    [SharesOrderWith(nameof(EventQuest))]
    UpgradeWeapon = 601,
    UpgradeWeaponMaterialSelect = 602,
    UpgradeWeaponMaterialList = 603,
    UpgradeWeaponEffect = 604,
    UpgradeWeaponResult = 605,

    [SharesOrderWith(nameof(EventQuest))]
    WeaponAwake = 601,

    [SharesOrderWith(nameof(EventQuestBg))]
    CharaDeckBg = 600,

    [SharesOrderWith(nameof(EventQuest))]
    CharaDeck = 601,

    [SharesOrderWith(nameof(EventQuest))]
    ConquestDeck = 601,

    [SharesOrderWith(nameof(EventQuestBg))]
    BattleDeckSelectBg = 600,

    [SharesOrderWith(nameof(EventQuest))]
    BattleDeckSelect = 601,
    BattleHelperList = 610,

    [SharesOrderWith(nameof(UpgradeWeaponMaterialSelect))]
    CharaDeckList = 602,

    [SharesOrderWith(nameof(UpgradeWeaponMaterialList))]
    ChangeEquipmentList = 603,

    [SharesOrderWith(nameof(EventQuest))]
    CharaUpgradeList = 601,

    [SharesOrderWith(nameof(UpgradeWeaponMaterialSelect))]
    CharaUpgradeCharaEffect = 602,

    [SharesOrderWith(nameof(UpgradeWeaponMaterialList))]
    CharaUpgradeMaterialList = 603,

    [SharesOrderWith(nameof(UpgradeWeaponMaterialList))]
    CharaUpgrade = 603,

    [SharesOrderWith(nameof(UpgradeWeaponEffect))]
    CharaEvolution = 604,
    /// <summary>
    /// Above both deck groups, so the details cover CharaDeck at 601 as well as QuestMapCharaDeck
    /// at 1504.
    /// </summary>
    CharaDetail = 1606,
    WeaponDetail = 1607,
    CityMoveComplete = 1000,
    CharaSkillList = 1108,
    WeaponPassiveSkill = 1109,
    HomeSideMenu = 1200,
    GeneralPopup = 1300,

    [SharesOrderWith(nameof(GeneralPopup))]
    OverGeneralPopup = 1300,
    EventQuestMapCapterBg = 1400,
    /// <summary>
    /// Lies between the chapter background at 1400 and the QuestMap layer at 1500.
    /// </summary>
    QuestMap3D = 1490,
    QuestMap = 1500,
    QuestMapHelperListBg = 1501,
    QuestMapHelperList = 1502,
    QuestMapBattleDeckSelect = 1503,
    QuestMapCharaDeck = 1504,
    QuestMapCharaDeckList = 1505,

    [SharesOrderWith(nameof(QuestMapCharaDeckList))]
    QuestMapChangeEquipmentList = 1505,
    EventQuestView = 1506,
    EventRanking = 1511,

    [SharesOrderWith(nameof(QuestMap))]
    MultiplayCharaSelect = 1500,

    [SharesOrderWith(nameof(QuestMapHelperListBg))]
    MultiplayQuest = 1501,

    [SharesOrderWith(nameof(QuestMapHelperList))]
    MultiplayRoomSelect = 1502,

    [SharesOrderWith(nameof(QuestMapBattleDeckSelect))]
    MultiplayRoomSearch = 1503,

    [SharesOrderWith(nameof(QuestMapCharaDeck))]
    MultiplayMatching = 1504,

    [SharesOrderWith(nameof(QuestMapHelperListBg))]
    ExpeditionMap = 1501,

    [SharesOrderWith(nameof(QuestMapBattleDeckSelect))]
    ExpeditionWeaponList = 1503,

    [SharesOrderWith(nameof(QuestMapCharaDeck))]
    ExpeditionTeamList = 1504,

    [SharesOrderWith(nameof(QuestMapCharaDeckList))]
    ExpeditionTeamEdit = 1505,

    [SharesOrderWith(nameof(EventQuestView))]
    ExpeditionBattleDeckSelect = 1506,
    ExpeditionDeckList = 1507,

    [SharesOrderWith(nameof(EventQuestView))]
    ExpeditionMissionCmplete = 1506,

    [SharesOrderWith(nameof(QuestMap))]
    GuildBattleCaptureFade = 1500,

    [SharesOrderWith(nameof(QuestMapHelperListBg))]
    GuildBattleHomeBalloon = 1501,
    GuildBattleHome = 1510,

    [SharesOrderWith(nameof(GuildProfile))]
    GachaList = 200,
    GachaPerformance = 1600,
    GachaAfterAppearance = 1601,
    GachaExecution = 1602,
    /// <summary>
    /// Far above the other gacha layers (1600 to 1602) and above CommonFrame at 9010, which those
    /// three lie under.
    /// </summary>
    GachaResultList = 9021,

    [SharesOrderWith(nameof(CityMoveComplete))]
    ItemShop = 1000,
    TutorialNavi = 4000,
    LeaderCharaSelect = 9009,
    CommonFrame = 9010,

    [SharesOrderWith(nameof(CommonFrame))]
    TitleLoadBar = 9010,
    HomeWhite = 9011,
    LoginBonus = 9012,

    [SharesOrderWith(nameof(HomeWhite))]
    GuildRankigResult = 9011,
    OpenTreasureBox = 9013,
    EventMask = 9019,
    /// <summary>
    /// The modal windows and the layers sharing their orders fill 9020 to 9023 without a gap, so a
    /// new layer between two of them means renumbering; EventMask at 9019 stays just below them
    /// all.
    /// </summary>
    UnderModalWindow = 9020,

    [SharesOrderWith(nameof(GachaResultList))]
    ModalWindow = 9021,
    GemBoxReceive = 9022,

    [SharesOrderWith(nameof(GemBoxReceive))]
    OverModalWindow = 9022,
    TopModalWindow = 9023,
    GuildChat = 9111,
    StoryBoard = 9112,

    [SharesOrderWith(nameof(GuildChat))]
    StoryBoardTest = 9111,
    /// <summary>
    /// Unlike the other quest map layers around 1500, this one lies above the modal windows.
    /// </summary>
    QuestMapCapterBg = 9101,
    BattleResumePause = 9102,
    ScreenEffect = 9900,
    /// <summary>
    /// Over TopModalWindow (9023) and just under Tips (9101), while TutorialNavi at 4000 is below
    /// even CommonFrame.
    /// </summary>
    TutorialFrame = 9100,

    [SharesOrderWith(nameof(QuestMapCapterBg))]
    Tips = 9101,
    UnderCommunication = 13900,
    NowLoading = 14000,
    CommonLoading = 14100,
    InputGuard = 15102,
    PlayerNameEditor = 15200,

    [SharesOrderWith(nameof(GuildChat))]
    DebugTestPanel = 9111,
    DebugSettingWindow = 19000,

    [SharesOrderWith(nameof(DebugSettingWindow))]
    BattleDebugWindow = 19000,

    [SharesOrderWith(nameof(DebugSettingWindow))]
    DebugLauncher = 19000,

    [SharesOrderWith(nameof(DebugSettingWindow))]
    DebugStageSelect = 19000,

    [SharesOrderWith(nameof(DebugSettingWindow))]
    DebugBattleCharaSelect = 19000,
    Movie = 19999,
    WebView = 20000,
    /// <summary>
    /// Above the web view, the movie and the debug windows, so none of them hides an error; only
    /// TapEffect is higher.
    /// </summary>
    ErrorPopup = 21001,
    TapEffect = 30000,
}
