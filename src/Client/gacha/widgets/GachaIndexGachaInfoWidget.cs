/*
 * Shows one gacha's facts without offering a draw. Init stores the gacha and its two entries,
 * writes the texts, starts loading the banner and connects the two link buttons. Both links go
 * through OpenPage, which adds the gacha and player ids to a base page and shows the result in a
 * web view dialog.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using GachaData = Velk.Service.Pellimor.GameData.Gacha.GachaData;

namespace Velk.Service.Pellimor;

/// <summary>
/// A plain information panel of one gacha: its description, the prices of a single and an eleven draw, when it
/// closes and its picture, with the links to the currency terms and the rates page. The draw buttons are the host's.
/// </summary>
public sealed class GachaIndexGachaInfoWidget : Widget
{
    [Bound(Optional = true)]
    public CommonButtonWidget? law;

    [Bound(Optional = true)]
    public CommonButtonWidget? openGachaDetail;

    [Bound(Optional = true)]
    public UIText? gacha11PriceValue;

    [Bound(Optional = true)]
    public UIText? gacha1PriceValue;

    [Bound(Optional = true)]
    public UIText? periodValue;

    [Bound(Optional = true)]
    public UIText? descriptioin;

    [Bound(Optional = true)]
    public UIImage? banner;

    /// <summary>
    /// Kept for whoever holds the panel; assigning it later does not rewrite the price, which only
    /// Init sets.
    /// </summary>
    public GachaData? singleGacha { get; set; }

    public GachaData? multipleGacha { get; set; }

    public Gacha.Element? masterGacha { get; private set; }

    public void Init(Gacha.Element masterGacha, GachaData? single, GachaData? multiple)
    {
        this.masterGacha = masterGacha;
        singleGacha = single;
        multipleGacha = multiple;
        if (descriptioin is not null)
            descriptioin.Value = MasterText.Localize(masterGacha.description);
        if (gacha1PriceValue is not null)
            gacha1PriceValue.Value = single?.requiredHc.ToString(CultureInfo.InvariantCulture) ?? "";
        // A missing entry leaves the price blank, while an entry that costs nothing shows "0", so
        // the two cases can be told apart.
        if (gacha11PriceValue is not null)
            gacha11PriceValue.Value = multiple?.requiredHc.ToString(CultureInfo.InvariantCulture) ?? "";
        if (periodValue is not null)
            periodValue.Value = PeriodText(masterGacha);
        // The bundle is loaded only when there is an image to fill. The sprite is looked up under
        // the bare asset name, without the "news_banner_" prefix that GachaGachaInfoWidget uses.
        if (banner is not null)
            AssetLoader.GetSprite(
                UIUtility.GetLocalizeGachaAssetBundlePath(masterGacha.assetName),
                masterGacha.assetName,
                sprite =>
                {
                    // The panel may be gone by the time the sprite arrives, so the image is
                    // checked before it is touched.
                    if (banner.IsAlive())
                        banner.Sprite = sprite;
                }
            );
        if (law is not null)
            law.button.onUpAction = ShowLegislation;
        if (openGachaDetail is not null)
            openGachaDetail.button.onUpAction = ShowProbability;
    }

    /// <summary>"Until" the close time, in the store region's time.</summary>
    public static string PeriodText(Gacha.Element masterGacha) =>
        string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_gacha_until"),
            UIUtility.GetDateString2(ServerTime.LocalToLocalDateTime(masterGacha.closeAt))
        );

    /// <summary>
    /// Goes through OpenPage as well, so the currency page also gets the gacha id and does not open
    /// before Init.
    /// </summary>
    public void ShowLegislation() => OpenPage("modal_title_currency", UIUtility.GetCurrencyURL());

    public void ShowProbability() => OpenPage("modal_xl_title_gacha_rate", UIUtility.PELLIMOR_GACHA_RATE_URL);

    public static string PageUrl(string basePage, int masterGachaId) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}?master_gacha_id={1}&player_id={2}",
            basePage,
            masterGachaId,
            GameData.Player.LocalId
        );

    private void OpenPage(string titleKey, string basePage)
    {
        // PageUrl needs the id of a gacha, so nothing opens until Init has stored one.
        if (masterGacha is null)
            return;
        // The page is set only if the view that comes back is the expected dialog; null or another
        // type ends the call quietly.
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "webview")
            is ModalWindowTypeXController dialog
        )
            dialog.SetWebViewMode(MasterText.Localize(titleKey), PageUrl(basePage, masterGacha.id), null);
    }
}
