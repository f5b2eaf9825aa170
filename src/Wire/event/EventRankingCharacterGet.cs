/*
 * Looks up one character of a ranked player by player, master object and event, and returns its
 * computed stats, the levels behind them and its weapon. The shapes are nested in Response and
 * separate from CharacterRecords.Owned, so a key added there does not appear here.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the character a ranked player fought with.</summary>
public sealed class EventRankingCharacterGet
    : CommandBase<EventRankingCharacterGet.Request, EventRankingCharacterGet.Response>
{
    /// <summary>
    /// A missing player, missing data or a wrong event type comes back to the caller as an expected
    /// answer.
    /// </summary>
    public EventRankingCharacterGet() =>
        expectedErrors = [
            Error.PLAYER_NOT_FOUND,
            Error.DATA_NOT_FOUND,
            Error.CHARACTER_DATA_NOT_FOUND,
            Error.INVALID_EVENT_TYPE,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int playerId;
        public int masterObjectId;
        public int masterEventId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        /// <summary>
        /// Null when the answer brings no character, as a refusal may, so check it before reading.
        /// </summary>
        public Response.Character? character;

        public sealed class Weapon
        {
            public int masterWeaponId;
            public int level;
            public int passiveSkillLevel;
        }

        public sealed class Character
        {
            public int masterObjectId;
            public int level;
            public int hp;
            public int spCharge;
            public int attack;
            public int defense;
            public int critical;
            public int hpLevel;
            public int spChargeLevel;
            public int attackLevel;
            public int defenseLevel;
            public int criticalLevel;
            public List<int> masterPassiveSkillIds = [];
            public List<int> passiveSkillLevels = [];
            public int luckLevel;
            public int activeSkillLevel;
            /// <summary>
            /// Nullable apart from its character: a character can be present while its weapon is
            /// null.
            /// </summary>
            public Response.Weapon? weapon;
        }
    }
}
