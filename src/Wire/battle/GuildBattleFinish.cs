using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Reports the result of a guild battle fight.</summary>
public sealed class GuildBattleFinish : CommandBase<GuildBattleFinish.Request, GuildBattleFinish.Response>
{
    public GuildBattleFinish() =>
        expectedErrors = [
            Error.INVALID_PARAMETER,
            Error.INVALID_DATA,
            Error.BATTLE_SERIALNUMBER_NOT_FOUND,
            Error.BATTLE_MEMBER_NOT_FOUND,
            Error.INVALID_BATTLE_MEMBER,
            Error.BATTLE_ALREADY_FINISHED,
            Error.GUILD_BATTLE_IS_OUT_OF_PERIOD,
            Error.GUILD_BATTLE_IS_FULL,
            Error.NOT_JOINED_GUILD,
            Error.GUILD_BATTLE_IS_OVER,
            Error.GUILD_BATTLE_TIMEOUT,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public string result = "";
        public int squareId;
        public int masterGuildBattleMonthlyTermId;
        public int masterGuildBattleWeeklyTermId;
        public int masterGuildBattleDailyTermId;
    }

    public sealed class Response : BattleFinishResponse<Response, Response.GuildBattleResult>
    {
        /// <summary>
        /// A quest battle's result with the attack's score and medals, the member's peerage, and the guild's standing
        /// and the member's place in the guild before and after.
        /// </summary>
        public sealed class GuildBattleResult : BattleFinishRecords.Result
        {
            [JsonPropertyOrder(1)]
            public int questLevel;

            [JsonPropertyOrder(1)]
            public int totalScore;

            [JsonPropertyOrder(1)]
            public int scoreBefore;

            [JsonPropertyOrder(1)]
            public int scoreAfter;

            [JsonPropertyOrder(1)]
            public int beforeMedal;

            [JsonPropertyOrder(1)]
            public int afterMedal;

            [JsonPropertyOrder(1)]
            public int peerage;

            [JsonPropertyOrder(1)]
            public int peerageBonusPercent;

            [JsonPropertyOrder(1)]
            public List<SpecialCharacter> specialCharacters = [];

            [JsonPropertyOrder(1)]
            public int guildScoreBefore;

            [JsonPropertyOrder(1)]
            public int guildScoreAfter;

            [JsonPropertyOrder(1)]
            public int guildRankingBefore;

            [JsonPropertyOrder(1)]
            public int guildRankingAfter;

            [JsonPropertyOrder(1)]
            public List<Guild> guildRankingAroundBefore = [];

            [JsonPropertyOrder(1)]
            public List<Guild> guildRankingAroundAfter = [];

            [JsonPropertyOrder(1)]
            public int inGuildRankingBefore;

            [JsonPropertyOrder(1)]
            public int inGuildRankingAfter;
        }

        /// <summary>A month's bonus hero who fought in the party, with the score percent it adds.</summary>
        public sealed class SpecialCharacter
        {
            public int id;
            public int specialBonusPercent;
        }

        /// <summary>A guild near the member's own in the week's standings.</summary>
        public sealed class Guild
        {
            public int id;
            public string name = "";
            public int memberCount;
            public int guildBattleScore;
            public int guildBattleRanking;
            public int playStyle;
            public Owner owner = new();
        }

        /// <summary>The guild's leader, named on the climb.</summary>
        public sealed class Owner
        {
            public string name = "";
        }
    }
}
