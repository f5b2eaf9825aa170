using Command = Velk.Service.Pellimor.ServerAPI.GuildBattleStart;

namespace Velk.Server;

/// <summary>
/// Starts an attack on a square of today's map: the member's guild must be matched today and its day open, the
/// square on the map and open, its episode the one the month's stage set puts there, a guild battle quest, a ticket
/// left and nobody else of the guild fighting there. The ticket is spent at once, so a lost or abandoned fight
/// costs it too, and the battle is kept open until its result comes in.
/// </summary>
public sealed class GuildBattleStart : Endpoint<Command.Request, Command.Response>
{
    public const int GuildBattleQuestType = 3;

    /// <summary>The battle parameter that caps the difficulty a member may choose.</summary>
    public const int StageLevelMaxParameter = 21;

    public const int DefaultStageLevelMax = 99;

    public static int StageLevelMax(MasterTables master) =>
        master.Row(MasterTable.BattleParameter, StageLevelMaxParameter) is { } row
            ? Math.Max(1, (int)row.Float("value"))
            : DefaultStageLevelMax;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var today = GuildBattleToday.Open(
            context,
            request.masterGuildBattleMonthlyTermId,
            request.masterGuildBattleWeeklyTermId,
            request.masterGuildBattleDailyTermId
        );
        var calendar = today.Calendar;
        if (!calendar.DayIsOpen(context.Now))
            throw new GameError(ErrorCode.GUILD_BATTLE_IS_OUT_OF_PERIOD);
        // The week's sides were settled on the guilds as they stood when its first day opened; a member who came
        // over since fights for the guild from next week.
        var place = new GuildBook(context).Membership(context.PlayerId)!;
        if (DateTimeOffset.FromUnixTimeSeconds(place.JoinedAt) > calendar.MatchedAt)
            throw new GameError(ErrorCode.GUILD_BATTLE_TRANSFERRED);

        var master = context.Master;
        var (connection, set) = today
            .Field.Squares()
            .FirstOrDefault(s => s.Connection.Int("squareId") == request.squareId);
        if (connection is null || set is null)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (set.Int("storyEpisodeId") != request.masterStoryEpisodeId)
            throw new GameError(ErrorCode.INVALID_DATA);
        var episode =
            master.Row(MasterTable.StoryEpisode, request.masterStoryEpisodeId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var quest =
            master.Row(MasterTable.Quest, episode.Int("masterQuestId"))
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (quest.Int("battleType") != GuildBattleQuestType)
            throw new GameError(ErrorCode.STORY_TYPE_INVALID);
        // The game sends the difficulty the member chose; an older game sends 0, which is fought at level 1. A
        // negative level is nonsense, and one above the battle's highest is fought at the highest.
        if (request.questLevel < 0)
            throw new GameError(ErrorCode.INVALID_DATA);
        var questLevel = Math.Clamp(request.questLevel, 1, StageLevelMax(master));

        var daily = calendar.DailyTermId;
        var attacks = today.Field.Attacks(today.Guild, calendar.DayIndex);
        if (!GuildBattleSquares.IsOpen(today.Field.Squares(), attacks, request.squareId))
            throw new GameError(ErrorCode.INVALID_DATA);
        var store = today.Store;
        if (store.TicketsUsed(daily, context.PlayerId) >= today.Field.Tickets)
            throw new GameError(ErrorCode.GUILD_BATTLE_IS_FULL);
        // A member whose fight has run past its quest's time is no longer holding the square.
        var heldSince = context.NowSeconds - GuildBattleSquares.CombatHold(quest);
        if (
            store
                .Combats(daily, today.Guild.Id, heldSince)
                .Any(c => c.Key != context.PlayerId && c.Value == request.squareId)
        )
            throw new GameError(ErrorCode.GUILD_BATTLE_IN_COMBAT);

        var player = context.Store.Player(context.PlayerId);
        var deck =
            context.Store.Decks(context.PlayerId).FirstOrDefault(d => d.DeckId == request.deckId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var characters = BattleParty.Members(context, PlayerStore.Ids(deck.CharacterIds));
        if (characters.All(c => c is null))
            throw new GameError(ErrorCode.INVALID_DATA);

        store.UseTicket(daily, context.PlayerId);
        store.StartCombat(daily, context.PlayerId, today.Guild.Id, request.squareId);
        var stageId = quest.Int("stageId");
        var start = BattleParty.Start<Command.Response>(
            player,
            quest.Int("battleMode") == 1 ? 1 : 0,
            characters,
            stageId
        );
        // Kept for the finish, which must report on the same square of the same day.
        start.squareId = request.squareId;
        start.questLevel = questLevel;
        start.masterGuildBattleMonthlyTermId = calendar.MonthlyTermId;
        start.masterGuildBattleWeeklyTermId = calendar.WeeklyTermId;
        start.masterGuildBattleDailyTermId = daily;
        start.leftGuildBattleTicket = Math.Max(0, today.Field.Tickets - store.TicketsUsed(daily, context.PlayerId));
        return BattleParty.Opened(
            context,
            start,
            new OpenBattle
            {
                PlayerId = player.Id,
                Kind = OpenBattle.KindGuildBattle,
                EpisodeId = request.masterStoryEpisodeId,
                QuestId = quest.Int("id"),
                StageId = stageId,
                DeckId = request.deckId,
            }
        );
    }
}
