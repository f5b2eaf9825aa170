namespace Velk.Engine.UI;

/// <summary>Told when a held pointer left this object, or came up over it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
