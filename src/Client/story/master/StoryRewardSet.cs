namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StoryRewardSet table, in file order.</summary>
public sealed partial class StoryRewardSet : MasterBase<StoryRewardSet.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterStoryRewardId;
        public int rewardType;
        public int quantity;
        public int rewardId;
        public float rate;

        public int GetKey() => id;
    }
}
