namespace Velk.Engine.UI;

/// <summary>A plain button: a click while interactable raises <see cref="Clicked"/>.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            Clicked?.Invoke();
    }
}
