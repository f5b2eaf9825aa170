namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the MultiBattleReward table, in file order.</summary>
public sealed partial class MultiBattleReward : MasterBase<MultiBattleReward.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterStoryEpisodeId;
        public int category;
        public int masterId;
        public int quantityMin;
        public int quantityMax;
        public float rate;

        public int GetKey() => id;
    }
}
