namespace Velk.Engine.UI;

/// <summary>Told when a pointer went down that may start dragging this object.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
