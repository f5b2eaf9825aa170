/*
 * Defines the asset row, keyed by its integer id; the other part of Element adds the tests on
 * type, and MasterAsset reads the fields by id.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Asset table, in file order.</summary>
public sealed partial class Asset : MasterBase<Asset.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string name = "";
        public string description = "";
        public string voiceActorName = "";
        public string loadingDescription = "";
        public int castType;
        public string assetName = "";
        public string referenceName = "";
        public string expendAssetName = "";
        public int type;
        public float sizeX;
        public float sizeY;
        public float sizeZ;
        /// <summary>
        /// A stored 0 is returned as it is by MasterAsset.GetEffectScale, whose 1 is only for a
        /// missing row.
        /// </summary>
        public float effectScale;
        public float personality;
        public int faceOffsetX;
        public int faceOffsetY;
        public string catchphrase = "";
        public int personId;

        public int GetKey() => id;
    }
}
