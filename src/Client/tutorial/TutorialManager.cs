using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Brisal;

/// <summary>
/// The basic tutorial's progress on this device: where a returning player starts again, what the current step
/// allows, and the few flags the first start leaves behind (terms accepted, name entered, opening passed).
/// </summary>
public static partial class TutorialManager
{
    public const string AGREEMENT_PASSED = "AgreementPassed";
    public const string PROGRESS_NAME_ENTERED = "player_name_entered";
    public const string PROGRESS_EX_PERFORMANCE_TUTORIAL_DONE = "basic_tutorial_done";
    public const int LastProgress = 1700;
    public const int FIRST_QUEST = 100101;
    public const int THIRD_QUEST = 100201;
    public const int GACHA_EPISODE = 100203;
    public const int EX_EPISODE_1 = 100301;
    public const int EX_EPISODE_3 = 100403;

    private static readonly Dictionary<int, int> tutorialEpisodeTable = new()
    {
        [200] = FIRST_QUEST,
        [300] = SECOND_QUEST,
        [400] = THIRD_QUEST,
    };

    private static readonly int[] recoveryPointList =
    [
        100,
        200,
        300,
        301,
        350,
        380,
        400,
        402,
        1000,
        1100,
        1300,
        1500,
        1600,
        1700,
        1700,
    ];

    private static List<int>? progressList;
    private static int progressBasic;

    public static int progress => progressBasic;

    private static StoredSettings Prefs => StoredSettings.Shared;

    public static bool IsPlayerSignedAgreement() => Prefs.GetInt(AGREEMENT_PASSED, 0) == 1;

    public static void SetPlayerSignedAgreement()
    {
        Prefs.SetInt(AGREEMENT_PASSED, 1);
        Prefs.Save();
    }

    public static bool IsPlayerEnteredName() => Prefs.GetInt(PROGRESS_NAME_ENTERED, 0) == 1;

    public static void SetPlayerEnteredName()
    {
        Prefs.SetInt(PROGRESS_NAME_ENTERED, 1);
        Prefs.Save();
    }

    public static void SetExPerformanceTutorialDone() => Prefs.SetInt(PROGRESS_EX_PERFORMANCE_TUTORIAL_DONE, 1);

    /// <summary>True once the opening has been passed: the start-up then opens the title scene.</summary>
    public static bool ShouldShowExPerformanceScene() => Prefs.GetInt(PROGRESS_EX_PERFORMANCE_TUTORIAL_DONE, 0) == 1;

    public static void ResetEarlyFlags()
    {
        Prefs.DeleteKey(AGREEMENT_PASSED);
        Prefs.DeleteKey(PROGRESS_NAME_ENTERED);
        Prefs.DeleteKey(PROGRESS_EX_PERFORMANCE_TUTORIAL_DONE);
        Prefs.DeleteKey(UNLOCK_NOTICES_READ);
    }

    /// <summary>Restores the progress from the player model, at the recovery point of the step the player left.</summary>
    public static void Init()
    {
        BuildProgressList();
        BuildProgressBits();
        var player = GameDataManager.Instance?.player;
        progressBasic = GetRecoveryPoint(player is null ? 0 : (int)player.basicTutorial.progress);
        if (progressBasic > 100)
            SetExPerformanceTutorialDone();
    }

    public static void SetProgress(int value) => progressBasic = value;

    /// <summary>
    /// The step after <paramref name="p"/> in the tutorial's sequence. A value that is no step of it carries on from
    /// the recovery point below it, as a restart would, instead of throwing the player back to the very start.
    /// </summary>
    public static int GetNextProgress(int p)
    {
        if (p > LastProgress - 1)
            return LastProgress;
        var list = progressList ?? BuildProgressList();
        var index = list.IndexOf(p);
        if (index < 0)
        {
            Debug.LogError("unassinged progress:" + p);
            return GetRecoveryPoint(p);
        }
        return index + 1 < list.Count ? list[index + 1] : LastProgress;
    }

    public static void SetNextProgress() => progressBasic = GetNextProgress(progressBasic);

    private static List<int> BuildProgressList() =>
        progressList ??= Enum.GetValues<Player.BasicTutorial.Progress>()
            .Select(p => (int)p)
            .Distinct()
            .Order()
            .ToList();

    public static int GetTurorialMasterEpisodeId(int turorialId)
    {
        if (tutorialEpisodeTable.TryGetValue(turorialId, out var episode))
            return episode;
        Debug.LogError("not found turorial episode:" + turorialId);
        return 0;
    }

    public static int GetRecoveryPoint(int p)
    {
        var result = recoveryPointList[0];
        foreach (var point in recoveryPointList)
            if (point <= p)
                result = point;
        return result;
    }

    public static int GetNextRecoveryPoint(int p)
    {
        var index = Array.FindLastIndex(recoveryPointList, point => point <= p);
        if (index < 0)
            index = 0;
        return index + 1 < recoveryPointList.Length ? recoveryPointList[index + 1] : LastProgress;
    }

    public static bool IsOpeningMoviePlayed() => progressBasic > 199;

    public static bool IsAgreementPassed() => progressBasic > 199;

    public static bool ShouldShowLoginBonus() => progressBasic > 403;

    public static bool IsEndGachaTutorial() => progressBasic > 403;

    public static bool IsEndBasicTutorial() => progressBasic > 399;

    public static bool IsEndExtentionTutorial() => progressBasic > 1699;

    public static bool IsTutorialGacha() => progressBasic == 403;

    public static bool IsLastTutorialBattle() => progressBasic == 381;

    public static bool IsCharaUpgradeTutorial() => progressBasic is >= 1100 and <= 1299;

    public static bool IsWeaponUpgradeTutorial() => progressBasic is >= 1500 and <= 1599;

    /// <summary>The steps that leave the player on the story map with no way home but the one the tutorial shows.</summary>
    public static bool ShouldReturnToHome() => progressBasic is 350 or 402 or 1500;

    /// <summary>While a guided step runs, the screens give the player no way out of it.</summary>
    public static bool IsDoingForceTutorial() =>
        progressBasic < 400
        || progressBasic
            is 401
                or 402
                or 403
                or 404
                or 1001
                or 1101
                or 1102
                or 1301
                or 1500
                or 1501
                or 1502
                or 1503
                or 1601;

    /// <summary>At 1600 the expedition is introduced once the story has reached it.</summary>
    public static bool IsIntroduceExpeditionTutorial() =>
        progressBasic == 1600 && StoryUtility.Instance.GetEpisodeDataById(EXPEDITION_EPISODE)?.IsDone() == true;

    public static bool IsTutorialBattle(int epsodeId) =>
        (epsodeId == GACHA_EPISODE && progressBasic == 400)
        || (progressBasic < 400 && tutorialEpisodeTable.ContainsValue(epsodeId));

    /// <summary>The episode whose clear the expedition's introduction waits on.</summary>
    public const int EXPEDITION_EPISODE = 100502;

    /// <summary>
    /// The story episode that the current step waits for the player to clear, a battle of the player's own choosing
    /// between two lessons; none while a lesson runs or once that episode is behind.
    /// </summary>
    public static int? AwaitedStoryEpisode()
    {
        int? episode = progressBasic switch
        {
            400 => GACHA_EPISODE,
            1000 => EX_EPISODE_1,
            1300 => EX_EPISODE_3,
            1600 => EXPEDITION_EPISODE,
            _ => null,
        };
        return episode is { } id && StoryUtility.Instance.GetEpisodeDataById(id)?.IsDone() != true ? id : null;
    }

    /// <summary>
    /// The story stage the tutorial has the player play next: the battle a basic lesson leads to, or between lessons
    /// the awaited episode, and while that is still shut the newest stage opened on the way to it and not yet won;
    /// none while a lesson runs elsewhere. A stage once lost is still the way on, though it no longer shows as new.
    /// </summary>
    public static int? NextStoryStage()
    {
        switch (progressBasic)
        {
            case 300:
                return SECOND_QUEST;
            case 381:
                return THIRD_QUEST;
        }
        if (AwaitedStoryEpisode() is not { } awaited)
            return null;
        var story = StoryUtility.Instance;
        if (story.GetEpisodeDataById(awaited) is { } episode && episode.IsPlayable())
            return awaited;
        return story
            .GetAllEpisode()
            ?.Values.Where(e => e.id < awaited && e.id / 100000 == awaited / 100000 && e.IsPlayable() && !e.IsDone())
            .Select(e => (int?)e.id)
            .Max();
    }

    /// <summary>Whether clearing this episode leads on to the extension tutorial's next step.</summary>
    public static bool HasExtentionTutorial(int masterStoryEpisodeId) =>
        (progressBasic == 400 && masterStoryEpisodeId == GACHA_EPISODE)
        || (progressBasic == 1000 && masterStoryEpisodeId == EX_EPISODE_1)
        || (progressBasic == 1300 && masterStoryEpisodeId == EX_EPISODE_3);

    /// <summary>The battle controls start locked and open tip by tip.</summary>
    public static bool ShouldDoUsableButtonTutorial(int episodeId) =>
        episodeId == THIRD_QUEST && !IsCompletedAdvancedTutorial(TIPS_BIT_BATTLE_SKILL) || IsTutorialBattle(episodeId);

    /// <summary>Sends a step id as the server's progress when it lies in the current span, or always when forced.</summary>
    public static void SaveKPILog(int kpiLogId, bool force)
    {
        var lo = GetRecoveryPoint(progressBasic);
        var hi = GetNextRecoveryPoint(progressBasic);
        if (!force && (kpiLogId < lo || kpiLogId >= hi))
            return;
        Send(kpiLogId, null);
    }

    public static void SaveProgress() => Send(progressBasic, null);

    /// <summary>Moves to a step and saves it; past the opening, later starts open the title.</summary>
    public static void SaveProgress(int value, Action? onRecieve)
    {
        progressBasic = value;
        if (value > 100)
            SetExPerformanceTutorialDone();
        Send(value, onRecieve);
    }

    public static void SkipBasicTutorial()
    {
        progressBasic = LastProgress;
        SetExPerformanceTutorialDone();
        SaveProgress();
        PassFreeSummon();
    }

    // A skip past the free summon tells the server so; the loaded step must stop offering it too, or the next draw
    // would be sent as the free one and refused.
    private static void PassFreeSummon() => GameDataManager.Instance?.player?.basicTutorial.OnFinishedCharacterGacha();

    private static void Send(int value, Action? onReceived)
    {
        if (GameDataManager.Instance?.player?.basicTutorial is { } tutorial)
            tutorial.DoProgress((Player.BasicTutorial.Progress)value, onReceived);
        else
            Debug.LogError("no player to save the tutorial progress " + value + " for");
    }
}
