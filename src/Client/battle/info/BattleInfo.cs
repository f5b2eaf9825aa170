using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Everything one battle starts from. A feature screen fills the modes, episode, quest and its own fields; the launcher
/// and the stage loader add the server, stage, ground and asset texts; everything after reads the same instance.
/// </summary>
public sealed partial class BattleInfo
{
    public const string BATTLE_ABBYS_GATE = "battle_abyss_gate";
    public const string BATTLE_PVP = "battle_pvp";
    public const string BATTLE_NPC = "battle_npc";

    public BattleMode battleMode;
    public PlayMode playMode;
    public AttackMode attackMode;
    public PartyMode partyMode;
    public int npcId;
    public int playerId;
    public int worldCityId;
    public string? initData;
    public bool isConquestBoss;
    public bool isDebugMode;
    public int battleDifficulty = 1;
    public string? groundsJson;
    public Helper? helper;
    public bool skipStory;
    public bool isFirstTime;
    public List<DefenseTarget> defenseTargets = [];

    /// <summary>The ground a race is won on, in cells, as the stage text gives it; null when it names none.</summary>
    public System.Numerics.Vector2? goal;

    /// <summary>How far from <see cref="goal"/>, in cells, the ground counts as reached.</summary>
    public float goalRadius = DefaultGoalRadius;

    /// <summary>The reach of a goal whose stage gives none.</summary>
    public const float DefaultGoalRadius = 2f;
    public List<DefenseTarget> companions = [];

    /// <summary>The tips ids the stage may teach during the fight, in the stage text's order, each once.</summary>
    public List<int> lessonTips = [];
    public int squareId;
    public int masterGuildBattleMonthlyTermId;
    public int masterGuildBattleWeeklyTermId;
    public int masterGuildBattleDailyTermId;
    public int squareGroupId;
    public string? opponentMemberName;
    public int[]? medalStates;
    public string resumeServerJson = "";

    /// <summary>A battle the developers' action viewer plays in a loop: nobody is told how it ended.</summary>
    public bool isOfflineLoop;
    public bool isRetryBattle;
    public string? normalBGM;
    public string? bossBGM;
    public int masterQuestId;
    public int stageWeather;
    public int stageTimeZone;
    public int stageHeatHaze;
    public int battleType;
    public int timeLimit;
    public int masterEventId;
    public int deadVoiceType;
    public bool hasStoryCollection;
    public bool hasBattleStoryPiece;
    public bool isStoryCollectionReady;
    public string? stageJson;
    public string? serverJson;
    public ServerAPI.BattleStart? serverData;
    public Assets? assetInfo;

    private StoryEpisode.Element? episode;

    /// <summary>The episode fought; setting a row also picks its music and starts loading its skit.</summary>
    public StoryEpisode.Element? masterStoryEpisode
    {
        get => episode;
        set
        {
            episode = value;
            if (value is null)
                return;
            normalBGM = MusicOr(value.masterSoundId1, 2);
            bossBGM = MusicOr(value.masterSoundId2, 5);
            hasStoryCollection = value.episodeSkitId != 0;
            if (hasStoryCollection)
                LoadStoryCollection(value.episodeSkitId);
        }
    }

    /// <summary>The episode's skit, once loaded.</summary>
    public StoryCollection? storyCollection;

    public StoryCollection? GetStoryCollection() => hasStoryCollection ? storyCollection : null;

    /// <summary>A skit loaded elsewhere (the tutorial loads its own) becomes this battle's, ready to play.</summary>
    public void SetStoryCollection(StoryCollection? collection)
    {
        storyCollection = collection;
        // As after a failed load of its own: whoever waits for the skit must not wait for ever.
        isStoryCollectionReady = true;
    }

    // A skit that cannot be loaded must not hold the battle up: the record is marked ready without one, so whoever
    // waits for the skit goes on, and the battle is fought without its dialogues.
    private void LoadStoryCollection(int skitId)
    {
        if (!AssetLoader.ExistInstance)
        {
            Log.Error("no asset loader for skit {0}", skitId);
            OnStoryCollectionLoaded(null);
            return;
        }
        AssetLoader.GetAsset(
            StoryboardUtility.GetLocalizeStoryboardAssetBundlePath(nameof(StoryCollectionType.Episode), skitId),
            StoryboardUtility.GetAssetName(skitId),
            asset =>
            {
                if (asset is not StoryCollection)
                    Log.Error("skit {0} could not be loaded; the battle goes on without it", skitId);
                OnStoryCollectionLoaded(asset as StoryCollection);
            }
        );
    }

    private void OnStoryCollectionLoaded(StoryCollection? collection)
    {
        storyCollection = collection;
        if (collection is not null && episode is not null)
        {
            collection.masterStoryEpisodeId = episode.id;
            hasBattleStoryPiece =
                collection.ContainsDialogue(StoryCommands.DialogueType.InBattleStart)
                || collection.ContainsDialogue(StoryCommands.DialogueType.InBattleEnd)
                || collection.ContainsDialogue(StoryCommands.DialogueType.InBattlePerformance);
        }
        isStoryCollectionReady = true;
    }

    private static string MusicOr(int soundId, int fallbackSoundId)
    {
        var name = MasterSound.GetAssetName(soundId);
        return string.IsNullOrEmpty(name) ? MasterSound.GetAssetName(fallbackSoundId) : name;
    }
}
