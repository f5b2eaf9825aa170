using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class BattleInfo
{
    /// <summary>The signed-in user's id, for finding the local player's characters; start-up points it at the game.</summary>
    public static Func<int> LocalUserId { get; set; } = () => PellimorMain.Instance?.UserId ?? 0;

    public int GetQuestId() => masterQuestId;

    public int GetStageId() => MasterQuest.GetStageId(masterQuestId);

    /// <summary>
    /// The simulation's stage level: ranking events and guild battles fight at the difficulty the player chose, the
    /// rest at the quest's own.
    /// </summary>
    public int GetDifficulty() =>
        battleMode is BattleMode.RankingEvent or BattleMode.GuildBattle ? battleDifficulty : 0;

    public int GetStamina()
    {
        if (episode is null)
        {
            Log.Error("masterStoryEpisode is nul");
            return 100;
        }
        return IsTutorialBattle() ? 0 : episode.stamina;
    }

    /// <summary>
    /// What fighting the quest again costs, worded alike wherever a retry is offered ("Stamina -5"); a retry that
    /// costs nothing, as in the tutorial, says so rather than "-0".
    /// </summary>
    public string RetryStaminaText() =>
        GetStamina() is var cost && cost == 0
            ? MasterText.Localize("ui_pause_stamina_free")
            : string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                MasterText.Localize("ui_pause_stamina_cost"),
                cost
            );

    public bool IsTutorialBattle() => Brisal.TutorialManager.IsTutorialBattle(masterStoryEpisode?.id ?? 0);

    public bool IsCollectData() =>
        !string.IsNullOrEmpty(groundsJson)
        && !string.IsNullOrEmpty(stageJson)
        && !string.IsNullOrEmpty(serverJson)
        && assetInfo is not null;

    public bool IsPvpBattle() => battleMode == BattleMode.Pvp;

    public bool IsPveBattle() => battleMode == BattleMode.Pve;

    public bool IsExpedition() => battleMode == BattleMode.Expedition;

    public bool IsGuildBattleMode() => battleMode == BattleMode.GuildBattle;

    public bool IsRankingEvent() => battleMode == BattleMode.RankingEvent;

    public bool IsDefenseBattle() => battleType == QuestBattleType.Defense;

    public bool ExistsHugeBoss() => battleType == QuestBattleType.DestroyHugeBoss;

    /// <summary>Whether the battle is won by breaking a boss, huge or not.</summary>
    public bool ExistsBoss() => battleType is QuestBattleType.DestroyBoss or QuestBattleType.DestroyHugeBoss;

    public bool IsDominationBattle() => battleType == QuestBattleType.Domination;

    /// <summary>
    /// Whether the fall of the battle's last boss ends it. Where every foe must fall, or a place is held, taken or
    /// reached, a boss on the field is one more foe and the battle goes on after it.
    /// </summary>
    public bool EndsWithLastBoss() =>
        battleType
            is not (
                QuestBattleType.DestroyAll
                or QuestBattleType.DestroyAllWithoutDefeatConditions
                or QuestBattleType.Defense
                or QuestBattleType.Domination
                or QuestBattleType.ReachDestination
            );

    public bool IsReachDestinationBattle() => battleType == QuestBattleType.ReachDestination;

    /// <summary>Read from the quest itself, so it holds before the rule is copied in.</summary>
    public bool IsGuildBattle() =>
        MasterQuest.GetBattleType(masterQuestId) == QuestBattleType.GuildBattle && !IsRankingEvent();

    public bool IsCumulativeEventBattle() =>
        IsRankingEvent()
        && episode is not null
        && MasterStoryChapter.Get(episode.masterStoryChapterId) is { } chapter
        && MasterEvent.IsIndividualTotalRankingEvent(chapter.masterStoryPartId);

    public bool IsGuildFortStage() =>
        MasterGuildBattleSquareConnections.GetFromGroupAndSquareId(squareGroupId, squareId)?.IsFort() ?? false;

    public bool IsReplay() => playMode == PlayMode.Replay;

    public bool IsOffense() => attackMode == AttackMode.Offense;

    public bool IsMultiPlayerMode() => partyMode == PartyMode.Multiplay;

    public bool IsPartyBattleMode() => partyMode == PartyMode.Party;

    public bool IsAccompanyBattleMode() => partyMode == PartyMode.Accompany;

    public bool IsResumeBattle() => !string.IsNullOrEmpty(resumeServerJson);

    public bool IsTwoCharacterStage() => false;

    public int GetHelperPlayerId() => helper?.playerId ?? 0;

    public int GetHelperPlayerObjectId() => helper?.character.playerObjectId ?? 0;

    public int GetPartyCharacterNum() => serverData?.player?.characters?.Count ?? 0;

    /// <summary>Whether party slot <paramref name="index"/> holds a character: a party may leave slots empty.</summary>
    public bool HasPartyCharacter(int index) =>
        serverData?.player?.characters is { } characters
        && index >= 0
        && index < characters.Count
        && characters[index] is not null;

    /// <summary>
    /// How many party characters the battle fields: it skips empty slots and closes up, so its first to n-th deck
    /// member are the filled slots in order, whichever slots were left empty.
    /// </summary>
    public int GetFieldedPartyCharacterNum() =>
        Math.Min(serverData?.player?.characters?.Count(c => c is not null) ?? 0, MaxFieldedPartyCharacters);

    private const int MaxFieldedPartyCharacters = 4;

    public int GetInitialCharacterDeckIndex() => IsMultiPlayerMode() ? GetPlayerrCharacterIndexMulti() : 0;

    /// <summary>The local user's first character in a co-operative party, or the first slot when none is theirs.</summary>
    public int GetPlayerrCharacterIndexMulti()
    {
        var characters = serverData?.player?.characters;
        if (characters is null)
            return 0;
        var userId = LocalUserId();
        for (var i = 0; i < characters.Count; i++)
            if (characters[i]?.playerId == userId)
                return i;
        return 0;
    }

    public int GetCompanionNum() => companions.Count;

    public string GetEpisodeVoiceAssetName() =>
        episode is null
            ? throw new InvalidOperationException("A battle without an episode has no episode voice.")
            : episode.voiceAssetName;

    public override string ToString() =>
        "stageId="
        + GetStageId()
        + ", worldCityId="
        + worldCityId
        + ", isConquestBoss="
        + (isConquestBoss ? "True" : "False")
        + "\n server.json=\n"
        + serverJson
        + "\n stage.json=\n"
        + stageJson;
}
