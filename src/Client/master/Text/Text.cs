namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Text table, in file order.</summary>
public sealed partial class Text : MasterBase<Text.Element>
{
    public sealed partial class Element : IMasterElement<string>
    {
        public string id = "";
        public string japanese = "";
        public string english = "";
        public string chinese = "";

        public string GetKey() => id;
    }
}
