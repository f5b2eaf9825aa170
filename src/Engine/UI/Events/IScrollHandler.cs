namespace Velk.Engine.UI;

/// <summary>Told when the wheel turned over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
