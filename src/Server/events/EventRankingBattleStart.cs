using Command = Velk.Service.Pellimor.ServerAPI.EventRankingBattleStart;

namespace Velk.Server;

/// <summary>
/// Starts a ranking battle at the level the player chose: the event must keep a ranking and run now, the episode
/// must be its part's and the part open; the stamina is spent and the battle kept open, with its event and level,
/// until its result comes in or it is resumed.
/// </summary>
public sealed class EventRankingBattleStart : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var master = context.Master;
        var ranking = RankingEvents.Running(context, request.masterEventId);
        var episode =
            master.Row(MasterTable.StoryEpisode, request.masterStoryEpisodeId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var chapter = master.Row(MasterTable.StoryChapter, episode.Int("masterStoryChapterId"));
        if (chapter is null || chapter.Int("masterStoryPartId") != ranking.Int("masterStoryPartId"))
            throw new GameError(ErrorCode.INVALID_EVENT_STORY_PART);
        if (!StoryPeriod.IsOpen(context, episode))
            throw new GameError(ErrorCode.STORY_IS_OUT_OF_PERIOD);
        if (request.questLevel is < 1 or > RankingBattle.MaxQuestLevel)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var questId = episode.Int("masterQuestId");
        var quest = master.Row(MasterTable.Quest, questId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var cost = episode.Int("stamina");
        if (request.requestStamina != cost)
            throw new GameError(ErrorCode.INVALID_PARAMETER);

        var store = context.Store;
        var player = store.Player(context.PlayerId);
        var deck =
            store.Decks(context.PlayerId).FirstOrDefault(d => d.DeckId == request.deckId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var characters = BattleParty.Members(context, PlayerStore.Ids(deck.CharacterIds));
        if (characters.All(c => c is null))
            throw new GameError(ErrorCode.PLAYER_CHARACTER_NOT_FOUND);
        // The event's bonus characters fight with the raised stats the deck screen showed.
        StoryBonus.RaiseStats(StoryBonus.Rows(master, episode), characters);
        StaminaStore.Settle(context, player);
        if (player.Stamina < cost)
            throw new GameError(ErrorCode.BATTLE_AP_INSUFFICIENT);
        player.Stamina -= cost;
        store.UpdatePlayer(player);

        var stageId = quest.Int("stageId");
        var start = BattleParty.Start<Command.Response>(
            player,
            quest.Int("battleMode") == 1 ? 1 : 0,
            characters,
            stageId
        );
        // Kept for the finish and for a resume, which fights on at the same level.
        start.masterEventId = request.masterEventId;
        start.questLevel = request.questLevel;
        return BattleParty.Opened(
            context,
            start,
            new OpenBattle
            {
                PlayerId = player.Id,
                Kind = OpenBattle.KindRankingEvent,
                EpisodeId = request.masterStoryEpisodeId,
                QuestId = questId,
                StageId = stageId,
                DeckId = request.deckId,
                Stamina = cost,
            }
        );
    }
}
