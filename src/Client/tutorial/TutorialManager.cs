using Velk.Engine;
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
    public const int KPI_LOG_ID_PLAYER_NAME_INPUT = 120;
    public const int LastProgress = 1700;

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
    }

    /// <summary>Restores the progress from the player model, at the recovery point of the step the player left.</summary>
    public static void Init()
    {
        progressList ??= Enum.GetValues<Player.BasicTutorial.Progress>()
            .Select(p => (int)p)
            .Distinct()
            .Order()
            .ToList();
        BuildProgressBits();
        var player = GameDataManager.Instance?.player;
        progressBasic = GetRecoveryPoint(player is null ? 0 : (int)player.basicTutorial.progress);
        if (progressBasic > 100)
            SetExPerformanceTutorialDone();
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

    public static int GetNextRecoveryPoint(int p)
    {
        var index = Array.FindLastIndex(recoveryPointList, point => point <= p);
        if (index < 0)
            index = 0;
        return index + 1 < recoveryPointList.Length ? recoveryPointList[index + 1] : LastProgress;
    }

    public static bool IsAgreementPassed() => progressBasic > 199;

    public static bool ShouldShowLoginBonus() => progressBasic > 403;

    public static bool IsEndGachaTutorial() => progressBasic > 403;

    public static bool IsEndBasicTutorial() => progressBasic > 399;

    public static bool IsEndExtentionTutorial() => progressBasic > 1699;

    /// <summary>Sends a step id as the server's progress when it lies in the current span, or always when forced.</summary>
    public static void SaveKPILog(int kpiLogId, bool force)
    {
        var lo = GetRecoveryPoint(progressBasic);
        var hi = GetNextRecoveryPoint(progressBasic);
        if (!force && (kpiLogId < lo || kpiLogId >= hi))
            return;
        GameDataManager.Instance?.player?.basicTutorial.DoProgress((Player.BasicTutorial.Progress)kpiLogId, null);
    }

    public static void SaveProgress() =>
        GameDataManager.Instance?.player?.basicTutorial.DoProgress((Player.BasicTutorial.Progress)progressBasic, null);

    /// <summary>Opens the tutorial step of the current progress.</summary>
    public static void GoTutorial()
    {
        // TODO(tutorial): run the step of progressBasic from the basic tutorial's step table.
    }
}
