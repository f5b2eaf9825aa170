using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using EventType = Velk.Simulation.Records.GameEventType;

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
        steeredDeckIndex = currentDeckIndex;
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
                if (!isDeadPlayer)
                    LossCause =
                        (EventType)eventObject.gameEvent == EventType.PlayerKilled
                            ? BattleMissionFailedController.Loss.PartyFell
                            : BattleMissionFailedController.Loss.WardFell;
                PlayDefeat();
                isDeadPlayer = true;
                break;
            case EventType.LastBossKilled:
                PlaySE("se_battle_brisal_gekiha");
                // The boss-kill ending locks the controls for good: where the battle goes on after its last boss,
                // it would leave the player standing still while the clock runs out.
                if (battleInfo.EndsWithLastBoss())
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
                battleController?.OnActiveSkillEnd();
                break;
            case EventType.SkillUsed:
                battleController?.OnSkillStart(eventObject.value1, eventObject.value1 == eventObject.value2);
                break;
            case EventType.SkillEnd:
                battleController?.OnSkillEnd(eventObject.value1);
                break;
            case EventType.BossSpawn:
                OnBossSpawn();
                break;
            case EventType.KillCount:
                PlaySE("se_battle_brisal_toubatsu_count");
                // The line waits for the milestone's banner to go, so the two never stand at once; the foes left
                // follow it where the battle counts them. It goes before the lines still waiting: behind them it was
                // read long after the count had passed it ("400 enemies defeated!" beside "Defeated 467").
                WithdrawWaitingMilestoneLines();
                UIEventManager.Instance?.AddAhead(
                    new BattleLineMessageEvent(EventType.KillCount, eventObject.value1),
                    e => e is BattleLineMessageEvent
                );
                battleController?.battleAnnouncementCounter?.Announce(eventObject.value1);
                battleController?.TellFoesLeftWithMilestone();
                break;
            case EventType.CriticalHit:
                VoiceOf(eventObject.value1)?.PlayCriticalHit();
                break;
            case EventType.Chain:
                // "Sweep!" is the steered hero's: raised by every partner's blow into a crowd as well, it would stand
                // under the hits counter nearly all the time and could not say whose sweep it was. Both banners stand
                // in one place: the chain attack outranks the chain that led to it.
                if (
                    !FightDecided
                    && eventObject.value2 == currentDeckMapObjectId
                    && battleController?.chainAttackWidget?.IsShowing != true
                )
                    battleController?.chainWidget?.OnEntryAnimation();
                PlaySE("se_battle_brisal_chain");
                break;
            case EventType.ChainAttack:
                if (!FightDecided)
                    OnChainAttack(eventObject.value1, currentDeckMapObjectId);
                PlaySE("se_battle_brisal_chain_attack");
                break;
            case EventType.ShowRemainingTime:
                ShowEventLineMessage(EventType.ShowRemainingTime, eventObject.value1);
                break;
            case EventType.AddRemainingTime:
                ShowEventLineMessage(EventType.AddRemainingTime, eventObject.value1);
                battleController?.ShowBonusTime(eventObject.value1);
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
                    LineBox?.ShowGameEvent(eventObject);
                break;
        }
    }

    // A milestone's line still waiting its turn when the next milestone comes would be read long after the count had
    // passed it ("100 enemies defeated!" beside "Defeated 156"): the newer one takes its place.
    private static void WithdrawWaitingMilestoneLines()
    {
        if (UIEventManager.Instance is not { } manager)
            return;
        foreach (var queued in manager.Queue.Select(e => e.uiEvent).ToList())
            if (queued is BattleLineMessageEvent { gameEvent: EventType.KillCount, TextKey: null } line)
                manager.Withdraw(line);
    }

    /// <summary>Queues a one-line banner; banners come one at a time.</summary>
    public void ShowEventLineMessage(EventType gameEvent, int gameEventValue) =>
        UIEventManager.Instance?.Add(new BattleLineMessageEvent(gameEvent, gameEventValue));

    public void ShowEventSerif(int characterId, string message) =>
        UIEventManager.Instance?.Add(new BattleSerifEvent(characterId, message));

    // Lines wait only while an entrance plays: with none, nothing would ever resume them.
    private void OnBossSpawned()
    {
        battleController?.SetBossSpawned(true);
        if (IsPlayingPerformance)
            LineBox?.Pause();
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
        if (defenseAlarm.Take(value, (float)World.Current.Time.RealTime))
            ShowEventLineMessage(EventType.DefenseTargetDamaged, value);
    }

    /// <summary>
    /// The chain-attack banner for the hero with the map object <paramref name="finisher"/>: the steered hero's in the
    /// player's own words, a partner's with the partner's name. One made by none of the party (an ally the battle
    /// fields beside it) shows no banner, since it would read as the player's.
    /// </summary>
    private void OnChainAttack(int finisher, int steered)
    {
        if (battleController is not { } view)
            return;
        string? partner = null;
        if (finisher != steered)
        {
            var deckIndex = view.battleEngine?.BattleDeck.IndexOf(finisher) ?? -1;
            if (deckIndex < 0 || view.DeckCharacter(deckIndex)?.charaName is not { Length: > 0 } name)
                return;
            partner = name;
        }
        view.chainWidget?.HideNow();
        view.chainAttackWidget?.OnEntryAnimation(partner);
    }

    /// <summary>
    /// Whether the battle is won or lost: blows still landing in the closing slow motion raise no banner.
    /// </summary>
    public bool FightDecided { get; private set; }

    // The fight's banners go with it.
    private void DecideFight()
    {
        FightDecided = true;
        battleController?.TakeDownChainBanners();
    }

    private void OnPlayerWin()
    {
        DecideFight();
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
            battleController?.timeCountAnnouncement?.OnTimeUp(ClosingBannerKey(battleInfo));
        }
        else if (battleInfo.IsReachDestinationBattle())
        {
            WaitTimeOfPerformance = AnnouncementWait;
            battleController?.goalWidget?.OnEntryAnimation();
            PlaySE("se_battle_brisal_goal");
        }
    }

    /// <summary>
    /// The words of the banner that closes a won battle without a boss's fall: "Time Up" is how a ranking battle's
    /// clock ends it, while a defence held to the end and a domination whose points are all held at once are wins and
    /// say how they were won.
    /// </summary>
    public static string ClosingBannerKey(BattleInfo info) =>
        info.IsDefenseBattle() ? TimeUpTimeUPWidget.HeldKey
        : info.IsDominationBattle() ? TimeUpTimeUPWidget.AllPointsHeldKey
        : TimeUpTimeUPWidget.TimeUpKey;

    private void OnPlayerLose()
    {
        DecideFight();
        var lose = playerLoseCallback;
        playerLoseCallback = null;
        lose?.Invoke();
        if (isDeadPlayer)
            return;
        WaitTimeOfPerformance = AnnouncementWait;
        battleController?.timeCountAnnouncement?.OnTimeOver();
    }

    private void OnTutorialTips(int tipsId)
    {
        if (tipsId == DelayedTipsId)
        {
            // The tip waits on the battle view, so that it goes with it.
            battleController?.StartRoutine(TaskCreateSpecialTipsOnceStocked(tipsId, DelayedTipsSeconds));
            return;
        }
        CreateTipsEvent(tipsId);
    }

    private void PlayDefeat()
    {
        DecideFight();
        battleController?.LockController();
        var overall = OverallEffect.SharedInstance();
        overall?.LastPlayerKilled(() =>
        {
            if (battleController.IsAlive())
                battleController!.UnlockController();
        });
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
        DecideFight();
        battleController?.LockController();
        var overall = OverallEffect.SharedInstance();
        overall?.BossKilled(null);
        WaitTimeOfPerformance = overall?.BattleEndDurationOfWin ?? 0f;
    }

    private static VoicePlayer? VoiceOf(int mapObjectId) =>
        MapEngine.SharedInstance().TryGetVoicePlayer(mapObjectId, out var voice) ? voice : null;

    private static void PlaySE(string name) => PellimorSoundEngine.GetInstance().Play(name, false, 0.5f);
}
