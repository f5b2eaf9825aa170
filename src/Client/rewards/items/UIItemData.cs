using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One row of an item list: the item's icon, name and count.</summary>
public sealed class UIItemData : Component
{
    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public Text itemName = null!;

    [Bound]
    public Text itemNum = null!;

    [Bound(AwaitsFeature = "item-list")]
    public UIButton? button;

    public CommonIconWidget? commonIcon;

    public Item.Element? masterItem { get; private set; }

    public int quantity { get; private set; }

    public bool consumable { get; private set; }

    public void Init(Item.Element row, int count, bool canConsume)
    {
        masterItem = row;
        consumable = canConsume;
        quantity = count;
        commonIcon = UIUtility.CreateCommonIconForWeapon(iconParent, commonIcon);
        if (commonIcon is { } icon)
        {
            icon.InitializeItemMode(row.id);
            icon.DisableTap();
            icon.Enable();
        }
        itemName.Value = MasterText.Localize(row.name);
        itemNum.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", count);
        // TODO(items): a tap opens the item's detail, where a consumable is used (ShowItemDetail).
        if (button is not null)
            button.Interactable = false;
    }
}
