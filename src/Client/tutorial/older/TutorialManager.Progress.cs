/*
 * Steps the basic tutorial's progress value forward, reports steps to the player's record and
 * starts the battle of a tutorial episode. Two tables drive the stepping: the values of the
 * Progress enum give the next single step, while recoveryPointList gives the coarser points used
 * as fallback and as the window for log steps. SetNextProgress changes only the value in memory,
 * so a caller advances first and then calls SaveProgress to report it. The agreement and name
 * flags are separate, kept in the stored settings.
 */
using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Tutorial;

// The steps of the earlier tutorial, still recorded by the screens that report to it.
public static partial class TutorialManager
{
    /// <summary>
    /// These ids share the number scale of the progress values: SaveKPILog compares them with
    /// recovery points and Send casts them to the same enum.
    /// </summary>
    public const int KPI_LOG_ID_FIRST_DOWN_LOAD = 110;
    public const int KPI_LOG_ID_PLAYER_NAME_INPUT = 120;
    public const int KPI_LOG_ID_BATTLE1_START_DEMO = 100;
    public const int KPI_LOG_ID_BATTLE1_LOADING = 200;
    public const int KPI_LOG_ID_BATTLE1_START = 210;
    public const int KPI_LOG_ID_AFTER_BATTLE1_SKIT = 310;
    public const int KPI_LOG_ID_END_OF_AFTER_BATTLE1_SKIT = 320;
    public const int KPI_LOG_ID_BATTLE2_START_DEMO = 330;
    public const int KPI_LOG_ID_BATTLE2_START = 340;
    public const int KPI_LOG_ID_BATTLE2_END_DEMO = 410;
    public const int KPI_LOG_ID_GENERIC2 = 420;
    public const int KPI_LOG_ID_GENERIC5 = 430;
    public const int KPI_LOG_ID_AFTER_GENERIC6 = 440;
    public const int KPI_LOG_ID_GENERIC7 = 510;
    public const int KPI_LOG_ID_GENERIC8 = 520;
    public const int KPI_LOG_ID_AFTER_GENERIC9 = 530;
    public const int KPI_LOG_ID_GENERIC10 = 610;
    public const int KPI_LOG_ID_GENERIC11 = 620;
    public const int KPI_LOG_ID_STAGE_SELECT_TIPS = 630;
    public const int KPI_LOG_ID_END_OF_BASIC_TUTORIAL = 400;

    /// <summary>
    /// IsNewFunction repeats some of these ids as bare numbers (15, 24, 29, 52, 54, 55), so a
    /// change here must be made there too.
    /// </summary>
    public const int TIPS_ID_STORY = 4;
    public const int TIPS_ID_JOYSTICK = 5;
    public const int TIPS_ID_BATTLE_ATTCK = 6;
    public const int TIPS_ID_BATTLE_SPECIAL_ATTCK = 7;
    public const int TIPS_ID_BATTLE_DODGE = 8;
    public const int TIPS_ID_BATTLE_SKILL = 9;
    public const int TIPS_ID_HELPER = 11;
    public const int TIPS_ID_MISSION = 12;
    public const int TIPS_ID_EQUIPMENT_CHANGE = 13;
    public const int TIPS_ID_BOOST_ITEM = 14;
    public const int TIPS_ID_GUILD = 15;
    public const int TIPS_ID_GUILD_JOIN = 16;
    public const int TIPS_ID_CHARA_UPGRADE = 19;
    public const int TIPS_ID_CHARA_ACTIVE_SKILL_UPGRADE = 21;
    public const int TIPS_ID_CHARA_EVOLVE = 22;
    public const int TIPS_ID_CHARA_AWAKENING = 23;
    public const int TIPS_ID_EVENT = 24;
    public const int TIPS_ID_WEAPON_UPGRADE = 25;
    public const int TIPS_ID_WEAPON_EVOLVE = 27;
    public const int TIPS_ID_EXPEDITON = 29;
    public const int TIPS_ID_CHARA_PASSIVE_SKILL_UPGRADE = 43;
    public const int TIPS_ID_WEAPON_GACHA = 52;
    public const int TIPS_ID_REVIEW_REMINDER = 53;
    public const int TIPS_ID_CHARA_UPGRADE_NEW = 54;
    public const int TIPS_ID_WEAPON_UPGRADE_NEW = 55;
    public const int TIPS_ID_BATTLE_AUTO_PLAY_UNLOCK = 56;
    public const int TIPS_ID_EXPEDITON_LEVEL2_UNLOCK = 57;
    public const int TIPS_ID_EXPEDITON_LEVEL3_UNLOCK = 58;
    public const int TIPS_ID_EXPEDITON_LEVEL4_UNLOCK = 59;

    private static List<int>? progressList;

    /// <summary>
    /// Built on first use. Distinct merges enum names that share a value, and the ascending order
    /// lets GetNextProgress take the following index as the next step.
    /// </summary>
    private static List<int> ProgressList =>
        progressList ??= Enum.GetValues<Player.BasicTutorial.Progress>()
            .Select(p => (int)p)
            .Distinct()
            .Order()
            .ToList();

    public static void SetPlayerSignedAgreement()
    {
        Prefs.SetInt(AGREEMENT_PASSED, 1);
        Prefs.Save();
    }

    public static void SetPlayerEnteredName()
    {
        Prefs.SetInt(PROGRESS_NAME_ENTERED, 1);
        Prefs.Save();
    }

    /// <summary>
    /// Leaves progressBasic alone, so a later Init that restores 400 or more sets the done flag
    /// again.
    /// </summary>
    public static void ResetEarlyFlags()
    {
        Prefs.DeleteKey(AGREEMENT_PASSED);
        Prefs.DeleteKey(PROGRESS_NAME_ENTERED);
        Prefs.DeleteKey(PROGRESS_BASIC_TUTORIAL_DONE);
    }

    public static int GetNextRecoveryPoint(int p)
    {
        // Relies on the list being ascending. 250 finds 200 and yields 300; 50 finds nothing, is
        // treated as the first point and yields 200; 1700 finds the last entry and stays at
        // LastProgress.
        var index = Array.FindLastIndex(recoveryPointList, point => point <= p);
        if (index < 0)
            index = 0;
        return index + 1 < recoveryPointList.Length ? recoveryPointList[index + 1] : LastProgress;
    }

    /// <summary>The step after <paramref name="p"/>; a value that is no step goes on from its recovery point.</summary>
    public static int GetNextProgress(int p)
    {
        // Handled before the lookup, so the final step and anything beyond it stay at 1700 without
        // logging an error.
        if (p > LastProgress - 1)
            return LastProgress;
        var index = ProgressList.IndexOf(p);
        if (index < 0)
        {
            // The fallback can move backwards: if 250 is no enum value, the result is 200.
            Debug.LogError("unassinged progress:" + p);
            return GetRecoveryPoint(p);
        }
        return index + 1 < ProgressList.Count ? ProgressList[index + 1] : LastProgress;
    }

    public static void SetNextProgress() => progressBasic = GetNextProgress(progressBasic);

    /// <summary>
    /// Unlike the overload that takes a value, this neither changes progressBasic nor sets the done
    /// flag.
    /// </summary>
    public static void SaveProgress() => Send(progressBasic, null);

    /// <summary>Records a step when it lies between this manager's recovery points, or always when forced.</summary>
    public static void SaveKPILog(int kpiLogId, bool force)
    {
        // The window includes its lower end but not its upper one. With progress 200 it runs from
        // 200 to 299, so 210 is sent and 310 is dropped. At 1700 both ends are equal and only
        // forced steps pass.
        var lo = GetRecoveryPoint(progressBasic);
        var hi = GetNextRecoveryPoint(progressBasic);
        if (!force && (kpiLogId < lo || kpiLogId >= hi))
            return;
        Send(kpiLogId, null);
    }

    /// <summary>
    /// Without a player record nothing is sent, yet the callback still runs, so a caller waiting on
    /// it can continue.
    /// </summary>
    private static void Send(int value, Action? onReceived)
    {
        if (GameDataManager.Instance?.player?.basicTutorial is { } tutorial)
            tutorial.DoProgress((Player.BasicTutorial.Progress)value, onReceived);
        else
            onReceived?.Invoke();
    }

    /// <summary>
    /// Maps 200 and 300 to their episodes; any other id is logged and gives 0, which callers must
    /// not take for an episode.
    /// </summary>
    public static int GetTurorialMasterEpisodeId(int turorialId)
    {
        if (tutorialEpisodeTable.TryGetValue(turorialId, out var episode))
            return episode;
        Debug.LogError("not found turorial episode:" + turorialId);
        return 0;
    }

    /// <summary>
    /// News of an open feature, by the same last-seen times and windows as the live manager's; the older home's "new"
    /// markers follow it.
    /// </summary>
    public static bool IsUpdatedFunction(FunctionType type) =>
        IsUnlockedFunction(type)
        && type switch
        {
            FunctionType.WeaponGacha => Brisal.TutorialManager.HasGachaNews(),
            FunctionType.Event => Brisal.TutorialManager.HasEventNews(),
            FunctionType.Guild => Brisal.TutorialManager.HasGuildNews(),
            _ => false,
        };

    /// <summary>A single-player battle of a tutorial episode, or none when the episode is unknown.</summary>
    public static BattleInfo? CreateTutorialBattleInfo(int masterStoryEpisodeId)
    {
        if (MasterStoryEpisode.Get(masterStoryEpisodeId) is not { } episode)
        {
            Debug.LogError("not found masterStoryEpisode:" + masterStoryEpisodeId);
            return null;
        }
        var info = new BattleInfo { masterStoryEpisode = episode };
        info.SetModes(BattleInfo.BattleMode.Pve, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        info.playerId = Player.UserId;
        return info;
    }

    /// <summary>Loads the episode's skit and starts its battle with it; no screen starts it any more.</summary>
    public static IEnumerator GoTutorialBattle(int masterStoryEpisodeId)
    {
        // As an iterator, none of this runs until the coroutine is first advanced; an unknown
        // episode ends it before any loading or scene change.
        if (CreateTutorialBattleInfo(masterStoryEpisodeId) is not { } info)
        {
            Debug.LogError("failed to create turorial battle info");
            yield break;
        }
        var manager = GameSceneManager.Instance;
        manager?.PlayUnderCommunication(true);
        var skitId = info.masterStoryEpisode!.episodeSkitId;
        AssetLoader.LoadAssets(
            [StoryboardUtility.GetLocalizeStoryboardAssetBundlePath("episode", skitId)],
            AssetLoader.AssetType.None,
            false,
            0
        );
        // The second condition ends the wait if the loader itself goes away, since readiness might
        // then never be reported.
        while (!AssetLoader.allAssetsReady && AssetLoader.ExistInstance)
            yield return null;
        manager?.StopUnderCommunication();
        // The storyboard is fetched only after its bundle has loaded, and must be attached before
        // info is handed to the battle scene.
        info.SetStoryCollection(StoryboardUtility.GetStoryboard(skitId, StoryCollectionType.Episode));
        SceneChangeUtility.ChangeBattleScene(info, false);
    }

    public static IEnumerator LoadTutorialImageForBattle(int episodeId)
    {
        // Makes the method an iterator that finishes at once, so callers can still yield on it.
        yield break;
    }

    public static IEnumerator LoadTutorialSkit(Action? onFinish)
    {
        // With no event manager this yields null, which costs one frame, and then goes on to the
        // fade. The callback runs only once the fade is over.
        yield return UIEventManager.Instance?.Preload();
        while (CameraFade.IsFading())
            yield return null;
        onFinish?.Invoke();
    }

    public static void UnloadLoadingTipsImage() { }
}
