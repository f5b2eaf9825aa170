/*
 * Models the two ends of a draw: GachaData says what the next draw of a spec costs, and Result
 * describes one thing a draw gave. Gacha creates a GachaData per known spec from the server's
 * counts, then raises totalPlayCount and calls RefreshGachaService after a successful premium
 * draw. Setting the count alone leaves the step and the price as they were.
 */
using Velk.Service.Pellimor.Master;
using GachaRow = Velk.Service.Pellimor.Master.Gacha;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Gacha
{
    /// <summary>One drawable spec, its draw count and the bonus step of its next draw.</summary>
    public sealed class GachaData
    {
        public GachaData(int masterGachaSpecId, int count)
        {
            // The spec must exist: RequestGachaInfo skips unknown ids before coming here, and the
            // next line already reads from it.
            masterGachaSpec = MasterGachaSpec.Get(masterGachaSpecId)!;
            masterGacha = MasterGacha.Get(masterGachaSpec.masterGachaId);
            totalPlayCount = count;
            RefreshGachaService();
        }

        public GachaRow.Element? masterGacha { get; }
        public GachaSpec.Element masterGachaSpec { get; }
        public GachaService.Element? masterGachaService { get; private set; }

        /// <summary>The position within the bonus steps; repeating steps wrap.</summary>
        public int playCount { get; private set; }
        public int totalPlayCount { get; set; }

        /// <summary>The bonus step's price when it names one (0 is a free draw), otherwise the spec's.</summary>
        public int requiredHc => masterGachaService is { hc: >= 0 } service ? service.hc : masterGachaSpec.hc;

        public void RefreshGachaService()
        {
            playCount = MasterGachaService.CalcPlayCount(masterGachaSpec, totalPlayCount);
            // playCount counts draws already made, so the coming draw is one further: after 2
            // draws, step 3 is looked up.
            masterGachaService = MasterGachaService.GetByMasterGachaSpecIdAndCount(masterGachaSpec, playCount + 1);
        }
    }

    /// <summary>One thing a draw gave, in the server's order.</summary>
    public sealed class Result
    {
        public Result(
            int weaponId,
            int masterObjectId,
            int masterWeaponId,
            int masterItemId,
            bool isNew,
            int luckBefore,
            int luckAfter
        )
        {
            this.weaponId = weaponId;
            // An id of 0 means the draw gave nothing of that sort, so no lookup is made.
            masterObject = masterObjectId != 0 ? MasterObject.Get(masterObjectId) : null;
            masterWeapon = masterWeaponId != 0 ? MasterWeapon.Get(masterWeaponId) : null;
            masterItem = masterItemId != 0 ? MasterItem.Get(masterItemId) : null;
            this.isNew = isNew;
            // Going from 3 to 5 shows a gain of 2. When both are equal, say 5 and 5, the level
            // itself is shown instead of 0.
            luckUpValue = luckAfter == luckBefore ? luckAfter : luckAfter - luckBefore;
            luckLevel = luckAfter;
        }

        public Master.Object.Element? masterObject { get; }
        public Master.Weapon.Element? masterWeapon { get; }
        public Master.Item.Element? masterItem { get; }
        public bool isNew { get; }
        public int weaponId { get; }
        public int luckUpValue { get; }
        public int luckLevel { get; }
    }
}
