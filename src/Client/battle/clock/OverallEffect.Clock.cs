using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class OverallEffect
{
    public void PauseGame() => gameState.Pause();

    public void ResumeGame() => gameState.Resume();

    public void PauseBattle() => gameState.PauseBattle();

    /// <summary>Lets the battle go on again, unless a lesson holds it: its page is read with the field still.</summary>
    public void ResumeBattle()
    {
        if (!LessonHoldsBattle)
            gameState.ResumeBattle();
    }

    /// <summary>
    /// Whether a lesson holds the battle, from its queueing until its pages close or it is dropped unread. Whatever
    /// else ends meanwhile (a cut-in, an entrance, the tap-to-resume layer) leaves the battle paused; lessons queued
    /// one behind another hold it until the last has gone.
    /// </summary>
    public bool LessonHoldsBattle => lessonHolds > 0;

    private int lessonHolds;

    /// <summary>A lesson is queued: the battle holds until its <see cref="ReleaseLessonHold"/>.</summary>
    public void HoldBattleForLesson()
    {
        lessonHolds++;
        gameState.PauseBattle();
    }

    /// <summary>
    /// A lesson closed or was dropped; once no lesson holds the battle it goes on, unless a cut-in or an entrance
    /// still holds it.
    /// </summary>
    public void ReleaseLessonHold()
    {
        if (lessonHolds == 0)
            return;
        lessonHolds--;
        if (!LessonHoldsBattle && !CutinHoldsBattle && !EntranceHoldsBattle)
            gameState.ResumeBattle();
    }

    /// <summary>
    /// Whether an entrance holds the battle. The battle's pause is one flag that a cut-in's end lifts; a cut-in that
    /// was playing as an entrance began would otherwise let the clock and the heroes run through the entrance.
    /// </summary>
    public bool EntranceHoldsBattle { get; private set; }

    /// <summary>An entrance begins: the battle holds until <see cref="ReleaseEntranceHold"/>.</summary>
    public void HoldBattleForEntrance()
    {
        EntranceHoldsBattle = true;
        PauseBattle();
    }

    /// <summary>
    /// Whether a cut-in that paused the battle (the ensemble's or a special's) still plays; its end resumes the
    /// battle. A boss's card plays inside its entrance and leaves the resuming to the entrance.
    /// </summary>
    public bool CutinHoldsBattle { get; private set; }

    /// <summary>
    /// A cut-in that pauses the battle begins: its end, <see cref="ResumeBattleAfterCutin"/>, resumes it. A flash in
    /// progress goes: a blow's flash of a fifth of a second, held by the pause, tinted the whole field in its colour
    /// for the cut-in's seconds. A forced flash plays on through the pause anyway.
    /// </summary>
    public void PauseBattleForCutin()
    {
        CutinHoldsBattle = true;
        if (overallColor.IsAlive() && overallColor.IsFlashing && !overallColor.IsForced)
            overallColor.Reset();
        PauseBattle();
    }

    /// <summary>The entrance is over; the battle goes on unless a cut-in still holds it, whose own end resumes it.</summary>
    public void ReleaseEntranceHold()
    {
        EntranceHoldsBattle = false;
        if (!CutinHoldsBattle)
            ResumeBattle();
    }

    /// <summary>A cut-in's end resumes the battle, unless an entrance holds it.</summary>
    public void ResumeBattleAfterCutin()
    {
        CutinHoldsBattle = false;
        if (!EntranceHoldsBattle)
            ResumeBattle();
    }

    /// <summary>Freezes the field for a skill and flies the skill camera to <paramref name="pos"/>.</summary>
    public void PlayerSkillStop(bool isPlayer, Vector3 pos)
    {
        gameState.StartSkillStop(isPlayer, EndOfSkillStop);
        cameraPerformance.MoveSkillPosition(pos);
    }

    public void SkillStop() => gameState.StartSkillStop(false, null);

    public void EndOfSkillStop()
    {
        // A cut-scene that began during the pause owns the camera now; its own end returns the battle view.
        if (IsPlayingBattlePerformance)
            cameraPerformance.CancelSkillCamera();
        else
            cameraPerformance.EndOfMoveSkillPosition();
    }

    public void PlaySlow(AnimationCurve? curve, float duration, bool exclusive, Action? endCallback) =>
        gameState.StartSlow(curve, duration, exclusive, endCallback);

    public void PlaySlowFade(float value, float duration) => gameState.StartSlowFadeOut(value, duration);

    public void ChangeGameSpeed(float ratio) => gameState.SetTimeScale(ratio, true);

    public void ResetGameSpeed() => gameState.ResetTimeScale();

    public bool IsPause() => gameState.PauseGameFlag || gameState.PauseBattleFlag || gameState.SkillStopFlag;

    public bool IsPauseGameOrBattle() => gameState.PauseGameFlag || gameState.PauseBattleFlag;

    public bool IsPauseBattleOrActiveSkill() => gameState.PauseBattleFlag || gameState.SkillStopFlag;

    public bool IsPauseGame() => gameState.PauseGameFlag;

    public bool IsPauseBattle() => gameState.PauseBattleFlag;

    public bool IsPauseByActiveSkill() => gameState.SkillStopFlag;

    public bool IsPauseByPlayersActiveSkill() => gameState.SkillStopFlag && gameState.IsPlayersSkill;

    public bool CanUpdateBattleLogic() => gameState.CanUpdateLogic();

    public bool CanUpdateBattleCameraPos() => !IsPauseByPlayersActiveSkill();

    /// <summary>Afterimages, shakes and focus moves stand still on frames the battle does not advance.</summary>
    public static bool CannotUpdateAnimationFrame()
    {
        var shared = SharedInstance();
        if (shared is null)
            return false;
        return shared.IsPauseGame() || !shared.CanUpdateBattleLogic();
    }

    public bool IsBattleFinishSlow() => gameState.IsSlow();

    public float GetGameSpeed() => gameState.GetTimeScale();

    /// <summary>Win finish: flash, exclusive slow motion, and the end latched at the next step.</summary>
    public void BossKilled(Action? endCallback)
    {
        PlayFlash(BattleEndFlashOfWin, BattleEndDurationOfWin + 1f, FlashColorOfWin, false);
        PlaySlow(BattleEndSpeedOfWin, BattleEndDurationOfWin, true, endCallback);
        isBattleEndPrev = true;
        IsBattleEnd = false;
    }

    /// <summary>Defeat finish: the same with the defeat's curves and colour, flash and slow of equal length.</summary>
    public void LastPlayerKilled(Action? endCallback)
    {
        PlayFlash(BattleEndFlashOfLose, BattleEndDurationOfLose, FlashColorOfLose, false);
        PlaySlow(BattleEndSpeedOfLose, BattleEndDurationOfLose, true, endCallback);
        isBattleEndPrev = true;
        IsBattleEnd = false;
    }

    /// <summary>A win or defeat has been announced: its flash and slow motion own the screen from now on.</summary>
    public bool IsBattleFinishing() => isBattleEndPrev || IsBattleEnd;

    public void StartBattlePerformance()
    {
        HiddenWeather();
        StopDistortion();
        cameraPerformance.CancelSkillCamera();
        if (!IsPlayingBattlePerformance)
            ShowPerformanceSky();
        IsPlayingBattlePerformance = true;
    }

    public void EndBattlePerformance()
    {
        ShownWeather();
        RestoreBattleBackdrop();
        IsPlayingBattlePerformance = false;
    }

    // The cut-scenes look along the ground to the horizon, which the battle's camera never shows: their sky takes the
    // colour of the stage's time of day (day, evening, night, fire) instead of the battle's night-blue backdrop; under
    // fire it is the smoky dark of a burning cavern's vault.
    public static readonly Color[] PerformanceSkies =
    [
        Color.Html("#9CC3E6"),
        Color.Html("#E2A878"),
        Color.Html("#22345C"),
        Color.Html("#2A1C18"),
    ];

    private Camera? skyCamera;
    private Color battleBackdrop;

    private void ShowPerformanceSky()
    {
        var pattern = postEffect.IsAlive() ? postEffect.CurrentFilterPattern : -1;
        if (Camera.Main is not { } main || pattern < 0 || pattern >= PerformanceSkies.Length)
            return;
        skyCamera = main;
        battleBackdrop = main.BackgroundColor;
        main.BackgroundColor = PerformanceSkies[pattern];
    }

    private void RestoreBattleBackdrop()
    {
        if (skyCamera.IsAlive())
            skyCamera.BackgroundColor = battleBackdrop;
        skyCamera = null;
    }

    /// <summary>Returns the whole battle screen to its start state.</summary>
    public void Refresh()
    {
        RestoreBattleBackdrop();
        if (postEffect.IsAlive())
        {
            postEffect.ResetFilter();
            postEffect.StopDistortion();
        }
        if (overallColor.IsAlive())
            overallColor.Init();
        if (ambientColor.IsAlive())
            ambientColor.Init();
        gameState.Init();
        cameraPerformance.Init();
        DestroyWeather();
        ResetFilter();
        SetHeatHaze(0);
        isDistortion = false;
        isBattleEndPrev = false;
        IsBattleEnd = false;
        IsPlayingBattlePerformance = false;
        EntranceHoldsBattle = false;
        CutinHoldsBattle = false;
        lessonHolds = 0;
    }
}
