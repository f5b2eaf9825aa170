/*
 * Holds the fields of one tips row, keyed by id; nextTipId links a page to the next, and 0 ends
 * the chain that MasterTips walks.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Tips table, in file order.</summary>
public sealed partial class Tips : MasterBase<Tips.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int type;
        public int layout;
        public string title = "";
        public string description = "";
        public int useLoadingTips;
        public int assetbundleId;
        public int nextTipId;
        public int tipId;
        public int priority;

        public int GetKey() => id;
    }
}
