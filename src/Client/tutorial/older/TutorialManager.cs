using Velk.Engine;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Tutorial;

/// <summary>
/// The manager of the earlier tutorial. It no longer leads the player anywhere, but banners, the battle screen and
/// account transfer still ask it what is open and report steps to it. It keeps a progress of its own, restored from
/// the same server value as the live manager's.
/// </summary>
public static partial class TutorialManager
{
    public const string AGREEMENT_PASSED = "AgreementPassed";
    public const string PROGRESS_NAME_ENTERED = "player_name_entered";
    public const string PROGRESS_BASIC_TUTORIAL_DONE = "basic_tutorial_done";
    public const int FIRST_QUEST = 110001;
    public const int HUGE_BOSS_QUEST = 110002;
    public const int LastProgress = 1700;
    private const int TutorialBasicDoneAbove = 380;

    private static readonly int[] recoveryPointList =
    [
        100,
        200,
        300,
        350,
        380,
        400,
        1000,
        1300,
        1500,
        1600,
        1700,
        1700,
    ];

    private static readonly Dictionary<int, int> tutorialEpisodeTable = new()
    {
        [200] = FIRST_QUEST,
        [300] = HUGE_BOSS_QUEST,
    };

    private static int progressBasic;

    public static int progress => progressBasic;

    private static StoredSettings Prefs => StoredSettings.Shared;

    public static void Init()
    {
        var player = GameDataManager.Instance?.player;
        progressBasic = GetRecoveryPoint(player is null ? 0 : (int)player.basicTutorial.progress);
        if (progressBasic > 399)
            SetBasicTutorialDone();
    }

    public static void SetProgress(int value) => progressBasic = value;

    public static int GetRecoveryPoint(int p)
    {
        var result = recoveryPointList[0];
        foreach (var point in recoveryPointList)
            if (point <= p)
                result = point;
        return result;
    }

    public static bool IsPlayerSignedAgreement() => Prefs.GetInt(AGREEMENT_PASSED, 0) == 1;

    public static bool IsPlayerEnteredName() => Prefs.GetInt(PROGRESS_NAME_ENTERED, 0) == 1;

    public static void SetBasicTutorialDone() => Prefs.SetInt(PROGRESS_BASIC_TUTORIAL_DONE, 1);

    public static bool GetBasicTutorialDone() => Prefs.GetInt(PROGRESS_BASIC_TUTORIAL_DONE, 0) == 1;

    public static bool IsOpeningMoviePlayed() => progressBasic > 199;

    public static bool IsAgreementPassed() => progressBasic > 199;

    public static bool IsEndBasicTutorial() => progressBasic > 399;

    public static bool IsEndExtentionTutorial() => progressBasic > 1699;

    public static void SaveProgress(int value, Action? onRecieve)
    {
        progressBasic = value;
        if (value > TutorialBasicDoneAbove)
            SetBasicTutorialDone();
        var tutorial = GameDataManager.Instance?.player?.basicTutorial;
        if (tutorial is null)
            onRecieve?.Invoke();
        else
            tutorial.DoProgress((Player.BasicTutorial.Progress)value, onRecieve);
    }

    /// <summary>
    /// Takes over the progress of a transferred account. Nothing is sent: the game restarts at once, and the flag
    /// makes that start open the title directly.
    /// </summary>
    public static void TrasnferAccountProgress(int value)
    {
        progressBasic = value;
        if (value > TutorialBasicDoneAbove)
            SetBasicTutorialDone();
    }

    public static void SkipBasicTutorial() => SaveProgress(LastProgress, null);

    /// <summary>Only the developers' skip is left of the old tutorial's steps.</summary>
    public static void GoTutorial()
    {
        if (Brisal.TutorialManager.SkipTutorial && progressBasic < LastProgress)
            SkipBasicTutorial();
    }

    public static bool IsTutorialStage(int masterStoryEpisodeId) =>
        tutorialEpisodeTable.ContainsValue(masterStoryEpisodeId);

    public static bool HasExtentionTutorial(int masterStoryEpisodeId) =>
        (progressBasic == 1300 && masterStoryEpisodeId == 110009)
        || (progressBasic == 400 && masterStoryEpisodeId == 110006);

    public static bool IsTutorialGacha() => false;

    public static bool IsCharaUpgradeTutorial() => progressBasic is >= 1000 and <= 1299;

    public static bool IsWeaponUpgradeTutorial() => progressBasic is >= 1500 and <= 1599;

    public static bool IsIntroduceExpeditionTutorial() =>
        IsUnlockedFunction(FunctionType.Expedition) && progressBasic is >= 1600 and <= 1699;
}
