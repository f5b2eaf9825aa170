/*
 * Stores home banners with their opening times, priority, kind and redirect target. The type and
 * redirectTo columns are ints whose named values are the enums in the other half of this partial
 * class.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the HomeBanner table, in file order.</summary>
public sealed partial class HomeBanner : MasterBase<HomeBanner.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string openAt = "";
        public string closeAt = "";
        public int priority;
        public int type;
        public int masterId;
        public string assetName = "";
        public int redirectTo;
        public int aliasId;

        public int GetKey() => id;
    }
}
