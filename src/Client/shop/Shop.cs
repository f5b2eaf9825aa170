using Velk.Orvin;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The item shop's flow: the view and the back action only put words into <see cref="eventQueue"/>, and each frame
/// the state machine takes at most one and acts on it, so a tap never runs inside another's handler.
/// </summary>
public sealed class Shop
{
    public enum Mode
    {
        Item = 0,
    }

    public const string EventHome = "home";
    public const string EventBack = "back";
    public const string EventOwnedItems = "owned_items";
    public const string EventTerms = "terms";
    public const string EventLaws = "laws";
    public const string EventInquiry = "inquiry";
    public const string EventItemTab = "item_tab";
    public const string EventClose = "close";

    public Queue<string> eventQueue { get; } = new();

    // Kept beside the event queue and emptied with it; no item-shop event carries an attribute.
    public Queue<object> eventAttributeQueue { get; } = new();

    public Mode mode { get; }

    public ItemShopController? controller { get; private set; }

    private StateMachine mStateMachine = null!;

    public Shop(Mode mode)
    {
        this.mode = mode;
        initState();
    }

    public bool exited => mStateMachine.Exited;

    public void initState()
    {
        mStateMachine = new StateMachine("Shop");
        mStateMachine.Spawn(StateStart);
    }

    public void Update() => execState();

    public void execState() => mStateMachine.Exec();

    public void ClearEvents()
    {
        eventQueue.Clear();
        eventAttributeQueue.Clear();
    }

    public void PrepareGemAndItemShopView(Mode mode)
    {
        ClearEvents();
        if (controller is null)
        {
            controller = UIManager.instance.AddView(ItemShopController.ViewName) as ItemShopController;
            controller?.Init(this, ItemShopController.VisitType.Home);
        }
        controller?.ShowItemShop();
    }

    private void StateStart()
    {
        PrepareGemAndItemShopView(mode);
        mStateMachine.SwitchTo(StateItemShop);
    }

    private void StateItemShop()
    {
        if (!eventQueue.TryDequeue(out var e))
            return;
        switch (e)
        {
            case EventHome:
            case EventBack:
                mStateMachine.SwitchTo(StateDone);
                break;
            case EventOwnedItems:
                mStateMachine.SwitchTo(StateItemShopDisplayOwnedItems);
                break;
            case EventInquiry:
                UIUtility.OpenInquiry();
                break;
            case EventTerms:
                UIUtility.OpenTerms("modal_title_app_coin_terms", UIUtility.GetCurrencyURL(), null);
                break;
            case EventLaws:
                UIUtility.OpenTerms("modal_title_currency", UIUtility.GetAOSURL(), null);
                break;
        }
    }

    private void StateItemShopDisplayOwnedItems()
    {
        ClearEvents();
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetItemListMode(
            ModalWindowLItemListWidget.ItemType.Consume,
            ModalWindowLItemListWidget.VisitType.ItemShop,
            () => eventQueue.Enqueue(EventClose),
            null
        );
        mStateMachine.SwitchTo(StateWaitItemShopDisplayOwnedItems);
    }

    // Whatever else was tapped while the satchel stood open is dropped, not kept for later.
    private void StateWaitItemShopDisplayOwnedItems()
    {
        if (eventQueue.TryDequeue(out var e) && e == EventClose)
            mStateMachine.SwitchTo(StateItemShop);
    }

    private void StateDone() => mStateMachine.Exit();
}
