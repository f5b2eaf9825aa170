using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One row of the contribution page.</summary>
public sealed class UIBattleResultContribution : Component
{
    public UIText? charaName;
    public UIImage? charaTumbnail;
    public UIGauge? contributionGauge;
    public UIText? contributionValue;
    public List<UIImage> rankList = [];

    public void Init(int masterObjectId, string playerName, int rank)
    {
        if (charaName is not null)
            charaName.Value = playerName;
        var asset = MasterObject.GetAssetName(masterObjectId) ?? "";
        if (charaTumbnail is not null)
        {
            charaTumbnail.imageName = "charaThumb_" + asset;
            charaTumbnail.LoadAssetBundleImageWithLoading(
                charaTumbnail.imageName,
                UIUtility.GetUICharacterThumbAssetBundlePath(asset)
            );
        }
        if (contributionGauge is not null)
            contributionGauge.Value = 0f;
        if (contributionValue is not null)
            contributionValue.Value = "0.0%";
        for (var i = 0; i < rankList.Count; i++)
            rankList[i].SceneObject.SetActive(i == rank);
    }
}
