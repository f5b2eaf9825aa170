/*
 * Shows one held item or weapon part and carries a usable item from tap to use. Init fills the
 * row, a tap opens the detail, and deciding there starts a routine that asks for confirmation and
 * ends in UseItem. That method sends a boost to the server or hands a gacha ticket to the draw
 * scene. Rows are refilled with other items, so later steps read the row's fields again and check
 * that it is still alive.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Text = Velk.Engine.UI.Text;
using Weapon = Velk.Service.Pellimor.Master.Weapon;

namespace Velk.Service.Pellimor;

/// <summary>
/// One row of an item list: the item's icon, name and count. A tap opens its detail; a usable item is used from
/// there, after a question: a boost starts at once, a gacha ticket draws and the list comes back on home.
/// </summary>
public sealed class UIItemData : Component
{
    /// <summary>
    /// Instance names keep the detail and the question apart, as both use the same view name.
    /// </summary>
    public const string DetailInstance = "itemDetail";
    public const string ConfirmInstance = "useConfirm";
    public const string UseBoostSound = "se_common_brisal_use_item_boost";

    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public Text itemName = null!;

    [Bound]
    public Text itemNum = null!;

    [Bound(Optional = true)]
    public UIButton? button;

    public CommonIconWidget? commonIcon;

    /// <summary>
    /// Set for an item and null for a weapon part. ShowConfirm and UseItem stop when it is null, so
    /// a weapon part can't be used from here.
    /// </summary>
    public Item.Element? masterItem { get; private set; }

    public Weapon.Element? masterWeapon { get; private set; }

    /// <summary>
    /// A local copy of the count, lowered by one after each successful boost without reading the
    /// collection again.
    /// </summary>
    public int quantity { get; private set; }

    public bool consumable { get; private set; }

    /// <summary>
    /// The draw chosen in the ticket's detail, kept here because the confirmation's callback
    /// carries no argument. Only the ticket path of UseItem reads it.
    /// </summary>
    public int masterGachaSpecId { get; private set; }

    public void Init(Item.Element row, int count, bool canConsume)
    {
        masterItem = row;
        // A reused row may have held a weapon part before, so the other kind is cleared; at most
        // one of the two is set.
        masterWeapon = null;
        consumable = canConsume;
        quantity = count;
        commonIcon = UIUtility.CreateCommonIconForWeapon(iconParent, commonIcon);
        if (commonIcon is { } icon)
        {
            icon.InitializeItemMode(row.id);
            icon.HideElementIcon();
            // The tap keeps this row and flag, but ShowItemDetail reads quantity when it runs, so
            // the detail shows the count left after earlier uses.
            OnTap(icon, () => ShowItemDetail(row, canConsume));
            icon.Enable();
        }
        itemName.Value = MasterText.Localize(row.name);
        ShowCount();
        // The row's button is optional; the icon's tap opens the same detail.
        if (button is not null)
            button.onUpAction = () => ShowItemDetail(row, canConsume);
    }

    /// <summary>
    /// The weapon part counterpart of the item overload: it hides the weapon icon instead of the
    /// element icon and opens a detail that has no way to use the part.
    /// </summary>
    public void Init(Weapon.Element row, int count, bool canConsume)
    {
        masterWeapon = row;
        masterItem = null;
        consumable = canConsume;
        quantity = count;
        commonIcon = UIUtility.CreateCommonIconForWeapon(iconParent, commonIcon);
        if (commonIcon is { } icon)
        {
            icon.InitializeWeaponMode(row.id, false);
            icon.HideWeaponIcon();
            OnTap(icon, () => ShowWeaponDetail(row, canConsume));
            icon.Enable();
        }
        itemName.Value = MasterText.Localize(row.name);
        ShowCount();
        if (button is not null)
            button.onUpAction = () => ShowWeaponDetail(row, canConsume);
    }

    public void ShowItemDetail(Item.Element row, bool canConsume) =>
        Dialog(DetailInstance)
            ?.SetItemMode(
                MasterText.Localize("modal_s_title_item_detail"),
                row,
                quantity,
                canConsume,
                () => StartConfirm(),
                spec =>
                {
                    // Must be stored before the question starts, since UseItem reads it from the
                    // field once the player agrees.
                    masterGachaSpecId = spec;
                    StartConfirm();
                }
            );

    public void ShowWeaponDetail(Weapon.Element row, bool canConsume) =>
        Dialog(DetailInstance)
            ?.SetWeaponMaterialMode(
                MasterText.Localize("modal_s_title_item_detail"),
                row,
                quantity,
                canConsume,
                null,
                null
            );

    /// <summary>Asks whether to use the item a frame after its detail has gone.</summary>
    public IEnumerator CoroutineShowConfirm()
    {
        yield return null;
        ShowConfirm();
    }

    public void ShowConfirm()
    {
        // The row may have been refilled with a weapon part during the frame of waiting; then
        // there is nothing to ask.
        if (masterItem is not { } row)
            return;
        Dialog(ConfirmInstance)
            ?.SetMessageYesNoMode(
                MasterText.Localize("modal_s_title_item_use"),
                string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("item_list_desc_0004"),
                    MasterText.Localize(row.name)
                ),
                UseItem,
                null,
                MasterText.Localize("item_list_desc_0006"),
                MasterText.Localize("item_list_desc_0005")
            );
    }

    public void UseItem()
    {
        // Checked again at the moment of agreeing, because the row may have been destroyed or
        // refilled while the question was open.
        if (!this.IsAlive() || !consumable || masterItem is not { } row)
            return;
        // An item that is neither a boost nor a gacha ticket does nothing here, even when it is
        // marked consumable.
        if (row.category == (int)Item.Category.BoostItem)
            UseBoost(row);
        else if (MasterItem.IsGachaTicket(row))
            UseGachaTicket(row.id, masterGachaSpecId);
    }

    /// <summary>Reopens the list on home once the ticket's draw is over, then draws.</summary>
    public void UseGachaTicket(int masterItemId, int gachaSpecId)
    {
        // Queued before the scene change and tied to the home scene, so the list is already
        // waiting when the player returns. It opens on the consumables tab, where tickets are
        // listed.
        UIEventManager.Instance?.Add(
            new OpenItemEvent(
                (int)SceneType.Home,
                (int)ModalWindowLItemListWidget.ItemType.Consume,
                (int)ModalWindowLItemListWidget.VisitType.Menu,
                null,
                null
            ),
            -1
        );
        SceneChangeUtility.ChangeGachaPerformanceScene(
            (int)GachaPerformanceScene.State.Ticket,
            masterItemId,
            gachaSpecId,
            true
        );
    }

    private void UseBoost(Item.Element row)
    {
        var scenes = GameSceneManager.Instance;
        // Started before the player check, so each way out from here on has to stop it again.
        scenes?.PlayUnderCommunication(true);
        if (GameDataManager.Instance?.player is not { } player)
        {
            scenes?.StopUnderCommunication();
            return;
        }
        // Read before the request is sent, so the notices name the item that was used even if the
        // row shows another one by then.
        var name = MasterText.Localize(row.name);
        player.UseBoostItem(
            row.id,
            (code, _) =>
            {
                // Comes before every check on the result or the row, so the communication display
                // ends on success, on failure and when the row is gone.
                scenes?.StopUnderCommunication();
                // Has to be tested before the general failure below, which would otherwise catch
                // this code too and show the wrong message.
                if (code == ErrorCode.ItemEffectDuplicated)
                {
                    // Nothing was used: the title says the effect still runs, never that the item was used.
                    Dialog("mesage1")
                        ?.SetMessageOKMode(
                            MasterText.Localize("modal_s_title_item_still_running"),
                            string.Format(
                                CultureInfo.InvariantCulture,
                                MasterText.Localize("item_still_running_named"),
                                name
                            ),
                            MasterText.Localize("button_label_0001"),
                            Popup.PopupButtonType.Major,
                            null,
                            null
                        );
                    return;
                }
                if (code != ErrorCode.Ok)
                {
                    Dialog("message2")
                        ?.SetMessageOKMode(
                            "",
                            string.Format(
                                CultureInfo.InvariantCulture,
                                MasterText.Localize("item_list_desc_0003"),
                                name
                            ),
                            MasterText.Localize("button_label_0001"),
                            Popup.PopupButtonType.Major,
                            null,
                            null
                        );
                    return;
                }
                // The failure notices above don't touch the row and appear even without it. From
                // here on the row is changed, so if it is gone the count, sound and notice are all
                // skipped.
                if (!this.IsAlive())
                    return;
                // From 3 the row goes to 2 and stays; from 1 it goes to 0 and UsedUp takes it off
                // the list.
                quantity--;
                ShowCount();
                // The last one used leaves the list now: waiting for the notice's OK left a row of none behind it
                // whenever the notice went another way.
                if (quantity <= 0)
                    UsedUp();
                PellimorSoundEngine.Current?.Play(UseBoostSound);
                Dialog("afterMassage")
                    ?.SetMessageOKMode(
                        MasterText.Localize("modal_s_title_item_used"),
                        string.Format(CultureInfo.InvariantCulture, MasterText.Localize("item_list_desc_0001"), name),
                        MasterText.Localize("button_label_0001"),
                        Popup.PopupButtonType.Major,
                        () =>
                        {
                            // Looks at quantity when OK is pressed, not when the notice opened, so
                            // a row refilled in the meantime is judged by its new count.
                            if (this.IsAlive())
                                SceneObject.SetActive(quantity > 0);
                        },
                        null
                    );
            }
        );
    }

    /// <summary>
    /// Inside a list, the list hides the row, updates its empty line and raises RowUsedUp. A row
    /// used elsewhere has no such parent and just hides itself.
    /// </summary>
    private void UsedUp()
    {
        if (GetComponentInParent<UIItemListMenu>() is { } list)
            list.OnRowUsedUp(this);
        else
            SceneObject.SetActive(false);
    }

    private static void OnTap(CommonIconWidget icon, Action tap)
    {
        icon.EnableTap();
        // An icon without a button simply gets no tap action.
        if (icon.button is { } pressed)
            pressed.onUpAction = tap;
    }

    /// <summary>
    /// Runs on the scene manager instead of this component, so the wait does not depend on the row.
    /// Without a manager no question appears.
    /// </summary>
    private void StartConfirm() => GameSceneManager.Instance?.StartRoutine(CoroutineShowConfirm());

    private void ShowCount() => itemNum.Value = UIUtility.QuantityText(quantity);

    /// <summary>
    /// Gives null when the added view is not this controller; callers use a null check, so that
    /// dialog is skipped without an error.
    /// </summary>
    private static ModalWindowTypeXController? Dialog(string instance) =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;
}
