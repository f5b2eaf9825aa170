using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The heroes who fight harder in guild battles right now, one icon for each person however many of their forms
/// carry the bonus; the slots left over stand empty.
/// </summary>
public sealed class GuildSpecialEffectCharaListWidget : Widget
{
    /// <summary>One slot for each icon, gathered from the template's numbered "iconRoot" parts.</summary>
    public List<Transform> iconRoots = [];

    /// <summary>The persons shown, in the order they were first found.</summary>
    public readonly List<int> personIdList = [];

    private readonly List<CommonIconWidget?> icons = [];

    private IReadOnlyDictionary<int, AssetRow>? masterAssetDic;
    private List<ObjectRow> masterObjectList = [];

    protected override void Created()
    {
        base.Created();
        Transform.CollectNumbered(iconRoots, "iconRoot", t => t);
        masterAssetDic = MasterAsset.GetAll();
        masterObjectList = MasterObject.GetAll()?.Values.ToList() ?? [];
    }

    /// <summary>The bonuses are read for the server's time, not for a term: a term's rows change on their dates.</summary>
    public void Init(int monthlyTermId)
    {
        personIdList.Clear();
        foreach (var bonus in MasterGuildBattleBonusCharacter.GetByDate(ServerTime.now))
            if (MasterObject.Get(bonus.masterObjectId) is { } row)
            {
                var person = MasterAsset.GetPersonIdById(row.masterAssetId);
                if (!personIdList.Contains(person))
                    personIdList.Add(person);
            }
        for (var slot = 0; slot < iconRoots.Count; slot++)
        {
            while (icons.Count <= slot)
                icons.Add(null);
            var icon = icons[slot] = UIUtility.CreateCommonIconForChara(iconRoots[slot], icons[slot]);
            if (icon is null)
                continue;
            if (slot < personIdList.Count && FirstObjectOf(personIdList[slot]) is { } shown)
                icon.InitializeCharacterMasterObjectIDMode(shown.id, false, false);
            else
                icon.ShowEmpty();
            icon.DisableTap();
            icon.RemoveSoftMaskMaterial();
        }
    }

    // A person's first form: the first asset of that person, then the first object drawn with that asset.
    private ObjectRow? FirstObjectOf(int personId)
    {
        var asset = masterAssetDic?.Values.FirstOrDefault(a => a.personId == personId);
        if (asset is null)
        {
            Debug.LogError(
                "masterObject is null. personId = "
                    + personId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
            return null;
        }
        var row = masterObjectList.FirstOrDefault(o => o.masterAssetId == asset.id);
        if (row is null)
            Debug.LogError(
                "masterObject is null. assetId = "
                    + asset.id.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
        return row;
    }
}
