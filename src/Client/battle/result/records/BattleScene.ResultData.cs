/*
 * Carries one battle's result as flat fields filled from outside: the end state, scores, rankings
 * before and after, boosts, kills and drops. Numbers start at 0, flags at false and lists empty,
 * so an unset field reads as nothing earned. The members at the end work out their answers from
 * those fields on each call and store nothing, so they follow any later change.
 */
namespace Velk.Service.Pellimor;

public partial class BattleScene
{
    /// <summary>The battle's outcome and everything it earned.</summary>
    public sealed class ResultData
    {
        /// <summary>
        /// The one state that counts as a win; any other value, the default 0 included, reads as
        /// not won.
        /// </summary>
        public const int BATTLE_WIN = 2;

        public int state;
        public int sc;
        public int exp;
        public int time;
        public int timeBonus;
        public int deadCount;
        public int deadCountBonus;
        public bool isBoostedSc;
        public int boostMultiplierOfSc;
        public bool isBoostedExp;
        public int boostMultiplierOfExp;
        public bool isBoostedCharacterEnhanceMaterial;
        public int boostMultiplierOfCharacterEnhanceMaterial;
        public bool isBoostedCharacterEvolveMaterial;
        public int boostMultiplierOfCharacterEvolveMaterial;
        public bool isBoostedWeaponEvolveMaterial;
        public int boostMultiplierOfWeaponEvolveMaterial;
        public bool isBoostedWeaponEnhanceMaterial;
        public int boostMultiplierOfWeaponEnhanceMaterial;
        public int questLevel;
        public int score;
        public int totalScore;
        public int scoreBefore;
        public int guildScoreBefore;
        public int guildScoreAfter;
        public int guildRankingBefore;
        public int guildRankingAfter;
        public List<GuildRanker> guildRankingAroundBefore = [];
        public List<GuildRanker> guildRankingAroundAfter = [];
        public int inGuildRankingBefore;
        public int inGuildRankingAfter;
        public int beforeMedal;
        public int afterMedal;
        public int peerage;
        public int peerageBonusPercent;
        public List<SpecialCharacter> specialCharacters = [];
        public int remainingTime;
        public int remainingTimeScoreBonus;
        public int rankingBefore;
        public int rankingAfter;
        public List<Ranker> rankingAroundBefore = [];
        public List<Ranker> rankingAroundAfter = [];
        public int scoreAfter;
        public List<Character> characters = [];
        public List<KillObject> killObjects = [];
        public List<TreasureData> treasures = [];
        public List<RewardData> rewards = [];
        /// <summary>
        /// Entries may be null here, unlike in the other lists, so check each one before reading
        /// it.
        /// </summary>
        public List<TreasureData?> luckDroppedItems = [];
        public List<TreasureData> specialDroppedItems = [];

        public bool IsWin => state == BATTLE_WIN;

        /// <summary>
        /// One of the four material flags is enough; isBoostedSc and isBoostedExp play no part.
        /// </summary>
        public bool IsMaterialBoosted() =>
            isBoostedCharacterEnhanceMaterial
            || isBoostedCharacterEvolveMaterial
            || isBoostedWeaponEvolveMaterial
            || isBoostedWeaponEnhanceMaterial;

        /// <summary>
        /// Compares the multipliers and ignores the isBoosted flags. All six must be exactly 4:
        /// five at 4 and one at 2 give false, as does an untouched object with its zeros.
        /// </summary>
        public bool IsQuadrupleBoost() =>
            boostMultiplierOfSc == 4
            && boostMultiplierOfExp == 4
            && boostMultiplierOfCharacterEnhanceMaterial == 4
            && boostMultiplierOfCharacterEvolveMaterial == 4
            && boostMultiplierOfWeaponEvolveMaterial == 4
            && boostMultiplierOfWeaponEnhanceMaterial == 4;
    }
}
