/*
 * Sends an empty request and reads a battle's start answer through BattleStartResponse, to which
 * the response adds the keys that differ by kind of battle. Those are nullable, so an absent key
 * stays distinct from a 0.
 */
using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches an interrupted battle to resume it.</summary>
public sealed class PlayerResumeGet : CommandBase<PlayerResumeGet.Request, PlayerResumeGet.Response>
{
    public PlayerResumeGet() =>
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.PLAYER_CHARACTER_NOT_FOUND,
            Error.STORY_CAN_NOT_PLAY_YET,
            Error.STORY_IS_OUT_OF_PERIOD,
        ];

    public sealed class Request : RequestBase<Request>;

    /// <summary>The start answer as it was first given; each kind of battle kept its own keys, and only those.</summary>
    public sealed class Response : BattleStartResponse<Response>
    {
        /// <summary>
        /// Only null is skipped: a multiBattleId of 0 is still written as 0, while null leaves the
        /// key out. The type must stay nullable, because System.Text.Json throws when
        /// WhenWritingNull is put on a plain int.
        /// </summary>
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? multiBattleId;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? masterEventId;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? squareId;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? questLevel;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? masterGuildBattleMonthlyTermId;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? masterGuildBattleWeeklyTermId;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? masterGuildBattleDailyTermId;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? leftGuildBattleTicket;
    }
}
