/*
 * Fills a shop tile with a guild shop offer and sells it for guild medals. InitForGuildItem stores
 * the offer and its index, draws the icon and texts by category, then lets ValidateGc decide how
 * the tile reacts to taps. A tap on an offer that can be bought opens BuyGuildItem's confirmation,
 * whose purchase ends in OnFinishBuyGuildItem; one the player cannot afford leads to
 * ShowGcShortage instead. The later steps read the stored offer and index, so the tile must be
 * filled first.
 */
using System.Globalization;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon;

namespace Velk.Service.Pellimor;

public sealed partial class UIShopItem
{
    /// <summary>
    /// These values are matched against the category of the guild offer's row.
    /// </summary>
    public const int CategoryItem = 3;
    public const int CategoryWeapon = 4;
    public const int CategoryCharacter = 5;
    public const int CategoryMaterial = 6;

    /// <summary>
    /// A weapon or character whose master row is missing matches no case, like an unknown category:
    /// the tile then gets no new icon or name here, but its quantity, price and buttons are still
    /// set.
    /// </summary>
    public void InitForGuildItem(int index, GuildShopItem.Element guildItem, bool canBuy, Action onRefresh)
    {
        masterGuildShopItem = guildItem;
        masterGuildShopItemIndex = index;
        // Cleared before the icon is made, because a lineup that polls ready must not count the
        // tile as finished too early.
        ready = false;
        switch (guildItem.category)
        {
            case CategoryItem:
                MakeIcon(icon => icon.InitializeItemMode(guildItem.itemId));
                itemName.Value = ItemName(guildItem.itemId);
                ShowItem();
                break;
            case CategoryWeapon when MasterWeapon.Get(guildItem.itemId) is { } weapon:
                MakeIcon(icon => icon.InitializeWeaponMode(weapon.id, false));
                ShowWeapon();
                if (weaponName is not null)
                    weaponName.Value = MasterText.Localize(weapon.name);
                itemName.Value = MasterText.Localize(weapon.name);
                // Weapons of the PartSkill part skip this, so their description text is left
                // untouched.
                if (weapon.part != (int)WeaponRow.Part.PartSkill)
                {
                    descriptionText.Value = MasterText.Localize(weapon.description);
                    descriptionText.Enabled = true;
                }
                break;
            case CategoryCharacter when MasterObject.Get(guildItem.itemId) is { } chara:
                ready = false;
                // The character icon is built here rather than through MakeIcon, so fitting it and
                // reporting the load as finished must be done by hand below.
                itemIcon = UIUtility.CreateCommonIconForChara(iconParent, itemIcon);
                itemIcon?.InitializeCharacterMode(chara.id, true, false);
                if (itemIcon is not null)
                    FitIcon(itemIcon);
                OnFinishLoadIcon();
                var name = MasterText.Localize(chara.name);
                if (charaNameWithOtherName is not null)
                    charaNameWithOtherName.Value =
                        name + "\n" + MasterText.Localize("character_othername_" + chara.charaOtherName);
                itemName.Value = name;
                ShowCharacter();
                break;
            case CategoryMaterial:
                MakeIcon(icon => icon.InitializeItemMode(guildItem.itemId));
                itemName.Value = ItemName(guildItem.itemId);
                descriptionText.Value = MasterItem.Get(guildItem.itemId) is { } m
                    ? MasterText.Localize(m.description)
                    : "";
                ShowMaterial();
                break;
        }
        if (numValue is not null)
            numValue.Value = UIUtility.QuantityText(guildItem.quantity);
        itemIcon?.DisableTap();
        // Grouped the same way in every locale: 12000 reads 12,000.
        price.Value = guildItem.buyGc.ToString("N0", CultureInfo.InvariantCulture);
        // A guild tile is priced in guild medals, not in the gems the tile shows by default.
        if (priceIcon is not null && Velk.Engine.UI.SpriteLookup.Find(ResourceArt.GoldCoin) is { } coin)
            priceIcon.Sprite = coin;
        // Comes last because it reads the stored offer's price and sets the price's visibility and
        // colour.
        ValidateGc(canBuy, onRefresh);
    }

    /// <summary>
    /// Combines two conditions: canBuy says the offer is still open, affordable that the medals
    /// cover it. With a price of 500 and 300 held, an open offer keeps its price in red and refuses
    /// the tap with a message; a closed one hides the price, shows a sold-out mark and gives no
    /// message.
    /// </summary>
    public void ValidateGc(bool canBuy, Action onRefresh)
    {
        OnTap(canBuy ? () => BuyGuildItem(onRefresh) : () => { });
        price.SceneObject.SetActive(canBuy);
        priceIcon?.SceneObject.SetActive(canBuy);
        soldOut?.SceneObject.SetActive(!canBuy);
        // Both marks lie on the price; a tile with its own sold-out mark shows that one alone.
        deco?.SceneObject.SetActive(!canBuy && soldOut is null);
        // A missing player counts as holding 0, and a balance equal to the price is enough.
        var affordable = (Player?.gc.amount ?? 0) >= (masterGuildShopItem?.buyGc ?? 0);
        itemButton.Interactable = affordable && canBuy;
        if (allButton is not null)
        {
            // An offer on sale that the purse cannot pay for still takes the tap, to say why it cannot be bought.
            allButton.Enabled = canBuy;
            allButton.Interactable = affordable && canBuy;
        }
        if (!affordable)
            price.Gradient = null;
        var shortOfMedals = canBuy && !affordable;
        // The price the purse falls short of reads in the warning red, as the kit marks a cost that cannot be met.
        price.Color = shortOfMedals ? Velk.Engine.UI.Palette.Danger : Velk.Engine.Color.White;
        // Null in every other case, which also clears a refusal left by an earlier call on the
        // same tile.
        Action? refuse = shortOfMedals ? ShowGcShortage : null;
        itemButton.onUnteractableDownAction = refuse;
        if (allButton is not null)
            allButton.onUnteractableDownAction = refuse;
    }

    /// <summary>Says that the guild medals held fall short of the offer's price, and by how much.</summary>
    public void ShowGcShortage()
    {
        if (masterGuildShopItem is not { } row)
            return;
        Play(RefusedSound);
        // Read again at the tap, so the message shows the current balance rather than the one
        // ValidateGc saw.
        var held = Player?.gc.amount ?? 0;
        // Takes the name, the price and the medals held, not their difference; the finished
        // sentence then becomes an argument of the outer message.
        var need = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("gshop_short_desc"),
            itemName.Value,
            row.buyGc.ToString("N0", CultureInfo.InvariantCulture),
            held.ToString("N0", CultureInfo.InvariantCulture)
        );
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetMessageOKMode(
            MasterText.Localize("ui_guild_shop_title_0002"),
            Format("item_shop_desc_0006", MasterText.Localize("gc_name"), need),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            null,
            null
        );
    }

    public void BuyGuildItem(Action onRefresh)
    {
        if (masterGuildShopItem is not { } row)
            return;
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetBuyGuildItemConfirmMode(
            itemName.Value,
            row.buyGc,
            () =>
            {
                Manager?.PlayUnderCommunication(true);
                // The purchase names the offer by its index, not its item id, so the index given
                // to InitForGuildItem must be the offer's place in the player's guild shop.
                Player?.BuyGuildShopItemByIndex(
                    masterGuildShopItemIndex,
                    error =>
                    {
                        // The result is shown before the refresh, and only a successful purchase
                        // refreshes; after an error the tile stays as it is.
                        OnFinishBuyGuildItem(error);
                        if (error == ErrorCode.Ok)
                            onRefresh();
                    }
                );
            },
            () => { }
        );
    }

    public void OnFinishBuyGuildItem(ErrorCode errorCode)
    {
        Manager?.StopUnderCommunication();
        UIManager.instance.RemoveView(ModalWindowSController.ViewName);
        var title = MasterText.Localize("ui_guild_shop_title_0002");
        // Starts as the failure text. A medal shortage wraps it in a sentence naming the currency,
        // and success replaces both title and text.
        var text = Format("ui_guild_shop_desc_0003", itemName.Value);
        if (errorCode == ErrorCode.GcShortage)
            text = Format("item_shop_desc_0006", MasterText.Localize("gc_name"), text);
        if (errorCode == ErrorCode.Ok)
        {
            // Marks the tile as sold at once, without waiting for the refresh that follows. As in
            // ValidateGc, deco serves only when the tile has no soldOut mark.
            price.SceneObject.SetActive(false);
            deco?.SceneObject.SetActive(soldOut is null);
            soldOut?.SceneObject.SetActive(true);
            title = MasterText.Localize("ui_guild_shop_title_0001");
            text = Format("ui_guild_shop_desc_0002", itemName.Value);
            Play(PurchaseSound);
        }
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetMessageOKMode(
            title,
            text,
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            null,
            null
        );
    }

    /// <summary>
    /// An id without a master row gives an empty name instead of failing.
    /// </summary>
    private static string ItemName(int id) => MasterItem.Get(id) is { } item ? MasterText.Localize(item.name) : "";
}
