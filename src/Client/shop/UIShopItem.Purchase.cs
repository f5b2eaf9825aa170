/*
 * Runs a shop tile's purchase from question to answer, for boosts and for sets. A tap opens a
 * confirmation window, and nothing is bought until its confirm callback starts the communication
 * display and sends the command through the player. The answer stops that display, turns the error
 * code into a text and a sound, and shows them in a result window. The tile's current master row
 * supplies the item to ask about and, once the answer arrives, the name in the message.
 */
using System.Globalization;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class UIShopItem
{
    public const string ResultInstance = "modalWindowTypeX_1";
    public const string PurchaseSound = "se_home_brisal_shop_purchase";
    public const string PresentSound = "se_common_brisal_get_present";
    public const string RefusedSound = "se_common_brisal_back";

    /// <summary>
    /// Looked up at each use, so a confirm callback gets the player present when it runs, not the
    /// one from when the window opened.
    /// </summary>
    private static Player? Player => GameDataManager.Instance?.player;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    /// <summary>
    /// Without a bound row or a known item no window opens. The callback captures the row and item,
    /// so confirming buys what the question showed even if the tile is bound to another row
    /// meanwhile.
    /// </summary>
    public void BuyItem()
    {
        if (masterShopItem is not { } row || MasterItem.Get(row.masterItemId) is not { } item)
            return;
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetBuyItemConfirmMode(
            item,
            () =>
            {
                Manager?.PlayUnderCommunication(true);
                // The quantity is raised to at least 1, as in the question and in TotalPrice, so
                // the three agree: a row quantity of 0 asks for, charges and buys 1, and 5 stays
                // 5.
                Player?.BuyBoostItem(item.id, Math.Max(1, row.quantity), OnFinishBuyItem);
            },
            () => { },
            Math.Max(1, row.quantity)
        );
    }

    public void BuySetItem(Action onRefresh)
    {
        if (masterSetShopItem is not { } row || MasterItem.Get(row.master_item_id) is not { } item)
            return;
        (
            UIManager.instance.AddView(ModalWindowSController.ViewName) as ModalWindowSController
        )?.SetBuySetItemConfirmMode(
            item,
            row,
            () =>
            {
                Manager?.PlayUnderCommunication(true);
                Player?.BuyPlayerShopItem(
                    row,
                    error =>
                    {
                        // The display stops here because OnFinishBuySetItem does not stop it,
                        // unlike OnFinishBuyItem. The result comes before onRefresh, since its
                        // text reads the tile's current row; only a successful purchase refreshes.
                        Manager?.StopUnderCommunication();
                        OnFinishBuySetItem(error);
                        if (error == ErrorCode.Ok)
                            onRefresh();
                    }
                );
            },
            () => { }
        );
    }

    public void OnFinishBuyItem(ErrorCode errorCode, int presentId)
    {
        Manager?.StopUnderCommunication();
        var name = MasterItem.Get(masterShopItem?.masterItemId ?? 0) is { } item ? MasterText.Localize(item.name) : "";
        // On success a nonzero presentId selects the text that a set of items also uses, and 0
        // selects the other one.
        var (title, text, sound) = errorCode switch
        {
            ErrorCode.ResourceInsufficient => (
                MasterText.Localize("item_shop_title_0002"),
                Shortage("hc_name", Format("item_shop_desc_0004", name)),
                RefusedSound
            ),
            ErrorCode.Ok => (
                MasterText.Localize("item_shop_title_0001"),
                Format(presentId != 0 ? "item_shop_desc_0008" : "item_shop_desc_0005", name),
                PurchaseSound
            ),
            _ => (MasterText.Localize("item_shop_title_0001"), Format("item_shop_desc_0004", name), RefusedSound),
        };
        ShowResult(title, text, sound);
    }

    public void OnFinishBuySetItem(ErrorCode errorCode)
    {
        // The lineup is found by the shop row's own id, so the two tables share ids. A missing
        // lineup leaves the name empty.
        var lineup = MasterShopItemLineup.Get(masterSetShopItem?.id ?? 0);
        var name = lineup is null ? "" : MasterText.Localize(lineup.name);
        var (text, sound) = errorCode switch
        {
            // The shop checks the balance before it asks the server, and the server answers a mismatch: both are a shortage.
            ErrorCode.ResourceInconsistent or ErrorCode.ResourceInsufficient => (
                Shortage("hc_name", Format("item_shop_desc_0004", name)),
                RefusedSound
            ),
            // What a set holds waits in the present box; a gem box pays from the next day's login on.
            ErrorCode.Ok => (
                Format(lineup is { ticket.Length: > 0 } ? "item_shop_gem_box_bought" : "item_shop_desc_0008", name),
                PurchaseSound
            ),
            _ => (Format("item_shop_desc_0004", name), RefusedSound),
        };
        // A bought set starts two sounds: this one, then the purchase sound in ShowResult.
        if (errorCode == ErrorCode.Ok)
            Play(PresentSound);
        ShowResult(MasterText.Localize("item_shop_title_0001"), text, sound);
    }

    private static void ShowResult(string title, string text, string sound)
    {
        // The boost question was added under the plain view name, so it is removed by that name
        // before the result opens as its own instance.
        UIManager.instance.RemoveView(ModalWindowTypeXController.ViewName);
        Play(sound);
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, ResultInstance)
            as ModalWindowTypeXController
        )?.SetMessageOKMode(
            title,
            text,
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            null,
            null
        );
    }

    private static string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), args);

    /// <summary>
    /// The finished failure sentence becomes argument {1} of the shortage text, after the
    /// currency's name as {0}.
    /// </summary>
    private static string Shortage(string currencyKey, string what) =>
        Format("item_shop_desc_0006", MasterText.Localize(currencyKey), what);

    private static void Play(string sound) => PellimorSoundEngine.GetInstance().Play(sound, false, 0.5f);
}
