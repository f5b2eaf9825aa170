namespace Velk.Service.Pellimor;

/// <summary>Reopens the item list on home, as it was left for a ticket draw; the queue moves on once it is open.</summary>
public sealed class OpenItemEvent(int sceneBitFlag, int itemType, int visitType, Action? onClose, Action? onOpen)
    : UIEvent(sceneBitFlag, EventType.Cancellable)
{
    public const int ITEM_TYPE_CONSUME = 2;
    public const int VISIT_TYPE_MENU = 0;

    public int ItemType => itemType;

    public int VisitType => visitType;

    public Action? OnClose => onClose;

    public Action? OnOpen => onOpen;

    public override void Execute()
    {
        base.Execute();
        (
            Common.UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetItemListMode(
            (ModalWindowLItemListWidget.ItemType)itemType,
            (ModalWindowLItemListWidget.VisitType)visitType,
            onClose,
            onOpen
        );
        SetFinish();
    }
}
