/*
 * Holds one login bonus per row, its reward given by category, rewardId and quantity together.
 * openAt and closeAt are kept as text and need parsing before they can be compared with a time.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the LoginBonus table, in file order.</summary>
public sealed partial class LoginBonus : MasterBase<LoginBonus.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int type;
        public int requirement;
        public int category;
        public int quantity;
        public int rewardId;
        public string mainRewardMasterTextId = "";
        public int masterObjectId;
        public string backgroundAssetName = "";
        public string masterTextId = "";
        public string openAt = "";
        public string closeAt = "";

        public int GetKey() => id;
    }
}
