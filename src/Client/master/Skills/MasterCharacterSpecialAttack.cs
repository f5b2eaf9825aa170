/*
 * Hands out the effect and motion ids of special attacks. The getters share Find, which logs a
 * missing id and returns null, and they turn that null into 0.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Characters' special attacks.</summary>
public sealed class MasterCharacterSpecialAttack
    : MasterWrapperBase<CharacterSpecialAttack, CharacterSpecialAttack.Element, int>
{
    // From this attack level on, an attack with an extended effect plays that instead.
    private const int ExtendedEffectLevel = 5;

    public static int GetEffectId(int id) => Find(id)?.effectId ?? 0;

    /// <summary>
    /// With effectId 10 and extendEffectId 20, level 4 gives 10 and level 5 gives 20; with
    /// extendEffectId 0, level 5 still gives 10.
    /// </summary>
    public static int GetEffectIdOrExtendId(int id, int level) =>
        Find(id) is { } row
            ? level >= ExtendedEffectLevel && row.extendEffectId != 0
                ? row.extendEffectId
                : row.effectId
            : 0;

    public static int GetMosionSetId(int id) => Find(id)?.motionSetId ?? 0;

    private static CharacterSpecialAttack.Element? Find(int id)
    {
        var row = Get(id);
        if (row is null)
            Log.Error("MasterCharacterSpecialAttack:Data Not Found: id: " + id);
        return row;
    }
}
