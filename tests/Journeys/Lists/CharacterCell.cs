using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Journeys.Lists;

/// <summary>
/// One cell of the fixture lists: a tap picks it, holding it opens the detail without picking. A drag that starts on
/// the cell scrolls the list, because the cell does not take drags itself.
/// </summary>
public sealed class CharacterCell : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float HoldSeconds = 0.8f;

    public Text? label;

    public Action? onUp;

    public Action? onPress;

    public int Fills;

    private PointerEventData? held;
    private float heldFor;
    private bool pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        held = eventData;
        heldFor = 0;
        pressed = false;
    }

    public void OnPointerUp(PointerEventData eventData) => held = null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!pressed)
            onUp?.Invoke();
    }

    protected override void Tick()
    {
        if (held is null || pressed)
            return;
        if (held.Dragging)
        {
            held = null;
            return;
        }
        heldFor += World.Current.Time.DeltaTime;
        if (heldFor >= HoldSeconds)
        {
            pressed = true;
            onPress?.Invoke();
        }
    }
}
