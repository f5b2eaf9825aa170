namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the BattleParameter table, in file order.</summary>
public sealed partial class BattleParameter : MasterBase<BattleParameter.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public float value;

        public int GetKey() => id;
    }
}
