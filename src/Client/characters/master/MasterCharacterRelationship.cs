/*
 * Finds the row for two characters in either order and turns its buff id into localized text.
 * Description lookups log an error and return empty text when no row matches, whereas
 * CheckBonusBuff only answers false.
 */
using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Pairs of characters whose companionship grants a bonus buff.</summary>
public sealed class MasterCharacterRelationship
    : MasterWrapperBase<CharacterRelationship, CharacterRelationship.Element, int>
{
    public static string GetBuffDescription(int id)
    {
        if (Get(id) is { } row)
            return BuffDescription(row);
        Log.Error("masterObjectID not found : " + id);
        return "";
    }

    /// <summary>
    /// Order matters here, unlike in the pair lookup: 3 and 7 read correlation_flavor_3_7, while 7
    /// and 3 read correlation_flavor_7_3.
    /// </summary>
    public static string GetFlavorText(int myID, int partnerID) =>
        MasterText.Localize(string.Create(CultureInfo.InvariantCulture, $"correlation_flavor_{myID}_{partnerID}"));

    public static bool CheckBonusBuff(int chara1AssetId, int chara2AssetId) =>
        Pair(chara1AssetId, chara2AssetId) is not null;

    public static string GetBuffDiscription(int chara1AssetId, int chara2AssetId)
    {
        if (Pair(chara1AssetId, chara2AssetId) is { } row)
            return BuffDescription(row);
        Log.Error(
            "chara1 and chara2 not found CharacterRelationship: chara1 = "
                + chara1AssetId
                + " chara2 = "
                + chara2AssetId
        );
        return "";
    }

    /// <summary>
    /// Scans the rows and takes the first match, so asking for (3, 7) also finds a row stored as
    /// (7, 3).
    /// </summary>
    private static CharacterRelationship.Element? Pair(int a, int b) =>
        Rows.FirstOrDefault(r =>
            (r.charaAssetId1 == a && r.charaAssetId2 == b) || (r.charaAssetId1 == b && r.charaAssetId2 == a)
        );

    /// <summary>
    /// A masterBuffId of 12 reads the text key buff_desc_12.
    /// </summary>
    private static string BuffDescription(CharacterRelationship.Element row) =>
        MasterText.Localize("buff_desc_" + row.masterBuffId.ToString(CultureInfo.InvariantCulture));
}
