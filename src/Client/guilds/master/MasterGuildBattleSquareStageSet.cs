namespace Velk.Service.Pellimor.Master;

/// <summary>The stage each guild battle square plays.</summary>
public sealed class MasterGuildBattleSquareStageSet
    : MasterWrapperBase<GuildBattleSquareStageSet, GuildBattleSquareStageSet.Element, int>
{
    /// <summary>Matches <paramref name="groupId"/> against the stage set id, which is how terms name their sets.</summary>
    public static GuildBattleSquareStageSet.Element? GetFromGroupAndSquareDefineId(int groupId, int squareDefineId) =>
        GetAll()?.Values.FirstOrDefault(r => r.stageSetId == groupId && r.squareDefineId == squareDefineId);
}
