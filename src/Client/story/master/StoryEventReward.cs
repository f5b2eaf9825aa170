namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StoryEventReward table, in file order.</summary>
public sealed partial class StoryEventReward : MasterBase<StoryEventReward.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterPartId;
        public int masterItemId;
        public int required;
        public int masterStoryRewardId;

        public int GetKey() => id;
    }
}
