namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the EnableCharaTips table, in file order.</summary>
public sealed partial class EnableCharaTips : MasterBase<EnableCharaTips.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string openAt = "";
        public string closeAt = "";

        public int GetKey() => id;
    }
}
