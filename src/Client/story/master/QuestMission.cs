namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the QuestMission table, in file order.</summary>
public sealed partial class QuestMission : MasterBase<QuestMission.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string description = "";
        public int evaluator;
        public string parameter1 = "";
        public string parameter2 = "";
        public string parameter3 = "";

        public int GetKey() => id;
    }
}
