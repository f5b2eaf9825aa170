/*
 * Converts between experience and level for both the weapon and its passive skill. The GetRequired
 * methods give the experience a level needs from the master data, and the AtExp methods hand them
 * to WeaponComposition.LevelAt together with the current and the highest level. Compose uses the
 * results for its request, and Reinitialize takes the maximum experience from here.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed partial class MyWeapon
    {
        /// <summary>
        /// Looked up anew on each read, so it follows the master row after an evolution or
        /// awakening.
        /// </summary>
        private NecessaryExpTable.Element? ExpTable =>
            MasterNecessaryExpTable.Get(masterWeapon?.masterNecessaryExpTableId ?? 0);

        public int GetRequiredExpToLevel(int level)
        {
            var maxLevel = masterWeapon?.maxLevel ?? 0;
            if (ExpTable is not { } table)
                return 0;
            // At the top level or beyond, the table's maximum is returned as it stands, without
            // going through the curve and its rounding.
            if (level >= maxLevel)
                return table.max;
            return (int)Utils.CalculateLevelParameter(level, maxLevel, table.min, table.max, table.exponent);
        }

        /// <summary>An older curve that no screen uses any more.</summary>
        public int GetRequiredExpToLevel(int level, int attackMax, float factorExponent)
        {
            if (level < 2)
                return 0;
            var b =
                MasterExchange.GetMaxByTypeAndFromValue(Exchange.Type.WeaponLevelToRequiredExpBase, level)?.toValue
                ?? 1;
            // Divides by 10 and rounds half up in integers: 124 gives 12 and 125 gives 13.
            var r = attackMax / 10 + (attackMax % 10 > 4 ? 1 : 0);
            // Cuts the exponent down to a multiple of 1/1024: 0.7 becomes 716 / 1024 = 0.69921875.
            var q = Math.Floor(factorExponent * 1024.0) / 1024.0;
            return Math.Max(1, (int)Math.Floor(b * Math.Pow(level * r, q)));
        }

        public int GetRequiredSkillExpToLevel(int skillLevel) =>
            skillLevel < 2
                ? 0
                : MasterExchange.GetMaxToValueByTypeAndFromValue(
                    (Exchange.Type)(masterWeapon?.passiveSkillExpExchangeType ?? 0),
                    skillLevel
                );

        public int maxSkillExp => GetRequiredSkillExpToLevel(MasterExchange.GetWeaponSkillLevelMax());

        public int GetLevelAtExp(int exp) =>
            Velk.Rules.WeaponComposition.LevelAt(exp, level, masterWeapon?.maxLevel ?? 0, GetRequiredExpToLevel);

        public int GetSkillLevelAtExp(int skillExp) =>
            Velk.Rules.WeaponComposition.LevelAt(
                skillExp,
                skillLevel,
                MasterExchange.GetWeaponSkillLevelMax(),
                GetRequiredSkillExpToLevel
            );
    }
}
