namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the LuckDropProbability table, in file order.</summary>
public sealed partial class LuckDropProbability : MasterBase<LuckDropProbability.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int minLuckToDrop;
        public int luckToCertainDrop;

        public int GetKey() => id;
    }
}
