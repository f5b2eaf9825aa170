/*
 * Shows the item shop's lineup and turns taps into event words on the shop's queue, which its
 * state machine takes one per frame. Init must come first to store the shop and wire the buttons;
 * ShowItemShop then either fetches the player's shop record or rebuilds the lineup from the one
 * already held. The doRefresh flag chooses between the two: it starts true and falls only when a
 * fetch succeeds. The lineup is handed RefreshItemShop as its callback, so calling that forces a
 * new fetch and a rebuild.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The item shop's view ("itemShop"): the lineup of sets and boosts, the owned-items button and the legal links.
/// Its buttons only tell the shop's state machine what was tapped.
/// </summary>
public sealed class ItemShopController : PellimorViewController
{
    public const string ViewName = "itemShop";
    public const int SortingOrder = 1000;

    public enum VisitType
    {
        Home = 0,
        ItemList = 1,
        HomeMenu = 2,
    }

    [Bound]
    public ShopItemWidget shopItem = null!;

    [Bound]
    public ShopTabWidget shopTab = null!;

    [Bound]
    public CommonButtonWidget openOwnItem = null!;

    [Bound(Optional = true)]
    public SceneObject? underDescription;

    [Bound(Optional = true)]
    public UIButton? lawButton;

    [Bound(Optional = true)]
    public UIButton? termsButton;

    [Bound(Optional = true)]
    public UIButton? contactButton;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    [Bound(Optional = true)]
    public RectTransform? boostLine;

    [Bound(Optional = true)]
    public Velk.Engine.UI.Text? boostMessage;

    [Bound(Optional = true)]
    public Velk.Engine.UI.Text? boostTime;

    [Bound(Optional = true)]
    public UIImage? boostIcon;

    public CommonFrameController? commonFrameController;

    private Shop? _shop;
    /// <summary>
    /// Null until the first fetch succeeds, and SetupItemShop does nothing before then.
    /// </summary>
    private Player.PlayerShop? playerShop;
    private bool doRefresh = true;
    private UIBoostTime? boostTimer;

    public Shop? shop => _shop;

    protected override void Created()
    {
        if (GetComponent<Canvas>() is { } c)
            c.SortingOrder = SortingOrder;
        base.Created();
    }

    public void Init(Shop shop, VisitType visitType)
    {
        _shop = shop;
        // Removing the view queues the home event, which ends the shop just as back does. Each
        // Init call adds another handler, so Shop calls it only when it has just created the view.
        onRemove += () => shop.eventQueue.Enqueue(Shop.EventHome);
        if (contactButton is not null)
            contactButton.onUpAction = () => UIUtility.OpenUrl(UIUtility.GetContactURL());
        var japan = LocalizeUtility.Sku == SkuType.Jpn;
        Bind(termsButton, japan, Shop.EventTerms);
        Bind(lawButton, japan, Shop.EventLaws);
        commonFrameController = UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController;
        openOwnItem.button.onUpAction = () => shop.eventQueue.Enqueue(Shop.EventOwnedItems);
        // The state machine has no case for this event, so it is taken from the queue and changes
        // nothing.
        shopTab.Init(ShopTabWidget.Tab.Item, () => shop.eventQueue.Enqueue(Shop.EventItemTab));
        // HomeMenu has no case here and leaves the button's state as it was.
        switch (visitType)
        {
            case VisitType.ItemList:
                openOwnItem.SceneObject.SetActive(false);
                break;
            case VisitType.Home:
                openOwnItem.SceneObject.SetActive(true);
                break;
        }
        commonFrameController?.SetShopMode();
        InitUIWorldEffectImage(worldEffectImage, false);
        // The countdown needs all four parts; if one is unbound, boostTimer stays null and
        // OnUpdate does nothing.
        if (boostLine is not null && boostMessage is not null && boostTime is not null && boostIcon is not null)
        {
            boostTimer = new UIBoostTime(boostLine, boostMessage, boostTime, boostIcon);
            boostTimer.ShowMessage(true);
        }
    }

    private void Bind(UIButton? button, bool shown, string e)
    {
        if (button is null)
            return;
        button.SceneObject.SetActive(shown);
        button.onUpAction = () => _shop?.eventQueue.Enqueue(e);
    }

    public override void OnUpdate() => boostTimer?.Update(ServerTime.now);

    public void ShowItemShop()
    {
        if (!doRefresh)
            SetupItemShop();
        else
            GetPlayerShopInfo(SetupItemShop);
    }

    public void RefreshItemShop()
    {
        doRefresh = true;
        ShowItemShop();
    }

    /// <summary>
    /// The callback runs only on success. With no player it returns before any request, so nothing
    /// is drawn and doRefresh keeps its value.
    /// </summary>
    public void GetPlayerShopInfo(Action callback)
    {
        if (GameDataManager.Instance?.player is not { } player)
            return;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        player.GetPlayerShopInfo(
            (error, record) =>
            {
                // Stopped before the error check, so that both outcomes end what
                // PlayUnderCommunication began.
                GameSceneManager.Instance?.StopUnderCommunication();
                if (error != ErrorCode.Ok)
                {
                    (
                        UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
                    )?.SetMessageOKMode(
                        "",
                        "",
                        MasterText.Localize("button_label_0001"),
                        Popup.PopupButtonType.Major,
                        null,
                        null
                    );
                    // Leaving here keeps doRefresh true, so the next ShowItemShop asks the server
                    // again.
                    return;
                }
                playerShop = record;
                doRefresh = false;
                callback();
            }
        );
    }

    public void SetupItemShop()
    {
        if (_shop is null || playerShop is null)
            return;
        shopItem.SceneObject.SetActive(true);
        underDescription?.SetActive(false);
        openOwnItem.SceneObject.SetActive(true);
        // Starts a rebuild of the whole lineup; the tiles are made by a routine that then waits
        // for their icons.
        shopItem.Init(_shop, playerShop, RefreshItemShop);
        shopTab.Switch(ShopTabWidget.Tab.Item);
    }
}
