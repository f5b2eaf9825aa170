using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// One partner of a hero's correlations: once the player owns the partner in any form, its icon, name, the pair's
/// story and the bonus they share; until then a locked slot and the unknown-partner text.
/// </summary>
public sealed class UICorrelationListItem : Component
{
    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIText charaUnknown = null!;

    [Bound]
    public UIText charaName = null!;

    [Bound]
    public UIText buffDescription = null!;

    [Bound]
    public UIText charaDescription = null!;

    public CommonIconWidget? charaIcon;

    /// <summary>The first character row of a person, whichever form the player owns.</summary>
    public static ObjectRow? GetFirstMasterObjectByPersonID(int personId)
    {
        if (MasterAsset.Rows.FirstOrDefault(a => a.personId == personId) is not { } asset)
        {
            Debug.LogError("masterObject is null. personId = " + personId);
            return null;
        }
        return GetMasterObjectByAssetID(asset.id);
    }

    /// <summary>The first character row that wears an asset; null, and a log line, when none does.</summary>
    public static ObjectRow? GetMasterObjectByAssetID(int masterAssetID)
    {
        if (MasterObject.Rows.FirstOrDefault(o => o.masterAssetId == masterAssetID) is { } row)
            return row;
        Debug.LogError("masterObject is null. assetId = " + masterAssetID);
        return null;
    }

    /// <summary>Whether the player owns a character of the person, in any form.</summary>
    public static bool Owns(Player? player, int personId) =>
        player?.characterCollection.collection.Values.Any(c => MasterObject.GetPersonId(c.masterObjectId) == personId)
        ?? false;

    public void Init(ObjectRow masterObject, Relationship partner)
    {
        var myId = MasterObject.GetPersonId(masterObject.id);
        var owned = Owns(GameDataManager.Instance?.player, partner.partnerPersonID);
        charaIcon = UIUtility.CreateCommonIconForChara(iconParent, charaIcon);
        if (owned && GetFirstMasterObjectByPersonID(partner.partnerPersonID) is { } partnerRow)
        {
            charaIcon?.InitializeCharacterMasterObjectIDMode(partnerRow.id, false, false);
            charaDescription.Value = MasterCharacterRelationship.GetFlavorText(myId, partner.partnerPersonID);
            buffDescription.Value = MasterCharacterRelationship.GetBuffDescription(partner.relationID);
            charaName.Value = MasterText.Localize(partnerRow.name);
        }
        else
        {
            owned = false;
            charaIcon?.InitializeCharacterLockMode();
        }
        charaIcon?.DisableTap();
        charaName.SceneObject.SetActive(owned);
        charaDescription.SceneObject.SetActive(owned);
        buffDescription.SceneObject.SetActive(owned);
        charaUnknown.SceneObject.SetActive(!owned);
    }
}
