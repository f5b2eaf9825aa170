/*
 * Looks an active skill up by id and hands out its effect id; a missing row is logged as an error
 * and gives 0.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Characters' active skills.</summary>
public sealed class MasterCharacterActiveSkill
    : MasterWrapperBase<CharacterActiveSkill, CharacterActiveSkill.Element, int>
{
    public static int GetEffectId(int id)
    {
        if (Get(id) is { } row)
            return row.effectId;
        Log.Error("MasterCharacterActiveSkill:Data Not Found: id: " + id);
        return 0;
    }
}
