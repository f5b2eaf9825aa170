/*
 * Fetches a player's profile by targetPlayerId and types the nested answer. Player is the root: it
 * holds a character, a guild, two guild battle records and a deck, built from the shared Character
 * and Weapon types. The nested objects are nullable, while a list missing from the answer stays
 * empty, so a reader checks the former for null and can loop over the latter.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches a player's public profile.</summary>
public sealed class PlayerProfileGet : CommandBase<PlayerProfileGet.Request, PlayerProfileGet.Response>
{
    public PlayerProfileGet() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.TARGET_PLAYER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int targetPlayerId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        /// <summary>
        /// Null when the answer has no player, and then none of the nested records is reached.
        /// </summary>
        public Response.Player? player;

        /// <summary>
        /// Reached in two ways, from Character.weapon and from the weapons list of
        /// GuildBattleDeckInfo.
        /// </summary>
        public sealed class Weapon
        {
            public int masterWeaponId;
            public int level;
            public int skillLevel;
            public int passiveSkillLevel;
        }

        /// <summary>
        /// Serves the profile's own character, the decks of both GuildBattle records and the
        /// characters of GuildBattleDeckInfo, so a changed key affects them all.
        /// </summary>
        public sealed class Character
        {
            public int masterObjectId;
            public int level;
            public int exp;
            public int activeSkillLevel;
            public int passiveSkillLevel;
            /// <summary>
            /// Ids and levels come in two lists, and no code here ties their lengths together.
            /// </summary>
            public List<int> masterPassiveSkillIds = [];
            public List<int> passiveSkillLevels = [];
            public int attackLevel;
            public int defenseLevel;
            public int hpLevel;
            public int spChargeLevel;
            public int criticalLevel;
            public int hp;
            public int spCharge;
            public int attack;
            public int defense;
            public int critical;
            public int attackAwakeningUnlocked;
            public int defenseAwakeningUnlocked;
            public int criticalAwakeningUnlocked;
            public int hpAwakeningUnlocked;
            public int spChargeAwakeningUnlocked;
            /// <summary>
            /// Null when the answer gives the character no weapon.
            /// </summary>
            public Response.Weapon? weapon;
            public int luckLevel;
        }

        /// <summary>
        /// Just an id and a name, a separate type from the fuller guild records in GuildRecords.
        /// </summary>
        public sealed class Guild
        {
            public int id;
            public string name = "";
        }

        /// <summary>
        /// Used for both lastWeekGuildBattle and guildBattle; the record holds no week, so that is
        /// known from the field it sits in.
        /// </summary>
        public sealed class GuildBattle
        {
            public int questLevel;
            public int score;
            public List<Response.Character> deck = [];
        }

        /// <summary>
        /// Lists characters and weapons apart, though a Character can also bring a weapon of its
        /// own.
        /// </summary>
        public sealed class GuildBattleDeckInfo
        {
            public List<Response.Character> characters = [];
            public List<Response.Weapon> weapons = [];
        }

        public sealed class Player
        {
            public int playerId;
            public string name = "";
            public string comment = "";
            public int rank;
            public int lastAccessedAt;
            public int basicTutorial;
            public Response.Character? character;
            public Response.Guild? guild;
            public Response.GuildBattle? lastWeekGuildBattle;
            public Response.GuildBattle? guildBattle;
            public Response.GuildBattleDeckInfo? guildBattleDeckInfo;
            public int lastTermTotalEmblem;
            public int lastTermCompleteEmblem;
            public int lastTermTotalHiScore;
            public int donationPoint;
            public int peerage;
        }
    }
}
