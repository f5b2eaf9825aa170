namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the CharacterRarity table, in file order.</summary>
public sealed partial class CharacterRarity : MasterBase<CharacterRarity.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int maxLevel;
        public int awakeScValue;
        public int luckItemOfPower;
        public int luckItemOfIntelligence;
        public int luckItemOfWill;

        public int GetKey() => id;
    }
}
