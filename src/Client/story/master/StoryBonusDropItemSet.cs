namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StoryBonusDropItemSet table, in file order.</summary>
public sealed partial class StoryBonusDropItemSet : MasterBase<StoryBonusDropItemSet.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int setId;
        public int category;
        public int masterId;
        public int quantity;
        public int probability;

        public int GetKey() => id;
    }
}
