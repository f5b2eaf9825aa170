/*
 * Asks battle/helper/list for players with their character, weapon and guild, and hands the answer
 * to the sender through the base class. The request adds nothing to the common keys. The nested
 * records are plain data whose field names are the JSON keys, matched by exact case: renaming one
 * here silently leaves it at its default, because unknown keys are skipped.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists the players whose characters may help in the next quest.</summary>
public sealed class BattleHelperList : CommandBase<BattleHelperList.Request, BattleHelperList.Response>
{
    /// <summary>
    /// These two codes reach the sender as an ordinary answer instead of causing a resend, so the
    /// receiver must look at error before it reads helpers.
    /// </summary>
    public BattleHelperList() => expectedErrors = [Error.PLAYER_NOT_FOUND, Error.INVALID_PARAMETER];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        /// <summary>
        /// Stays an empty list when the answer lacks the key.
        /// </summary>
        public List<Response.Helper> helpers = [];

        public sealed class Weapon
        {
            public int masterWeaponId;
            public int level;
            public int passiveSkillLevel;
            public int exp;
            public int skillExp;
        }

        public sealed class Character
        {
            public int playerObjectId;
            public int masterObjectId;
            /// <summary>
            /// Null when the answer names no weapon, so test it before use.
            /// </summary>
            public Response.Weapon? weapon;
            public int level;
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
            public List<int> masterPassiveSkillIds = [];
            public int passiveSkillLevel;
            public List<int> passiveSkillLevels = [];
            public int activeSkillLevel;
            public int limitBreakCount;
            public int luckLevel;
        }

        public sealed class Guild
        {
            public int id;
            public string name = "";
            public bool colleague;
        }

        public sealed class Helper
        {
            public int playerId;
            public int rank;
            public string name = "";
            public string comment = "";
            public int lastAccessedAt;
            public bool friend;
            public Response.Character? character;
            public Response.Guild? guild;
        }
    }
}
