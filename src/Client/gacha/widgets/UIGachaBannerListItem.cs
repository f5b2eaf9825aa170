using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One gacha's banner in the home summon menu, with its time left once its end draws near.</summary>
public sealed class UIGachaBannerListItem : Component
{
    [Bound]
    public UIImage banner = null!;

    /// <summary>The banner's own button.</summary>
    public UIButton button => GetComponent<UIButton>()!;

    [Bound]
    public UIText timeLeft = null!;

    [Bound(Optional = true)]
    public UIImage? loading;

    public int MasterGachaId { get; private set; }

    /// <summary>The banner of the gacha's news picture; the two times are the menu's, which shows the time row.</summary>
    public void Init(int now, int closeAt, GachaIndexController.GachaInfo info)
    {
        MasterGachaId = info.masterGachaId;
        if (MasterGacha.Get(info.masterGachaId) is not { } row)
            return;
        banner.LoadAssetBundleImageWithLoading(
            "news_banner_" + row.assetName,
            UIUtility.GetLocalizeGachaAssetBundlePath(row.assetName),
            loading
        );
    }
}
