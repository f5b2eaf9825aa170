using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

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
