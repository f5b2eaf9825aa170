namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the QuestTips table, in file order.</summary>
public sealed partial class QuestTips : MasterBase<QuestTips.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterQuestId;
        public int segmentId;
        public int masterTipsId;

        public int GetKey() => id;
    }
}
