namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Parameter table, in file order.</summary>
public sealed partial class Parameter : MasterBase<Parameter.Element>
{
    public sealed partial class Element : IMasterElement<string>
    {
        public string id = "";
        public string value = "";
        public string type = "";

        public string GetKey() => id;
    }
}
