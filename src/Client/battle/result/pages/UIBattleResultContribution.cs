/*
 * Fills one contribution row with a name, thumbnail and place, and starts its gauge and percentage
 * at zero. Init lights a badge of rankList by index; CollectRanks gathers that list once, from
 * whichever of Created and Init runs first.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One row of the contribution page.</summary>
public sealed class UIBattleResultContribution : Component
{
    [Bound(Optional = true)]
    public UIText? charaName;

    [Bound(Optional = true)]
    public UIImage? charaTumbnail;

    [Bound(Optional = true)]
    public Slider? contributionGauge;

    [Bound(Optional = true)]
    public UIText? contributionValue;

    /// <summary>The gold edge that marks the first place's row.</summary>
    [Bound(Optional = true)]
    public UIImage? leadEdge;

    public List<Image> rankList = [];

    protected override void Created() => CollectRanks();

    /// <summary>The badges "rank1", "rank2" and on, first place first.</summary>
    public void CollectRanks()
    {
        if (rankList.Count > 0)
            return;
        // The search stops at the first missing number. Each badge needs an Image, since one
        // without is left out and later badges move up an index.
        for (var place = 1; Transform.FindDeep("rank" + place) is { } badge; place++)
            if (badge.GetComponent<Image>() is { } image)
                rankList.Add(image);
    }

    public void Init(int masterObjectId, string playerName, int rank)
    {
        if (charaName is not null)
            charaName.Value = playerName;
        if (charaTumbnail is not null)
            UIUtility.ShowCharaThumb(charaTumbnail, MasterObject.GetAssetName(masterObjectId) ?? "");
        if (contributionGauge is not null)
            contributionGauge.Value = 0f;
        if (contributionValue is not null)
            contributionValue.Value = "0.0%";
        CollectRanks();
        // The rank counts from zero: 0 lights "rank1" and the lead edge, 2 lights "rank3", and a
        // rank past the list lights no badge.
        for (var i = 0; i < rankList.Count; i++)
            rankList[i].SceneObject.SetActive(i == rank);
        leadEdge?.SceneObject.SetActive(rank == 0);
    }
}
