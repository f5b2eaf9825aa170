namespace Velk.Service.Pellimor;

/// <summary>
/// One bit per scene, used as masks by UI events and as return targets. The developer test scenes have bits of their
/// own, so that events queued for home or the title never run over them.
/// </summary>
public enum SceneType
{
    Title = 1,
    Home = 2,
    ConquestPortal = 4,
    Battle = 8,
    CharacterDeck = 16,
    SelectDeck = 32,
    TitleIn = 64,
    StoryBoard = 128,
    Gacha = 256,
    ConquestDeck = 512,
    EventQuest = 1024,
    QuestScene = 2048,
    Guild = 4096,
    GuildBattleHome = 8192,
    Shop = 16384,
    AssetDownload = 32768,
    GachaPerformance = 65536,
    MultiplayHome = 131072,
    GvePortal = 262144,
    GuildBattleFactionRequest = 524288,
    RankUp = 1048576,
    Agreement = int.MinValue,
    WorldMapViewer = 16777216,
    DebugGacha = 33554432,
    ImageTestScene = 67108864,
    SoundTestScene = 134217728,
    WebViewTestScene = 268435456,
    WeaponTestScene = 536870912,
    EventQuestTest = 1073741824,
    RoomLobbyTest = int.MinValue,
    TalkTestScene = 2097152,
    StoryboardTest = 4194304,

    // The developers' own stages: the model viewer and the performance mock-ups.
    DevStage = 8388608,
}
