namespace Velk.Engine.UI;

/// <summary>Told when the pointer went down and came up on this object without dragging away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
