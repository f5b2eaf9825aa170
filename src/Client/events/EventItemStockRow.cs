/*
 * Fills a row of ready-made slots with the collectibles of one event stock record and the player's
 * count of each. Created gathers the slots once from the children of possessionItemIcons; Init
 * then walks the record's three ids, gives each valid one the next free slot and hides the rest.
 * The two static methods draw a single slot, one for weapon materials and one for items, and share
 * Finish and Held. Init can run again for another event, as it reuses the icons it made before.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// An event's collectibles above its stages: up to three items (or weapon materials) its battles give, each with
/// how many the player holds. An id without its row takes no slot.
/// </summary>
public sealed class EventItemStockRow : Component
{
    public const int WeaponStock = 1;

    [Bound]
    public Text itemNameLabel = null!;

    [Bound]
    public RectTransform possessionItemIcons = null!;

    private readonly List<(SceneObject slot, RectTransform parent, Text quantity)> slots = [];
    private readonly List<CommonIconWidget?> icons = [];

    protected override void Created()
    {
        base.Created();
        // Only a child with both a "parent" rect and a "quantity" text becomes a slot. A null icon
        // is added with each one, so that slots and icons stay the same length and share an index.
        foreach (var child in possessionItemIcons.Children)
            if (
                child.Find("parent") is RectTransform parent
                && child.Find("quantity")?.SceneObject.GetComponent<Text>() is { } quantity
            )
            {
                slots.Add((child.SceneObject, parent, quantity));
                icons.Add(null);
            }
    }

    /// <summary>How many collectibles show.</summary>
    public int Shown => slots.Count(s => s.slot.ActiveSelf);

    public void Init(EventItemStock.Element stock, Player? player)
    {
        itemNameLabel.Value = MasterText.Localize(stock.description);
        // Counts the slots filled, not the ids read, so gaps close up: ids 7, 0 and 9 with valid
        // rows fill slots 0 and 1, and slot 2 is hidden.
        var used = 0;
        foreach (var id in (int[])[stock.masterItemId1, stock.masterItemId2, stock.masterItemId3])
        {
            if (used >= slots.Count || id < 1)
                continue;
            var weapon = stock.type == WeaponStock;
            // The stock's type decides which table all three ids are looked up in; the same number
            // could mean a weapon in one and an item in the other.
            if (weapon ? MasterWeapon.Get(id) is null : MasterItem.Get(id) is null)
                continue;
            var (slot, parent, quantity) = slots[used];
            // The icon from an earlier Init is passed in and the returned one stored in its place,
            // so the next call has the current icon to work from.
            var icon = icons[used] = UIUtility.CreateCommonIconForWeapon(parent, icons[used]);
            slot.SetActive(true);
            if (weapon)
                CreateMaterialsForMasterWeapon(id, icon, parent, quantity, player);
            else
                CreateMaterialsForMasterItem(id, icon, parent, quantity, player);
            used++;
        }
        // Slots left over from an earlier event with more collectibles would otherwise stay
        // visible.
        for (var i = used; i < slots.Count; i++)
            slots[i].slot.SetActive(false);
    }

    /// <summary>A weapon material's slot: the weapon's frame without its picture, and how many the player holds.</summary>
    public static void CreateMaterialsForMasterWeapon(
        int masterWeaponId,
        CommonIconWidget? icon,
        RectTransform parent,
        Text quantity,
        Player? player
    )
    {
        if (icon is not null)
        {
            icon.SetVisible(true);
            icon.InitializeWeaponMode(masterWeaponId, false);
            icon.HideWeaponIcon();
            Finish(icon, parent);
        }
        // Written even when there is no icon, so the slot doesn't keep an old count.
        quantity.Value = HeldText(Held(player, true, masterWeaponId));
    }

    /// <summary>An item's slot, and how many the player holds.</summary>
    public static void CreateMaterialsForMasterItem(
        int masterItemId,
        CommonIconWidget? icon,
        RectTransform parent,
        Text quantity,
        Player? player
    )
    {
        if (icon is not null)
        {
            icon.SetVisible(true);
            icon.InitializeItemMode(masterItemId);
            Finish(icon, parent);
        }
        quantity.Value = HeldText(Held(player, false, masterItemId));
    }

    /// <summary>
    /// Shared last steps for both kinds of icon, run after the mode is set: no tap, no number label
    /// of its own since the slot has a quantity text, then fitted to the slot's rect.
    /// </summary>
    private static void Finish(CommonIconWidget icon, RectTransform parent)
    {
        icon.DisableTap();
        icon.HideNumberLabel();
        icon.RemoveSoftMaskMaterial();
        RankingIcons.Fit(icon, parent);
    }

    /// <summary>What is held, as "x3"; nothing held shows no count rather than a bare "x0".</summary>
    public static string HeldText(int held) => held > 0 ? UIUtility.QuantityText(held) : "";

    /// <summary>
    /// Without a player, or without an entry for the id, the count is 0, which HeldText turns into
    /// an empty text.
    /// </summary>
    private static int Held(Player? player, bool weapon, int id)
    {
        if (player is null)
            return 0;
        if (weapon)
            return player.weaponMaterialCollection.TryGetByMasterWeaponId(id)?.quantity ?? 0;
        return player.materialCollection.TryGetByMasterItemId(id)?.quantity ?? 0;
    }
}
