/*
 * Answers questions about one asset by id, with a neutral value when the id has no row. Nearly all
 * lookups go through Find, which logs the missing id and returns null for the caller to replace;
 * GetEffectScale does both itself.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the visual assets of characters, enemies, gimmicks and items.</summary>
public sealed class MasterAsset : MasterWrapperBase<Asset, Asset.Element, int>
{
    public static float GetEffectScale(int id)
    {
        if (Get(id) is { } row)
            return row.effectScale;
        Log.Error("MasterAsset : Data Not Found : id: " + id);
        // A factor of 1 leaves a size unchanged when multiplied, where 0 would make it vanish.
        return 1;
    }

    public static string GetAssetNameById(int id) => Find(id)?.assetName ?? "";

    public static string GetReferenceNameById(int id) => Find(id)?.referenceName ?? "";

    public static string GetVoiceActorNameById(int id) => Find(id)?.voiceActorName ?? "";

    /// <summary>
    /// A missing row reads as NON_FIELD_OBJECT (11), a type for which the Is tests below also give
    /// false.
    /// </summary>
    public static int GetObjectTypeById(int id) => Find(id)?.type ?? (int)Asset.Type.NON_FIELD_OBJECT;

    public static int GetPersonIdById(int id) => Find(id)?.personId ?? 0;

    public static bool IsSoldier(int id) => Find(id)?.IsSoldier() ?? false;

    public static bool IsCharacter(int id) => Find(id)?.IsCharacter() ?? false;

    public static bool IsStrongEnemy(int id) => Find(id)?.IsStrongEnemy() ?? false;

    public static bool IsAutoCollectItem1(int id) => Find(id)?.IsAutoCollectItem1() ?? false;

    public static bool IsHugeBoss(int id) => Find(id)?.IsHugeBoss() ?? false;

    private static Asset.Element? Find(int id)
    {
        var row = Get(id);
        if (row is null)
            Log.Error("MasterAsset: Data Not Found with id = " + id);
        return row;
    }
}
