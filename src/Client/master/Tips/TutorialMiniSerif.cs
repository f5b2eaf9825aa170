/*
 * Holds the fields of one row, keyed by its own id; MasterTutorialMiniSerif.Find matches on
 * masterTipsId instead, where the first of several equal rows counts.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the TutorialMiniSerif table, in file order.</summary>
public sealed partial class TutorialMiniSerif : MasterBase<TutorialMiniSerif.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterTipsId;
        public string masterTextIdCharaName = "";
        public string assetName = "";
        public string masterTextIdSerif = "";
        public string voiceAssetName = "";

        public int GetKey() => id;
    }
}
