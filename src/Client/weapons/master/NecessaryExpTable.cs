namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the NecessaryExpTable table, in file order.</summary>
public sealed partial class NecessaryExpTable : MasterBase<NecessaryExpTable.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int min;
        public int max;
        public float exponent;

        public int GetKey() => id;
    }
}
