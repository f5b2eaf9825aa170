namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleSquareStageSet table, in file order.</summary>
public sealed partial class GuildBattleSquareStageSet : MasterBase<GuildBattleSquareStageSet.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int stageSetId;
        public int squareDefineId;
        public int squareType;
        public int stageLevel;
        public int storyEpisodeId;

        public int GetKey() => id;
    }
}
