namespace Velk.Engine.UI;

/// <summary>Told when a held pointer moved onto this object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
