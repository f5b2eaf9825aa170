namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Scenario table, in file order.</summary>
public sealed partial class Scenario : MasterBase<Scenario.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int scenarioId;
        public string text = "";
        public int position;
        public string icon = "";
        public int balloonType;

        public int GetKey() => id;
    }
}
