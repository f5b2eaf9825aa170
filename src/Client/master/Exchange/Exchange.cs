namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Exchange table, in file order.</summary>
public sealed partial class Exchange : MasterBase<Exchange.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int type;
        public int fromValue;
        public int toValue;

        public int GetKey() => id;
    }
}
