namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the LevelParameter table, in file order.</summary>
public sealed partial class LevelParameter : MasterBase<LevelParameter.Element>
{
    public sealed partial class Element : IMasterElement<string>
    {
        public string id = "";
        public int value;

        public string GetKey() => id;
    }
}
