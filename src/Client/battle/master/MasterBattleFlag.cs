namespace Velk.Service.Pellimor.Master;

/// <summary>Battle flags; skill descriptions read the buffs of a flag group.</summary>
public sealed class MasterBattleFlag : MasterWrapperBase<BattleFlag, BattleFlag.Element, int>
{
    /// <summary>The buff ids of a flag group in table order, padded with 0 to at least three.</summary>
    public static List<int> GetBuffIdListByGroupId(int groupId)
    {
        var ids = new List<int>();
        if (GetAll() is { } rows)
            foreach (var row in rows.Values)
                if (
                    row.groupId == groupId
                    && row.action is (int)BattleFlag.Action.Buff or (int)BattleFlag.Action.PassiveBuff
                )
                    ids.Add(row.parameter1);
        while (ids.Count < 3)
            ids.Add(0);
        return ids;
    }
}
