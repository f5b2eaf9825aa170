namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the BattleFlag table, in file order.</summary>
public sealed partial class BattleFlag : MasterBase<BattleFlag.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int groupId;
        public int action;
        public int parameter1;
        public int parameter2;
        public int parameter3;
        public int parameter4;
        public int delay;

        public int GetKey() => id;
    }
}
