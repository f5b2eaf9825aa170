/*
 * Gives callers single values of a buff row instead of the row itself. Each lookup goes through
 * Find, which logs an unknown id and returns null, and the callers turn that null into false or 0.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Buff rules; the client reads their HUD texts, colours and condition effects.</summary>
public sealed class MasterBuff : MasterWrapperBase<Buff, Buff.Element, int>
{
    public static bool TryGetBattleUITextInfo(int id, out string text, out int colorType)
    {
        // Both outputs must be set before the early return, so a failed lookup leaves "" and 0.
        text = "";
        colorType = 0;
        var row = Find(id);
        if (row is null)
            return false;
        text = row.battleUIText;
        colorType = row.battleUITextColor;
        return true;
    }

    /// <summary>
    /// A result of 0 can mean a missing row or a stored 0; only the missing row is logged.
    /// </summary>
    public static int GetConditionEffectId1(int id) => Find(id)?.conditionEffectId1 ?? 0;

    public static int GetConditionEffectId2(int id) => Find(id)?.conditionEffectId2 ?? 0;

    private static Buff.Element? Find(int id)
    {
        var row = Get(id);
        if (row is null)
            Log.Error("MasterBuff:Data Not Found: id: " + id);
        return row;
    }
}
