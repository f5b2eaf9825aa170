namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the MapAreaName table, in file order.</summary>
public sealed partial class MapAreaName : MasterBase<MapAreaName.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string name = "";

        public int GetKey() => id;
    }
}
