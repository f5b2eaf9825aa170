using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Weapon = Velk.Service.Pellimor.Master.Weapon;

namespace Velk.Service.Pellimor;

/// <summary>
/// A list of the player's held items, one row each, made from a template row that is also the first row. Rows are
/// reused when the list is filled again and never destroyed.
/// </summary>
public sealed class UIItemListMenu : Component
{
    [Bound]
    public UIItemData item = null!;

    [Bound(Optional = true)]
    public UIText? noItemDescription;

    public List<UIItemData> itemList { get; private set; } = [];

    protected override void Created() => itemList = [item];

    /// <summary>Whether the item is a boost item.</summary>
    public static bool CheckBoost(int masterItemId) => MasterBoostItem.Get(masterItemId) is not null;

    /// <summary>The items that can be used, or in the boost dialog only the boost items, by master item id.</summary>
    public void InitForConsume(bool isBoostModal)
    {
        var player = GameDataManager.Instance?.player;
        IEnumerable<IItem> held = player?.itemCollection is { } items ? items : [];
        var kept = held.Where(i =>
                i.quantity > 0
                && i.masterItem is { } row
                && row.type != (int)Item.Type.Event
                && (!isBoostModal || CheckBoost(row.id))
            )
            .OrderBy(i => i.masterItem!.id)
            .ToList();
        Fill(kept.Count, (row, i) => row.Init(kept[i].masterItem!, kept[i].quantity, true));
    }

    /// <summary>Upgrade materials by master item id, then the weapon parts in the order they are held.</summary>
    public void InitForUpgrade()
    {
        var player = GameDataManager.Instance?.player;
        var materials = Held(player?.materialCollection?.GetEnhanceMaterials());
        IEnumerable<IWeaponMaterial> weapons = player?.weaponMaterialCollection is { } parts ? parts : [];
        var keptParts = weapons
            .Where(w => w.quantity > 0 && w.masterWeapon?.part is (int)Weapon.Part.Part or (int)Weapon.Part.PartSkill)
            .ToList();
        Fill(
            materials.Count + keptParts.Count,
            (row, i) =>
            {
                if (i < materials.Count)
                    row.Init(materials[i].masterItem!, materials[i].quantity, false);
                else
                    row.Init(
                        keptParts[i - materials.Count].masterWeapon!,
                        keptParts[i - materials.Count].quantity,
                        false
                    );
            }
        );
    }

    /// <summary>Evolution materials by master item id.</summary>
    public void InitForEvolve()
    {
        var kept = Held(GameDataManager.Instance?.player?.materialCollection?.GetEvolveMaterials());
        Fill(kept.Count, (row, i) => row.Init(kept[i].masterItem!, kept[i].quantity, false));
    }

    /// <summary>Event items by master item id.</summary>
    public void InitForEvent()
    {
        var player = GameDataManager.Instance?.player;
        IEnumerable<IItem> held = player?.itemCollection is { } items ? items : [];
        var kept = held.Where(i => i.quantity > 0 && i.masterItem is { type: (int)Item.Type.Event })
            .OrderBy(i => i.masterItem!.id)
            .ToList();
        Fill(kept.Count, (row, i) => row.Init(kept[i].masterItem!, kept[i].quantity, false));
    }

    private static List<IMaterial> Held(IEnumerable<IMaterial>? materials) =>
        [
            .. (materials ?? [])
                .Where(m => m.quantity > 0 && m.masterItem is { } row && row.type != (int)Item.Type.Event)
                .OrderBy(m => m.masterItem!.id),
        ];

    /// <summary>Raised when a row's last item was used and the row left the list.</summary>
    public event Action? RowUsedUp;

    /// <summary>A row whose last item was used leaves the list at once, and the empty line shows once none is left.</summary>
    public void OnRowUsedUp(UIItemData row)
    {
        row.SceneObject.SetActive(false);
        noItemDescription?.SceneObject.SetActive(!itemList.Any(r => r.SceneObject.ActiveSelf));
        RowUsedUp?.Invoke();
    }

    private void Fill(int count, Action<UIItemData, int> fill)
    {
        for (var i = 0; i < count; i++)
        {
            if (i >= itemList.Count)
            {
                var copy = SceneObject.Instantiate(item, item.Transform.Parent);
                copy.Transform.LocalScale = Vector3.One;
                itemList.Add(copy);
            }
            itemList[i].SceneObject.SetActive(true);
            fill(itemList[i], i);
        }
        noItemDescription?.SceneObject.SetActive(count == 0);
        for (var i = count; i < itemList.Count; i++)
            itemList[i].SceneObject.SetActive(false);
    }
}
