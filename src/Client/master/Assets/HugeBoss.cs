namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the HugeBoss table, in file order.</summary>
public sealed partial class HugeBoss : MasterBase<HugeBoss.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterObjectId;
        public int element;
        public int action;
        public int parameter1;
        public int parameter2;

        public int GetKey() => id;
    }
}
