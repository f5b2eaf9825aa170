using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// What the two spend confirmation bodies share: two amount rows, a description, decide and cancel buttons and the
/// two legal links of the Japanese store. They spend nothing: the decide action belongs to the caller.
/// </summary>
public abstract class SpendConfirmParts : ModalWindowWidget
{
    [Bound]
    public Text description = null!;

    [Bound(Optional = true)]
    public SceneObject? beforeHc;

    [Bound(Optional = true)]
    public Text? beforeHcLabel;

    [Bound]
    public Text beforeHcValue = null!;

    [Bound(Optional = true)]
    public UIImage? beforeIcon;

    [Bound(Optional = true)]
    public SceneObject? afterHc;

    [Bound(Optional = true)]
    public Text? afterHcLabel;

    [Bound]
    public Text afterHcValue = null!;

    [Bound(Optional = true)]
    public UIImage? afterIcon;

    [Bound]
    public CommonButtonWidget rightButtonConfirm = null!;

    [Bound]
    public CommonButtonWidget leftButtonDeny = null!;

    [Bound(Optional = true)]
    public UIButton? law;

    [Bound(Optional = true)]
    public UIButton? specifiedCommercialTransactionLaw;

    [Bound(Optional = true)]
    public Text? lawLabel;

    [Bound(Optional = true)]
    public SceneObject? footer;

    /// <summary>Where the decide button goes when it stands alone.</summary>
    protected abstract Vector2 CenterButtonPos { get; }

    /// <summary>Shows the decide button, with the cancel button beside it unless <paramref name="okOnly"/>.</summary>
    public void SetButtonPos(bool okOnly)
    {
        rightButtonConfirm.SceneObject.SetActive(true);
        leftButtonDeny.SceneObject.SetActive(!okOnly);
        if (okOnly && rightButtonConfirm.Transform is RectTransform rect)
            rect.AnchoredPosition = CenterButtonPos;
    }

    public static void ShowLegislation_FundSettlementLaw() =>
        UIUtility.OpenTerms("modal_title_app_coin_terms", UIUtility.GetCurrencyURL(), null);

    public static void ShowLegislation_SpecifiedCommercialTransactionLaw() =>
        UIUtility.OpenTerms("modal_title_currency", UIUtility.GetAOSURL(), null);

    /// <summary>The steps every mode shares: buttons, description, the two values and the legal links.</summary>
    protected void Fill(string text, string upper, string lower, string confirmKey, Action onDecide, Action onCancel)
    {
        SetButtonPos(false);
        description.Value = text ?? "";
        beforeHcValue.Value = upper;
        afterHcValue.Value = lower;
        rightButtonConfirm.button.onUpAction = onDecide;
        rightButtonConfirm.buttonLabelText = MasterText.Localize(confirmKey);
        leftButtonDeny.button.onUpAction = onCancel;
        leftButtonDeny.buttonLabelText = MasterText.Localize("button_label_0005");
        rightButtonConfirm.Initialize();
        leftButtonDeny.Initialize();
        var japaneseStore = LocalizeUtility.Sku == SkuType.Jpn;
        if (law.IsAlive())
        {
            law.onUpAction = ShowLegislation_FundSettlementLaw;
            law.SceneObject.SetActive(japaneseStore);
        }
        if (specifiedCommercialTransactionLaw.IsAlive())
        {
            specifiedCommercialTransactionLaw.onUpAction = ShowLegislation_SpecifiedCommercialTransactionLaw;
            specifiedCommercialTransactionLaw.SceneObject.SetActive(japaneseStore);
        }
    }

    /// <summary>
    /// A premium-currency spend: the held amount, red while the purse is short of the cost, and the cost, in the
    /// order the body's rows stand (the cost above in the gem confirmation, below in the shop's).
    /// </summary>
    protected void FillHcSpend(
        int held,
        int cost,
        bool costAbove,
        string text,
        string confirmKey,
        Action onDecide,
        Action onCancel
    )
    {
        var heldText = HeldHc < cost ? Short(held) : Grouped(held);
        var costText = Grouped(cost);
        Fill(text, costAbove ? costText : heldText, costAbove ? heldText : costText, confirmKey, onDecide, onCancel);
    }

    /// <summary>
    /// A purse short of the cost turns the question into what is missing, with one button that closes: a player is
    /// not asked to confirm a purchase that can only be refused.
    /// </summary>
    public void ShowShortage(int held, int cost, string itemName, Action onClose)
    {
        description.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("item_shop_short_0001"),
            MasterText.Localize("hc_name"),
            N0(Math.Max(0, cost - held)),
            itemName
        );
        rightButtonConfirm.button.onUpAction = onClose;
        rightButtonConfirm.buttonLabelText = MasterText.Localize("item_shop_short_close");
        rightButtonConfirm.Initialize();
        SetButtonPos(okOnly: true);
    }

    protected static string Grouped(int value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    protected static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    // The kit's danger red: the darker shortage colour of the parchment screens is lost on these navy panels.
    private static readonly Color ShortageOnNavy = Color.Html("#D9534F");

    /// <summary>The held amount in the shortage colour, grouped in thousands like the cost beside it.</summary>
    protected static string Short(int value) => UIUtility.AddColorTag(N0(value), ShortageOnNavy);

    /// <summary>Where the held premium currency is read; the player model unless set.</summary>
    public Func<int> heldHc = () => GameDataManager.Instance?.player?.hc.amount ?? 0;

    protected int HeldHc => heldHc();

    /// <summary>
    /// Names a currency picture; the game's own drawn currency art stands in for the bundle picture of that name
    /// when it is there, so the rows never show a placeholder.
    /// </summary>
    protected static void ShowCurrencyIcon(UIImage icon, string path, string name, string art, Action<UIImage> load)
    {
        // The drawn art names no atlas, or the image would look the name up again as it starts and ask for it
        // from a bundle that does not exist.
        if (SpriteLookup.Find(art) is { } drawn)
        {
            icon.SetImageName("", name);
            icon.Sprite = drawn;
            return;
        }
        icon.SetImageName(path, name);
        load(icon);
    }

    public const string HcArt = ResourceArt.Starshard;
    public const string GcArt = ResourceArt.GoldCoin;
}
