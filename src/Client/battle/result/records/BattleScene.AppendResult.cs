using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public partial class BattleScene
{
    /// <summary>What one drop really added to the player model; the result pages show it.</summary>
    public sealed class AppendTreasureResult
    {
        public int masterItemId;
        public int masterWeaponId;
        public int masterObjectId;

        /// <summary>The quantity the drop carried.</summary>
        public int appendQuantity;

        /// <summary>The quantity that reached the inventory; lower at a storage limit.</summary>
        public int appendedQuantity;
        public bool isNew;
        public int presentId;
        public int luckLevelBefore;
        public int luckLevel;
        public bool isSpecialDrop;

        public AppendTreasureResult() { }

        public AppendTreasureResult(BattleFinishRecords.Treasure treasure, bool isSpecialDrop)
        {
            masterItemId = treasure.masterItemId;
            masterWeaponId = treasure.masterWeaponId;
            masterObjectId = treasure.masterObjectId;
            isNew = treasure.isNew;
            presentId = treasure.presentId;
            luckLevelBefore = treasure.luckLevelBefore;
            luckLevel = treasure.luckLevel;
            this.isSpecialDrop = isSpecialDrop;
        }
    }

    /// <summary>The grants of one battle; luck drops keep one place per slot, empty when unusable.</summary>
    public sealed class AppendResult
    {
        public List<AppendTreasureResult> treasureList = [];
        public List<AppendTreasureResult?> luckDroppedList = [];
        public List<AppendTreasureResult> specialDroppedList = [];
    }
}
