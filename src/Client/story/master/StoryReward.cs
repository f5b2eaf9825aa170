namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StoryReward table, in file order.</summary>
public sealed partial class StoryReward : MasterBase<StoryReward.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string description = "";
        public int earnType;
        public int lotType;
        public int chestType;

        public int GetKey() => id;
    }
}
