using Velk.Service.Pellimor.ServerAPI;
using Command = Velk.Service.Pellimor.ServerAPI.ExpeditionBattleStart;

namespace Velk.Server;

/// <summary>
/// Starts the battle of the stage the run stands before, fought by one living team of the run. The server takes the
/// team's members, weapons and HP from the run, never from the request.
/// </summary>
// The request also carries the client's own picture of the team and stage; the run's record is what counts.
public sealed class ExpeditionBattleStart : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new ExpeditionBook(context);
        var run = book.Current();
        if (run is null || !book.IsActive(run))
            throw new GameError(ErrorCode.EXPEDITION_NOT_STARTED);
        var master = context.Master;
        var episode =
            master.Row(MasterTable.StoryEpisode, request.masterStoryEpisodeId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var chapter = master.Row(MasterTable.StoryChapter, episode.Int("masterStoryChapterId"));
        if (chapter?.Int("masterStoryPartId") is not { } partId || partId / 1000 != ExpeditionBook.FirstPartId / 1000)
            throw new GameError(ErrorCode.STORY_TYPE_INVALID);
        // Only the stage the run has reached can be fought: not one cleared already, nor one further on.
        if (partId != run.PartId || book.NextEpisode(run)?.Int("id") != episode.Int("id"))
            throw new GameError(ErrorCode.EXPEDITION_PROGRESS_INVALID);
        var team = book.Teams().FirstOrDefault(t => t.DeckId == request.deckId);
        if (team is null || team.Hp < 1)
            throw new GameError(ErrorCode.EXPEDITION_PROGRESS_INVALID);
        var quest =
            master.Row(MasterTable.Quest, episode.Int("masterQuestId"))
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);

        var characters = BattleParty.Members(context, team.CharacterIds);
        if (characters.All(c => c is null))
            throw new GameError(ErrorCode.PLAYER_CHARACTER_NOT_FOUND);
        var player = context.Store.Player(context.PlayerId);
        var stageId = quest.Int("stageId");
        var start = BattleParty.Start<Command.Response>(
            player,
            quest.Int("battleMode") == 1 ? 1 : 0,
            characters,
            stageId
        );
        // The wounds of the run go into the battle: the team at what it has left of its full HP, each boss too.
        var teamMax = characters.OfType<BattleStartRecords.Character>().Sum(c => c.hp + (c.weapon?.hp ?? 0));
        start.expedition = new()
        {
            deckId = team.DeckId,
            hp = team.Hp,
            hpMax = Math.Max(team.Hp, teamMax),
            bosses = [.. book.Bosses(episode.Int("id")).Select(b => b.ToRecord())],
        };
        return BattleParty.Opened(
            context,
            start,
            new OpenBattle
            {
                PlayerId = player.Id,
                Kind = OpenBattle.KindExpedition,
                EpisodeId = episode.Int("id"),
                QuestId = quest.Int("id"),
                StageId = stageId,
                DeckId = team.DeckId,
            }
        );
    }
}
