using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One offer of a shop: a set, a boost or a guild-shop slot, with its icon, name, price and what a tap buys. The tile
/// runs its own purchase: the question, the command and the answer.
/// </summary>
public sealed partial class UIShopItem : Component
{
    public const string ItemFrame = "theme/panel";
    public const string SetFrame = "theme/panel_light";

    [Bound(Optional = true)]
    public UIButton? allButton;

    [Bound]
    public UIButton itemButton = null!;

    [Bound]
    public RectTransform iconParent = null!;

    public CommonIconWidget? itemIcon;

    [Bound]
    public Text itemName = null!;

    [Bound(Optional = true)]
    public Text? weaponName;

    [Bound(Optional = true)]
    public Text? charaNameWithOtherName;

    [Bound]
    public Text descriptionText = null!;

    [Bound(Optional = true)]
    public Text? numValue;

    [Bound]
    public Text price = null!;

    [Bound(Optional = true)]
    public UIImage? priceIcon;

    [Bound(Optional = true)]
    public UIImage? priceBG;

    [Bound(Optional = true)]
    public Text? soldOut;

    [Bound(Optional = true)]
    public Text? deco;

    [Bound(Optional = true)]
    public UIButton? webviewButton;

    [Bound(Optional = true)]
    public UIImage? badgeIcon;

    [Bound(Optional = true)]
    public UIImage? FremeBG;

    public ItemShop.Element? masterShopItem { get; private set; }

    public ShopItem.Element? masterSetShopItem { get; private set; }

    public ShopItemLineup.Element? masterSetShopLineup { get; private set; }

    public GuildShopItem.Element? masterGuildShopItem { get; private set; }

    public int masterGuildShopItemIndex { get; private set; }

    public bool ready { get; private set; }

    public void OnFinishLoadIcon() => ready = true;

    protected override void Created()
    {
        if (priceIcon is not null && SpriteLookup.Find(SpendConfirmParts.HcArt) is { } gem)
            priceIcon.Sprite = gem;
    }

    protected override void Deactivated()
    {
        if (priceBG is null)
            return;
        priceBG.Color = Color.White;
        price.Color = Color.White;
    }

    /// <summary>What one tap buys of a boost: the row's quantity at the unit price, shown as the whole charge.</summary>
    public static int TotalPrice(ItemShop.Element row) =>
        (MasterBoostItem.Get(row.masterItemId)?.buyHc ?? 0) * Math.Max(1, row.quantity);

    public void InitForItem(ItemShop.Element row)
    {
        masterShopItem = row;
        var item = MasterItem.Get(row.masterItemId);
        MakeIcon(icon => icon.InitializeItemMode(row.masterItemId));
        ShowItem();
        itemName.Value = item is null ? "" : MasterText.Localize(item.name);
        descriptionText.Enabled = true;
        descriptionText.Value = item is null ? "" : MasterText.Localize(item.description);
        ShowQuantity(row.quantity);
        price.Value = TotalPrice(row).ToString("N0", CultureInfo.InvariantCulture);
        OnTap(BuyItem);
        webviewButton?.SceneObject.SetActive(false);
        badgeIcon?.SceneObject.SetActive(false);
        SetFrameLook(ItemFrame);
    }

    public void InitForSetItem(ShopItem.Element row, ShopItemLineup.Element lineup, bool canBuy, Action onRefresh)
    {
        masterSetShopItem = row;
        masterSetShopLineup = lineup;
        MakeIcon(icon => icon.InitializeItemMode(lineup.id));
        ShowItem();
        itemName.Value = MasterText.Localize(lineup.name);
        // A set says what it holds, so that a player knows what a one-time purchase brings before asking.
        descriptionText.Value = MasterText.Localize(lineup.description);
        descriptionText.Enabled = true;
        numValue?.SceneObject.SetActive(false);
        price.Value = lineup.buy_hc.ToString("N0", CultureInfo.InvariantCulture);
        SetFrameLook(SetFrame);
        ValidateHc(canBuy, onRefresh);
    }

    /// <summary>A bought set is not shown at all; one still for sale buys on a tap and shows its details.</summary>
    public void ValidateHc(bool canBuy, Action onRefresh)
    {
        if (!canBuy)
        {
            SceneObject.SetActive(false);
            return;
        }
        OnTap(() => BuySetItem(onRefresh));
        SceneObject.SetActive(true);
        if (webviewButton is not null)
        {
            // A gem box holds no items to list: its description says what it pays.
            webviewButton.SceneObject.SetActive(masterSetShopLineup is not { ticket.Length: > 0 });
            webviewButton.onUpAction = ShowProbability;
        }
    }

    public void ShowProbability()
    {
        if (masterSetShopLineup is not { } lineup)
            return;
        (
            Common.UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "webview")
            as ModalWindowTypeXController
        )?.SetWebViewMode(
            string.Format(
                CultureInfo.InvariantCulture,
                "{0}",
                MasterText.Localize("item_shop_detail_webview_title_0001")
            ),
            string.Format(
                CultureInfo.InvariantCulture,
                "{0}?shop_id={1}",
                UIUtility.PELLIMOR_ITEMSHOP_INFOMATION_URL,
                lineup.id
            ),
            null
        );
    }

    public void ShowItem() => ShowNames(true, false, false, false);

    public void ShowMaterial() => ShowNames(true, false, false, true);

    public void ShowWeapon() => ShowNames(false, true, false, false);

    public void ShowCharacter() => ShowNames(false, false, true, false);

    private void ShowNames(bool item, bool weapon, bool chara, bool description)
    {
        SetItemNameEnable(item);
        SetWeaponNameEnable(weapon);
        SetCharaNameEnable(chara);
        descriptionText.Enabled = description;
    }

    public void SetItemNameEnable(bool flag) => itemName.Enabled = flag;

    public void SetWeaponNameEnable(bool flag)
    {
        if (weaponName is not null)
            weaponName.Enabled = flag;
    }

    public void SetCharaNameEnable(bool flag)
    {
        if (charaNameWithOtherName is not null)
            charaNameWithOtherName.Enabled = flag;
    }

    private void MakeIcon(Action<CommonIconWidget> show)
    {
        ready = false;
        itemIcon = UIUtility.CreateCommonIconForWeapon(iconParent, itemIcon);
        if (itemIcon is { } icon)
        {
            show(icon);
            icon.RemoveSoftMaskMaterial();
            icon.DisableTap();
            FitIcon(icon);
        }
        // The icon shows its built-in picture at once and its bundle's when that answers.
        OnFinishLoadIcon();
    }

    // The icon keeps its own size; it is scaled to its place, and the tile's button under it takes the taps.
    private void FitIcon(CommonIconWidget icon)
    {
        if (icon.Transform is RectTransform rect && rect.SizeDelta.X > 0)
            rect.LocalScale = new System.Numerics.Vector3(iconParent.Rect.width / rect.SizeDelta.X);
        foreach (var graphic in icon.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            graphic.RaycastTarget = false;
    }

    private void ShowQuantity(int quantity)
    {
        if (numValue is null)
            return;
        numValue.SceneObject.SetActive(quantity > 1);
        numValue.Value = UIUtility.QuantityText(quantity);
    }

    private void OnTap(Action action)
    {
        itemButton.onUpAction = action;
        if (allButton is not null)
            allButton.onUpAction = action;
    }

    private void SetFrameLook(string sprite)
    {
        if (FremeBG is not null && SpriteLookup.Find(sprite) is { } look)
            FremeBG.Sprite = look;
    }
}
