namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the CharacterLayout table, in file order.</summary>
public sealed partial class CharacterLayout : MasterBase<CharacterLayout.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterAssetId;
        public float gacha2DOffsetX;
        public float gacha2DOffsetY;

        public int GetKey() => id;
    }
}
