namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Id table, in file order.</summary>
public sealed partial class Id : MasterBase<Id.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int range;
        public string category = "";

        public int GetKey() => id;
    }
}
