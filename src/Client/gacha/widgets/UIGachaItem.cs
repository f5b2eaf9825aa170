using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>One gacha's banner as a choice: lit with a gold edge while it can be chosen, darkened while it cannot.</summary>
public sealed class UIGachaItem : Component
{
    /// <summary>The edge of a banner that can be chosen, and of one that cannot.</summary>
    public static readonly Color EnabledFrame = new(0.890f, 0.757f, 0.435f);
    public static readonly Color DisabledFrame = new(0.624f, 0.690f, 0.816f, 0.6f);

    [Bound]
    public UIImage banner = null!;

    [Bound]
    public UIImage black = null!;

    [Bound]
    public UIImage frame = null!;

    [Bound(Optional = true)]
    public UIButton? button;

    public bool IsEnabled { get; private set; }

    /// <summary>Shows the small banner given, or loads the gacha's menu banner when none is.</summary>
    public void Init(Gacha.Element? masterGacha, Sprite? bannerS, bool isEnable)
    {
        if (masterGacha is null)
            return;
        if (bannerS is not null)
            banner.Sprite = bannerS;
        else
            AssetLoader.GetSprite(
                UIUtility.GetLocalizeGachaAssetBundlePath(masterGacha.assetName),
                "menu_banner_" + masterGacha.assetName,
                sprite =>
                {
                    if (this.IsAlive())
                        banner.Sprite = sprite;
                }
            );
        SetEnable(isEnable);
    }

    public void SetEnable(bool b)
    {
        IsEnabled = b;
        frame.Color = b ? EnabledFrame : DisabledFrame;
        black.SceneObject.SetActive(!b);
    }
}
