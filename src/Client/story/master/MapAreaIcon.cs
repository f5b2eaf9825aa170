/*
 * Describes one object placed on a map, keyed by id and looked up through MasterMapAreaIcon. The
 * position has only x and z, with no stored height.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the MapAreaIcon table, in file order.</summary>
public sealed partial class MapAreaIcon : MasterBase<MapAreaIcon.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string name = "";
        /// <summary>
        /// A plain int, so comparing it with MapObjectType takes a cast.
        /// </summary>
        public int objectType;
        public string assetName = "";
        public string text = "";
        public float x;
        public float z;
        public float rotateY;
        public float scale;

        public int GetKey() => id;
    }
}
