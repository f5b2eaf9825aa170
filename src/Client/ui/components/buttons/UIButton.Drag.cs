using Velk.Engine.UI;

namespace Velk.Service.Common;

public partial class UIButton
{
    // The button takes the drag so that it can cancel its tap, then hands every drag event to the scroll area or
    // list around it: lists and pagers drag from their buttons.
    public void OnInitializePotentialDrag(PointerEventData eventData) =>
        Forward(eventData, UIEvents.InitializePotentialDrag);

    public void OnBeginDrag(PointerEventData eventData) => Forward(eventData, UIEvents.BeginDrag);

    public void OnDrag(PointerEventData eventData)
    {
        validate = false;
        if (IsInteractable())
            dragAction?.Invoke();
        Forward(eventData, UIEvents.Drag);
    }

    public void OnEndDrag(PointerEventData eventData) => Forward(eventData, UIEvents.EndDrag);

    private void Forward<T>(PointerEventData eventData, Action<T, PointerEventData> call)
        where T : class => UIEvents.Bubble(Transform.Parent?.SceneObject, eventData, call);
}
