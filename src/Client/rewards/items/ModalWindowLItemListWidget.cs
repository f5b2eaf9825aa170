using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>
/// The item inventory: what the player holds besides heroes and weapons, in four tabs. A row opens the item's
/// detail, where a consumable can be used.
/// </summary>
public sealed class ModalWindowLItemListWidget : ModalWindowWidget
{
    public enum ItemType
    {
        Upgrade = 0,
        Evolve = 1,
        Consume = 2,
        Event = 3,
    }

    /// <summary>Which screen opened the list; the list is the same for each.</summary>
    public enum VisitType
    {
        Menu = 0,
        ItemShop = 1,
        Gacha = 2,
    }

    [Bound]
    public UIItemListTabMenu tabMenu = null!;

    [Bound]
    public UIItemListMenu listMenu = null!;

    public VisitType visitType { get; private set; }

    public ItemType shownType { get; private set; }

    public void Init(ItemType type, VisitType visitType)
    {
        this.visitType = visitType;
        tabMenu.Init();
        tabMenu.upgradeTab.Init(0, SwitchUpgrade);
        tabMenu.evolveTab.Init(0, SwitchEvolve);
        tabMenu.consumeTab.Init(0, SwitchConsume);
        tabMenu.eventTab.Init(0, SwitchEvent);
        switch (type)
        {
            case ItemType.Upgrade:
                SwitchUpgrade();
                break;
            case ItemType.Evolve:
                SwitchEvolve();
                break;
            case ItemType.Event:
                SwitchEvent();
                break;
            default:
                SwitchConsume();
                break;
        }
    }

    public void SwitchUpgrade()
    {
        shownType = ItemType.Upgrade;
        tabMenu.SetUpgradeTab();
        listMenu.InitForUpgrade();
    }

    public void SwitchEvolve()
    {
        shownType = ItemType.Evolve;
        tabMenu.SetEvolveTab();
        listMenu.InitForEvolve();
    }

    public void SwitchConsume()
    {
        shownType = ItemType.Consume;
        tabMenu.SetConsumeTab();
        listMenu.InitForConsume(false);
    }

    public void SwitchEvent()
    {
        shownType = ItemType.Event;
        tabMenu.SetEventTab();
        listMenu.InitForEvent();
    }
}
