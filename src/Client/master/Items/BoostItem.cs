/*
 * Holds one boost item per row, with a separate boost value for each kind of gain, so a single
 * item can raise several at once; rows are keyed by id.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the BoostItem table, in file order.</summary>
public sealed partial class BoostItem : MasterBase<BoostItem.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int buyHc;
        public int availableTime;
        public int scBoost;
        public int playerExpBoost;
        public int characterEnhanceMaterialBoost;
        public int characterEvolveMaterialBoost;
        public int weaponEvolveMaterialBoost;
        public int weaponEnhanceMaterialBoost;
        public int eventItemBoost;

        public int GetKey() => id;
    }
}
