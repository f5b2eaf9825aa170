/*
 * Answers questions about one battle object by its id, so that callers need not handle rows. Most
 * lookups go through Find, which logs a missing row, and then fall back to 0, null, "", false or
 * an empty list. Asset names and cast members take a second step through MasterAsset, and names
 * are localized by MasterText.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Single-field lookups of battle objects: characters, enemies, bosses and gimmicks.</summary>
public sealed class MasterObject : MasterWrapperBase<Object, Object.Element, int>
{
    public static int GetAssetId(int id) => Find(id)?.masterAssetId ?? 0;

    /// <summary>
    /// Null here means the object row is missing, whereas GetEffectAssetName gives "" in that case.
    /// </summary>
    public static string? GetAssetName(int id) =>
        Find(id) is { } row ? MasterAsset.GetAssetNameById(row.masterAssetId) : null;

    public static string? GetTextureAssetName(int id) => Find(id)?.TextureAssetName;

    public static string? GetEvolveTextureAssetName(int id) => Find(id)?.EvolvedTextureAssetName;

    public static int GetActiveSkillId(int id) => Find(id)?.masterCharacterActiveSkillId ?? 0;

    public static int GetSpecialAttackId(int id) => Find(id)?.masterCharacterSpecialAttackId ?? 0;

    /// <summary>The first four special attacks that are set, in order.</summary>
    public static List<int> GetSpecialAttackIds(int id) =>
        Find(id) is { } row
            ?
            [
                .. new[]
                {
                    row.masterCharacterSpecialAttackId,
                    row.masterCharacterSpecialAttack2Id,
                    row.masterCharacterSpecialAttack3Id,
                    row.masterCharacterSpecialAttack4Id,
                }.Where(attack => attack > 0),
            ]
            : [];

    public static int GetWeaponId(int id) => Find(id)?.masterWeaponId ?? 0;

    public static int GetGimmickParameter1(int id) => Find(id)?.gimmickParameter1 ?? 0;

    public static int GetGimmickParameter2(int id) => Find(id)?.gimmickParameter2 ?? 0;

    /// <summary>
    /// Reads the same field as GetGimmickParameter1, so a change to that lookup also changes this
    /// one.
    /// </summary>
    public static int GetMasterSpawnPointId(int id) => GetGimmickParameter1(id);

    public static string GetEffectAssetName(int id) => Find(id)?.effectAssetName ?? "";

    /// <summary>
    /// For a missing row the left side is null, and a comparison of null with &gt; is false.
    /// </summary>
    public static bool IsRefuseEnemyInfo(int id) => Find(id)?.isRefuseEnemyInfo > 0;

    public static bool IsUseLimitedSerif(int id) => Find(id)?.useLimitedSerif > 0;

    public static int GetEvolveOriginMasterObjectId(int id) => Find(id)?.evolveOriginMasterObjectId ?? 0;

    /// <summary>The cast member the object shows; -1, not 0, when the object or its asset is missing.</summary>
    public static int GetPersonId(int id)
    {
        var row = Find(id);
        // Find has already logged the missing row, so only the asset miss below writes its own
        // message.
        if (row is null)
            return -1;
        var asset = MasterAsset.Get(row.masterAssetId);
        if (asset is null)
        {
            // The id logged is the object's, not the masterAssetId that failed to resolve.
            Log.Error("MasterObject:MasterAssetData Not Found: id: " + id);
            return -1;
        }
        return asset.personId;
    }

    /// <summary>
    /// Uses Get instead of Find, so an unknown id gives "" without this class logging an error.
    /// </summary>
    public static string GetName(int id) => Get(id) is { } row ? MasterText.Localize(row.name) : "";

    /// <summary>The name without a leading bracketed title.</summary>
    public static string GetShortName(int id)
    {
        var name = GetName(id);
        var bracket = name.IndexOf(']', StringComparison.Ordinal);
        // "[Ace]Mira" has its first ']' at 4 and length 9, so the result is "Mira". For "[Ace]"
        // the bracket is the last character, and the full name is kept so that the result is not
        // empty; a name without ']' also comes back whole.
        return bracket >= 0 && bracket < name.Length - 1 ? name[(bracket + 1)..] : name;
    }

    private static Object.Element? Find(int id)
    {
        var row = Get(id);
        if (row is null)
            Log.Error("MasterObject:Data Not Found: id: " + id);
        return row;
    }
}
