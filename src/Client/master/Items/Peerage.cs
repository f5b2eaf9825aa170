namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Peerage table, in file order.</summary>
public sealed partial class Peerage : MasterBase<Peerage.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string masterTextId = "";
        public int medals;
        public float scoreRate;

        public int GetKey() => id;
    }
}
