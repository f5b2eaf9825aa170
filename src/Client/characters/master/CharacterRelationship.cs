namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the CharacterRelationship table, in file order.</summary>
public sealed partial class CharacterRelationship : MasterBase<CharacterRelationship.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int charaAssetId1;
        public int charaAssetId2;
        public int masterBuffId;

        public int GetKey() => id;
    }
}
