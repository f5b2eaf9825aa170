namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Starts a fight on a guild battle square.</summary>
public sealed class GuildBattleStart : CommandBase<GuildBattleStart.Request, GuildBattleStart.Response>
{
    public GuildBattleStart() =>
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.INVALID_DATA,
            Error.GUILD_BATTLE_TRANSFERRED,
            Error.GUILD_BATTLE_IS_OUT_OF_PERIOD,
            Error.GUILD_BATTLE_IS_FULL,
            Error.STORY_TYPE_INVALID,
            Error.NOT_JOINED_GUILD,
            Error.GUILD_BATTLE_IS_OVER,
            Error.GUILD_BATTLE_NOT_MATCHING,
            Error.GUILD_BATTLE_IN_COMBAT,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int stageId;
        public int masterStoryEpisodeId;
        public int deckId;
        public int questLevel;
        public int squareId;
        public int masterGuildBattleMonthlyTermId;
        public int masterGuildBattleWeeklyTermId;
        public int masterGuildBattleDailyTermId;
    }

    /// <summary>The battle's start, with the square, level and day the finish must report on.</summary>
    public sealed class Response : BattleStartResponse<Response>
    {
        public int squareId;
        public int questLevel;
        public int masterGuildBattleMonthlyTermId;
        public int masterGuildBattleWeeklyTermId;
        public int masterGuildBattleDailyTermId;

        // The pause menu and the result offer another try only while a ticket is left after this one.
        public int leftGuildBattleTicket;
    }
}
