/*
 * Turns one gacha and its two draw entries into a filled panel. Init stores its arguments, writes
 * the description, period and banner, finds the button faces, and then picks a layout with
 * ChooseLayout and runs the matching Fill method. Releasing a draw button calls the stored
 * onUpAction with the entry bound to it, while the two link buttons open web pages. After Init,
 * only Tick goes on updating the panel by itself, rewriting the player's balance. The static
 * methods hold the rules for layout and period and depend on their arguments alone.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using GachaRow = Velk.Service.Pellimor.Master.Gacha;

namespace Velk.Service.Pellimor;

/// <summary>
/// One gacha's panel in the lineup: its banner, description and end date, and its draw buttons in one of four
/// layouts (normal, step-up, first-time, guaranteed rarity 5) with prices, counts and discount marks. A released
/// button hands its draw entry back to the lineup, which confirms; the panel itself sends nothing.
/// </summary>
public sealed partial class GachaGachaInfoWidget : Widget, IKeptInSight
{
    /// <summary>
    /// Used for the count label on the 11-draw buttons; the number a draw really gives is not set
    /// here.
    /// </summary>
    public const int GACHA_COUNT_MULTI = 11;
    public const double PERIOD_HIDDEN_DAYS = 60.0;
    /// <summary>
    /// Stands in only in the normal layout, when there is no entry to read a price from.
    /// </summary>
    public const string DefaultSinglePrice = "25";
    public const string DefaultMultiPrice = "250";

    [Bound(Optional = true)]
    public SceneObject? normalGacha;

    [Bound(Optional = true)]
    public SceneObject? stepUpGacha;

    [Bound(Optional = true)]
    public SceneObject? firstTimeOnlyGacha;

    [Bound(Optional = true)]
    public SceneObject? guaranteeGacha;

    [Bound(Optional = true)]
    public UIButton? gacha1;

    [Bound(Optional = true)]
    public UIButton? gacha11;

    /// <summary>
    /// This face and the three others carry no Bound attribute; FindFaces fills them from the draw
    /// buttons.
    /// </summary>
    public GachaButtonWidget? normalSingle;

    public GachaButtonWidget? normalMulti;

    [Bound(Optional = true)]
    public UIButton? specialGacha1;

    [Bound(Optional = true)]
    public UIButton? specialGacha11;

    public GachaButtonWidget? stepUpSingle;

    public GachaButtonWidget? stepUpMulti;

    [Bound(Optional = true)]
    public UIText? stepUpNum;

    /// <summary>The two strokes through the 11-draw's full price while a step charges less.</summary>
    [Bound(Optional = true)]
    public SceneObject? discountLine1;

    [Bound(Optional = true)]
    public SceneObject? discountLine2;

    [Bound(Optional = true)]
    public SceneObject? contentsDescription;

    [Bound(Optional = true)]
    public UIText? contentsDescription2Value;

    [Bound(Optional = true)]
    public SceneObject? priceDescription;

    [Bound(Optional = true)]
    public UIText? priceDescriptionDiscountValue;

    [Bound(Optional = true)]
    public UIButton? firstTimeOnlyGacha11;

    [Bound(Optional = true)]
    public UIText? firstGacha11PriceValue;

    [Bound(Optional = true)]
    public SceneObject? contentsDescription1;

    [Bound(Optional = true)]
    public UIText? contentsDescription1Value;

    [Bound(Optional = true)]
    public UIButton? guaranteeGacha1Button;

    [Bound(Optional = true)]
    public UIButton? guaranteeGacha11Button;

    [Bound(Optional = true)]
    public UIText? guaranteeGacha1PriceValue;

    [Bound(Optional = true)]
    public UIText? guaranteeGacha11PriceValue;

    [Bound(Optional = true)]
    public UIText? guaranteeGacha11DescText;

    [Bound(Optional = true)]
    public UIText? descriptioin;

    [Bound(Optional = true)]
    public UIImage? banner;

    [Bound(Optional = true)]
    public SceneObject? period;

    [Bound(Optional = true)]
    public UIText? periodValue;

    [Bound(Optional = true)]
    public CommonButtonWidget? openGachaDetail;

    [Bound(Optional = true)]
    public CommonButtonWidget? specifiedCommercialTransactionLaw;

    [Bound(Optional = true)]
    public UIText? haveHCValue;

    /// <summary>
    /// Null until Init; a button released without it does nothing.
    /// </summary>
    private Action<GameData.Gacha.GachaData?>? onUpAction;

    public GachaRow.Element? masterGacha { get; private set; }

    /// <summary>
    /// Setting this or multipleGacha alone redraws nothing and leaves the buttons on their earlier
    /// entries; Init has to run for the panel to follow.
    /// </summary>
    public GameData.Gacha.GachaData? singleGacha { get; set; }

    public GameData.Gacha.GachaData? multipleGacha { get; set; }

    /// <summary>Which layout the last fill chose; none when the campaign is unknown.</summary>
    public string? Layout { get; private set; }

    public void Init(
        GachaRow.Element masterGacha,
        GameData.Gacha.GachaData? single,
        GameData.Gacha.GachaData? multiple,
        Sprite? bannerL,
        Action<GameData.Gacha.GachaData?> onUpAction
    )
    {
        // The four fields are stored first because the Fill methods take no arguments and read
        // them, as do SummonText and the button handlers.
        this.masterGacha = masterGacha;
        singleGacha = single;
        multipleGacha = multiple;
        this.onUpAction = onUpAction;
        if (descriptioin is not null)
            descriptioin.Value = MasterText.Localize(masterGacha.description);
        SetPeriod(masterGacha, ServerTime.now);
        SetBanner(masterGacha, bannerL);
        // Has to come before the layout is filled: the Fill methods reach the faces through
        // null-conditional calls, so a face not yet found would silently stay without its price.
        FindFaces();
        if (openGachaDetail is not null)
            openGachaDetail.button.onUpAction = ShowProbability;
        if (specifiedCommercialTransactionLaw is not null)
        {
            specifiedCommercialTransactionLaw.button.onUpAction = ShowLegislation;
            // The handler is set for all regions, but the button is visible only when the Sku is
            // Jpn.
            specifiedCommercialTransactionLaw.SceneObject.SetActive(LocalizeUtility.Sku == SkuType.Jpn);
        }
        Layout = ChooseLayout(masterGacha, multiple);
        // These names have to match the strings ChooseLayout returns. A null layout matches no
        // case, so no layout is switched and the draw buttons keep whatever state they had.
        switch (Layout)
        {
            case "guarantee":
                FillGuarantee();
                break;
            case "normal":
                FillNormal();
                break;
            case "stepUp":
                FillStepUp();
                break;
            case "firstTime":
                FillFirstTime();
                break;
        }
    }

    // Each draw button carries its own face.
    private void FindFaces()
    {
        // A face that is already set is kept, so repeated calls to Init do not search again. A
        // missing button or component leaves the face null, which the Fill methods accept.
        normalSingle ??= gacha1?.SceneObject.GetComponent<GachaButtonWidget>();
        normalMulti ??= gacha11?.SceneObject.GetComponent<GachaButtonWidget>();
        stepUpSingle ??= specialGacha1?.SceneObject.GetComponent<GachaButtonWidget>();
        stepUpMulti ??= specialGacha11?.SceneObject.GetComponent<GachaButtonWidget>();
    }

    /// <summary>The layout a gacha's panel takes; the first rule that matches wins.</summary>
    public static string? ChooseLayout(GachaRow.Element masterGacha, GameData.Gacha.GachaData? multiple) =>
        IsRare5Guarantee(masterGacha, multiple) ? "guarantee"
        : masterGacha.campaignType == (int)GachaRow.GachaCampaignType.Normal
        || masterGacha.id == GachaIndexController.TUTORIAL_GACHA_ID
            ? "normal"
        : masterGacha.campaignType == (int)GachaRow.GachaCampaignType.StepUp ? "stepUp"
        : masterGacha.campaignType == (int)GachaRow.GachaCampaignType.FirstTimeOnly ? "firstTime"
        : null;

    /// <summary>A normal gacha whose every 11-draw promises a rarity 5 at its own price and rates.</summary>
    public static bool IsRare5Guarantee(GachaRow.Element masterGacha, GameData.Gacha.GachaData? multiple) =>
        multiple?.masterGachaService is { } service
        && masterGacha.campaignType == (int)GachaRow.GachaCampaignType.Normal
        && multiple.masterGachaSpec.gachaServiceRepeatedly == (int)GachaSpec.GachaServiceRepeatedlyType.Repeatedly
        && service.hc == -1
        && service.service == (int)GachaService.Type.PromiseOfRare5
        && RateOverrides(service).All(r => r == -1f)
        && service.step == 1;

    /// <summary>
    /// Twelve rates: rarities 3 to 6, for the base set and for two groups. IsRare5Guarantee wants
    /// each to be exactly -1, the value for a rate left unchanged. If even one holds 0.05, the
    /// gacha is no longer a guarantee and falls through to the normal layout, which is also why
    /// ChooseLayout tests the guarantee before the normal campaign type.
    /// </summary>
    private static float[] RateOverrides(GachaService.Element s) =>
        [
            s.rate3,
            s.rate4,
            s.rate5,
            s.rate6,
            s.rate3Group1,
            s.rate4Group1,
            s.rate5Group1,
            s.rate6Group1,
            s.rate3Group2,
            s.rate4Group2,
            s.rate5Group2,
            s.rate6Group2,
        ];

    /// <summary>The end date shows only when the gacha closes within 60 days.</summary>
    public static bool ShowsPeriod(DateTime closeAt, DateTime now) => (closeAt - now).TotalDays < PERIOD_HIDDEN_DAYS;

    private void SetPeriod(GachaRow.Element row, int now)
    {
        var close = ServerTime.LocalToLocalDateTime(row.closeAt);
        // The limit is strict: 59.9 days left shows the date, exactly 60 hides it. A close time
        // already past gives a negative span and so still shows.
        var shown = ShowsPeriod(close, ServerTime.ToJstDateTime(now));
        period?.SetActive(shown);
        if (!shown || periodValue is null)
            return;
        // The hour and minute are padded to two digits before formatting, so 5:07 is passed on as
        // "05" and "07"; year, month and day go in as plain numbers.
        periodValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_gacha_period_format"),
            close.Year,
            close.Month,
            close.Day,
            UIUtility.GetDayOfWeekString((int)close.DayOfWeek),
            close.Hour.ToString("00", CultureInfo.InvariantCulture),
            close.Minute.ToString("00", CultureInfo.InvariantCulture)
        );
    }

    /// <summary>The banner, whose picture carries the summon's title, for the tutorial's guide to keep its line off.</summary>
    public IEnumerable<Rect> KeptInSight
    {
        get
        {
            // Yields nothing while the banner is unbound, has no picture yet or is inactive, so no
            // space is kept clear for something the player cannot see.
            if (banner is not { Sprite: not null, SceneObject.ActiveInHierarchy: true })
                yield break;
            yield return ((RectTransform)banner.Transform).WorldRect;
        }
    }

    private void SetBanner(GachaRow.Element row, Sprite? bannerL)
    {
        if (banner is null)
            return;
        // A picture handed in by the caller is used at once and no bundle is touched; the load
        // below is the fallback.
        if (bannerL is not null)
        {
            banner.Sprite = bannerL;
            return;
        }
        AssetLoader.GetSprite(
            UIUtility.GetLocalizeGachaAssetBundlePath(row.assetName),
            "news_banner_" + row.assetName,
            sprite =>
            {
                // The sprite may arrive after the panel has been destroyed, so both the panel and
                // the banner are checked before the picture is set.
                if (this.IsAlive() && banner.IsAlive())
                    banner.Sprite = sprite;
            }
        );
    }

    protected override void Tick()
    {
        // Read anew on each tick, so a changed balance shows without anyone notifying the panel. A
        // balance of 12345 reads "12,345", and 0 stands while there is no player.
        if (haveHCValue is not null)
            haveHCValue.Value = (GameDataManager.Instance?.player?.hc.amount ?? 0).ToString(
                "N0",
                CultureInfo.InvariantCulture
            );
    }

    /// <summary>The gacha's rates page, as the server serves it.</summary>
    public void ShowProbability()
    {
        // Before Init there is no gacha id to build the address from, so the call does nothing.
        if (masterGacha is null)
            return;
        UIUtility.OpenWebView(MasterText.Localize("modal_xl_title_gacha_rate"), RatePageUrl(masterGacha.id), null);
    }

    /// <summary>
    /// Both ids are written in the invariant culture. For gacha 7 with no PellimorMain instance the
    /// query ends in master_gacha_id=7 and player_id=0.
    /// </summary>
    public static string RatePageUrl(int masterGachaId) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}?master_gacha_id={1}&player_id={2}",
            UIUtility.PELLIMOR_GACHA_RATE_URL,
            masterGachaId,
            PellimorMain.Instance?.UserId ?? 0
        );

    /// <summary>
    /// Needs no gacha, so unlike ShowProbability it also works before Init.
    /// </summary>
    public void ShowLegislation() =>
        UIUtility.OpenWebView(MasterText.Localize("modal_title_currency"), UIUtility.GetAOSURL(), null);
}
