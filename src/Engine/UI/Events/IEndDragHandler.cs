namespace Velk.Engine.UI;

/// <summary>Told when the drag ended with the pointer's release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
