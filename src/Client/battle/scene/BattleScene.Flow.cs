using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public sealed partial class BattleScene
{
    /// <summary>Carries the battle from the start presentation through the running frames to the finish flow.</summary>
    public IEnumerator BattleFlow()
    {
        FieldObjectUIContainer.GetInstance()?.HideAll();
        while (!fieldShown)
            yield return null;
        var info = battleInfo!;
        if (info.isRetryBattle)
            battleController?.Shown();
        else
        {
            Manager?.SetEnableEscapeKey(false);
            battleController?.Hidden();
            battlePerformer?.ShowBattleStartDialogue();
            while (battlePerformer?.IsShowingBattleStartDialogue == true)
                yield return null;
            yield return Wait.EndOfFrame;
            battleController?.Shown();
            Manager?.SetEnableEscapeKey(true);
        }
        skipController?.Hide();
        UIUtility.PushBackButtonCallback(OnBackAction);
        battleController?.LockController();
        MapCamera.Instance()?.SetSilhouettePlaneVisibility(true);
        StartBattle();
        RecordTutorialBattleStart(battleInfo?.masterStoryEpisode?.id ?? 0);

        while (!battleBegin)
        {
            battleController?.WatchKeysBeforeTheBattle();
            yield return null;
        }
        while (!battleDone)
        {
            BattleUpdate();
            yield return null;
        }

        battleController?.Hidden();
        FieldObjectUIContainer.GetInstance()?.HideAll();
        skipController?.Hide();
        MapCamera.Instance()?.SetSilhouettePlaneVisibility(false);
        // The win plays over the field: figures behind its trees and rocks no longer show through them.
        foreach (var model in SceneObject.FindAll<BaseModel>())
            model.HideSilhouette();
        FinishBattle();
    }

    /// <summary>One battle frame: the simulation and the performer always step; the HUD only while not paused.</summary>
    public void BattleUpdate()
    {
        var engine = battleEngine;
        if (engine is null)
            return;
        engine.Update();
        battlePerformer?.Update();
        // The pause menu and a skill's stop hold the battle clock: the HUD and the current character wait with it.
        if (!engine.pause && OverallEffect.SharedInstance()?.IsPause() != true)
        {
            battleController?.UpdateShortcutKey();
            engine.GetStatus(ref status);
            UpdateStats(status);
            battleController?.UpdateUI(status);
            var id = status.playerCharacterMapObjectId;
            if (id != currentCharaMapObjectId && id != -1)
            {
                currentCharaDeckId = engine.BattleDeck.IndexOf(id);
                battleController?.ChangeCharacterIndex(currentCharaDeckId);
                currentCharaMapObjectId = id;
            }
            battleController?.battleHudsCenter?.UpdateWidget();
            battleController?.battleHudsRight?.SetKillCount(status.killCount);
            battleController?.SetBattleHitCounter(status.comboDurationPercent, status.comboCount);
            HumanModel.UpdateRenderingOrder();
        }
        else
            battleController?.WatchKeysWhileHeld();
        if (!engine.Done || battlePerformer?.WaitTimeOfPerformance > 0f)
            return;
        var voice = battlePerformer?.playerDeadVoiceSoundId ?? -1;
        if (voice != -1 && PellimorSoundEngine.Current?.IsPlayingSoundId(voice) == true)
            return;
        battleDone = true;
        if (battlePerformer is not null)
            battlePerformer.playerDeadVoiceSoundId = -1;
    }

    /// <summary>Copies a status into the statistics the HUD reads.</summary>
    public static void UpdateStats(Status status)
    {
        var stats = statistics;
        stats.SCCount = status.sc;
        stats.Point = status.point;
        stats.CommonTreasureCount = status.commonTreasureCount;
        stats.WeaponTreasureCount = status.weaponTreasureCount;
        var rate = TargetFrameRate;
        if (rate < 1)
            return;
        stats.Time = status.frameForUITime / rate;
        stats.FrameTime = status.frameForUITime;
        stats.RespawnWaitTime = status.frameForRespawn == -1 ? -1 : status.frameForRespawn / rate;
    }

    /// <summary>The frame rate the battle clock counts in.</summary>
    public static int TargetFrameRate { get; set; } = World.FrameRate;

    /// <summary>Every game event of the simulation, raised inside its step.</summary>
    public void OnGameEvent(GameEventObject gameEvent)
    {
        battlePerformer?.Play(currentCharaDeckId, currentCharaMapObjectId, gameEvent);
        GameEventRaised?.Invoke(gameEvent);
    }

    /// <summary>Raised for every game event after the performer has it, for the debug overlay and tests.</summary>
    public event Action<GameEventObject>? GameEventRaised;

    /// <summary>The back key during battle opens the pause menu; every press arms it again.</summary>
    public void OnBackAction()
    {
        UIUtility.PushBackButtonCallback(OnBackAction);
        if (battleController.IsAlive())
            battleController!.OnBackAction();
    }

    private static void RecordTutorialBattleStart(int episodeId)
    {
        if (episodeId == 0)
            return;
        if (episodeId == Master.MasterParameter.GetValue("tutorial_episode_001", 0))
            Brisal.TutorialManager.SaveKPILog(Brisal.TutorialManager.KPI_LOG_ID_BATTLE1_START, false);
        else if (episodeId == Master.MasterParameter.GetValue("tutorial_episode_002", 0))
            Brisal.TutorialManager.SaveKPILog(Brisal.TutorialManager.KPI_LOG_ID_BATTLE2_START, false);
    }
}
