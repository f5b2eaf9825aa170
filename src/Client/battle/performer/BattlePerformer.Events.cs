using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using EventType = Velk.Service.Pellimor.Master.GameEvent.GameEventType;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattlePerformer
{
    private const float AnnouncementWait = 2f;
    private const int CharacterAssetType = 23;
    private const int HumanoidAssetType = 27;
    private const int DelayedTipsId = 7;
    private const float DelayedTipsSeconds = 0.5f;

    /// <summary>Handles one game event of the simulation.</summary>
    public void Play(int currentDeckIndex, int currentDeckMapObjectId, GameEventObject eventObject)
    {
        switch ((EventType)eventObject.gameEvent)
        {
            case EventType.BossGateClose:
                if (battleInfo.ExistsHugeBoss())
                    HugeBossAppears(null);
                else
                    NormalBossAppears(null);
                OnBossSpawned();
                break;
            case EventType.PlayerKilled:
            case EventType.DefenseTargetKilled:
                PlayDefeat();
                isDeadPlayer = true;
                break;
            case EventType.LastBossKilled:
                PlaySE("se_battle_brisal_gekiha");
                PlayBossKill();
                IsLastBossKilled = true;
                break;
            case EventType.GateOpend:
                VoiceOf(currentDeckMapObjectId)?.PlayGate();
                ShowEventLineMessage(EventType.GateOpend, 0);
                PlaySE("se_battle_brisal_gate");
                break;
            case EventType.PlayerFoundByBoss:
            case EventType.PlayerFoundByOfficer:
                OnFoundBy(eventObject);
                break;
            case EventType.EnemyOfficerKilled:
                if (MasterAsset.GetObjectTypeById(eventObject.value1) is CharacterAssetType or HumanoidAssetType)
                    VoiceOf(currentDeckMapObjectId)?.PlayKill();
                break;
            case EventType.DefenseTargetDamaged:
                OnDefenseTargetDamaged(eventObject.value1);
                break;
            case EventType.ActiveSkillEnd:
                // TODO(controls): battleController.OnActiveSkillEnd().
                break;
            case EventType.SkillUsed:
                // TODO(controls): battleController.OnSkillStart() (starts the ensemble cut-in).
                break;
            case EventType.SkillEnd:
                // TODO(controls): battleController.OnSkillEnd().
                break;
            case EventType.BossSpawn:
                OnBossSpawn();
                break;
            case EventType.KillCount:
                PlaySE("se_battle_brisal_toubatsu_count");
                ShowEventLineMessage(EventType.KillCount, eventObject.value1);
                // TODO(controls): battleAnnouncementCounter takes value1 and plays OnShowAnimation().
                break;
            case EventType.CriticalHit:
                VoiceOf(eventObject.value1)?.PlayCriticalHit();
                break;
            case EventType.Chain:
                // TODO(controls): chainWidget's entry animation.
                PlaySE("se_battle_brisal_chain");
                break;
            case EventType.ChainAttack:
                // TODO(controls): chainAttackWidget's entry animation.
                PlaySE("se_battle_brisal_chain_attack");
                break;
            case EventType.ShowRemainingTime:
                ShowEventLineMessage(EventType.ShowRemainingTime, eventObject.value1);
                break;
            case EventType.AddRemainingTime:
                ShowEventLineMessage(EventType.AddRemainingTime, eventObject.value1);
                // TODO(controls): battleController.ShowBonusTime(value1).
                break;
            case EventType.PlayerWin:
                OnPlayerWin();
                break;
            case EventType.PlayerLose:
                OnPlayerLose();
                break;
            case EventType.TutorialTips:
                OnTutorialTips(eventObject.value1);
                break;
            default:
                if (MasterGameEvent.IsMiniserifEvent(eventObject.gameEvent))
                {
                    // TODO(controls): battleController.charaSerif.ShowGameEvent(eventObject).
                }
                break;
        }
    }

    /// <summary>Queues a one-line banner; banners come one at a time.</summary>
    public void ShowEventLineMessage(EventType gameEvent, int gameEventValue) =>
        UIEventManager.Instance?.Add(new BattleLineMessageEvent(gameEvent, gameEventValue));

    public void ShowEventSerif(int characterId, string message) =>
        UIEventManager.Instance?.Add(new BattleSerifEvent(characterId, message));

    // Lines wait only while an entrance plays: with none, nothing would ever resume them.
    private void OnBossSpawned()
    {
        // TODO(controls): battleController.SetBossSpawned(true).
        if (IsPlayingPerformance)
        {
            // TODO(controls): battleController.charaSerif.Pause().
        }
    }

    private void OnBossSpawn()
    {
        if (Brisal.TutorialManager.TryGetBossAppearTipsId(battleInfo.GetQuestId(), out var tipsId))
            NormalBossAppears(() => CreateTipsEvent(tipsId));
        else
            NormalBossAppears(null);
        OnBossSpawned();
    }

    // A boss that speaks in its own entrance does not also call out on finding the player.
    private void OnFoundBy(GameEventObject eventObject)
    {
        var map = MapEngine.SharedInstance();
        if (map.IsPlayerCharacter(eventObject.mapObjectId) || performanceBossAssetId == eventObject.assetId)
            return;
        VoiceOf(eventObject.mapObjectId)?.PlayFind();
    }

    // Measured in real time, so alerts stay apart even while the game is paused.
    private void OnDefenseTargetDamaged(int value)
    {
        var now = (float)World.Current.Time.RealTime;
        if (now - lastDefenseTargetHpAlertTime < defenseBattleHpAlertInterval)
            return;
        lastDefenseTargetHpAlertTime = now;
        ShowEventLineMessage(EventType.DefenseTargetDamaged, value);
    }

    private void OnPlayerWin()
    {
        var win = playerWinCallback;
        playerWinCallback = null;
        win?.Invoke();
        if (
            battleInfo.IsRankingEvent() && !IsLastBossKilled
            || battleInfo.IsDominationBattle()
            || battleInfo.IsDefenseBattle()
        )
        {
            WaitTimeOfPerformance = AnnouncementWait;
            // TODO(controls): the time-count announcement's OnTimeUp().
        }
        else if (battleInfo.IsReachDestinationBattle())
        {
            WaitTimeOfPerformance = AnnouncementWait;
            // TODO(controls): goalWidget's entry animation.
            PlaySE("se_battle_brisal_goal");
        }
    }

    private void OnPlayerLose()
    {
        var lose = playerLoseCallback;
        playerLoseCallback = null;
        lose?.Invoke();
        if (isDeadPlayer)
            return;
        WaitTimeOfPerformance = AnnouncementWait;
        // TODO(controls): the time-count announcement's OnTimeOver().
    }

    private void OnTutorialTips(int tipsId)
    {
        if (tipsId == DelayedTipsId)
        {
            // TODO(controls): run the delayed tip on the battle view, so that it stops with it.
            World.Current.Routines.Start(TaskCreateTipsEvent(tipsId, DelayedTipsSeconds));
            return;
        }
        CreateTipsEvent(tipsId);
    }

    private void PlayDefeat()
    {
        // TODO(controls): battleController.LockController(), unlocked again by the ending's callback.
        var overall = OverallEffect.SharedInstance();
        overall?.LastPlayerKilled(null);
        WaitTimeOfPerformance = overall?.BattleEndDurationOfLose ?? 0f;
        if (
            MapEngine.SharedInstance().TryGetControlCharacter(out FieldObject? character)
            && character?.GetVoicePlayer() is { } voice
            && voice.IsAlive()
        )
        {
            playerDeadVoiceSoundId = voice.PlayDead();
            playerGameOverVoiceAssetName = voice.GetGameOverVoiceName();
        }
        PlaySE("se_battle_brisal_gekiha_dead");
    }

    private void PlayBossKill()
    {
        // TODO(controls): battleController.LockController(); the controls stay locked.
        var overall = OverallEffect.SharedInstance();
        overall?.BossKilled(null);
        WaitTimeOfPerformance = overall?.BattleEndDurationOfWin ?? 0f;
    }

    private static VoicePlayer? VoiceOf(int mapObjectId) =>
        MapEngine.SharedInstance().TryGetVoicePlayer(mapObjectId, out var voice) ? voice : null;

    private static void PlaySE(string name) => PellimorSoundEngine.GetInstance().Play(name, false, 0.5f);
}
