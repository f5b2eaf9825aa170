namespace Velk.Engine.UI;

/// <summary>Told when the pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
