using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class SingleStageDetailWidget : Velk.Service.Common.Widget
{
    /// <summary>One drop of a stage panel: an item or a weapon, ordered by what it is worth to the player.</summary>
    public sealed class DropItemSet(int masterItemId, int masterWeaponId)
    {
        public const int WeaponBand = 2000;
        public const int WholeWeaponBand = 3000;
        public const int EventWholeWeaponBand = 8000;

        public int masterItemId = masterItemId;
        public int masterWeaponId = masterWeaponId;
        public int priority;

        /// <summary>Higher first: whole weapons on event stages, then skill, awakening and evolution materials.</summary>
        public int GetPriority(bool isEvent)
        {
            var score = 0;
            if (masterWeaponId >= 1 && MasterWeapon.Get(masterWeaponId) is { } weapon)
            {
                var band = weapon.part == 1 ? (isEvent ? EventWholeWeaponBand : WholeWeaponBand) : WeaponBand;
                score += weapon.rarity + band;
            }
            if (masterItemId >= 1 && MasterItem.Get(masterItemId) is { } item)
                score += item.rarity + CategoryBonus(item.category);
            return score;
        }

        private static int CategoryBonus(int category) =>
            category switch
            {
                10 => 1000,
                11 => 5000,
                12 => 6000,
                13 => 7000,
                20 => 4000,
                _ => 0,
            };

        /// <summary>Sorts highest priority first.</summary>
        public static void Sort(List<DropItemSet> entries, bool isEvent)
        {
            var keyed = entries.Select((e, i) => (e, i, p: e.GetPriority(isEvent))).ToList();
            keyed.Sort((a, b) => b.p != a.p ? b.p - a.p : a.i - b.i);
            entries.Clear();
            entries.AddRange(keyed.Select(k => k.e));
        }
    }
}
