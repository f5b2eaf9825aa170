namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the MissionRevealCondition table, in file order.</summary>
public sealed partial class MissionRevealCondition : MasterBase<MissionRevealCondition.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterMissionId;
        public int conditionMissionId;
        public int conditionQuestId;

        public int GetKey() => id;
    }
}
