using System.Numerics;

namespace Velk.Engine.UI;

public sealed partial class InputField
{
    /// <summary>A press focuses the field and puts the caret where it landed; a double tap selects everything.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
            return;
        Focus();
        if (eventData.ClickCount >= 2)
            SelectAll();
        else if (textComponent.IsAlive())
            MoveCaret(textComponent.CaretIndexAt(TextPoint(eventData)), extend: false);
    }

    // The press already did the work; taking clicks keeps the field the press target.
    public void OnPointerClick(PointerEventData eventData) { }

    // The canvas's world space is the target's pixels, so the hit's pixel position maps straight into the text.
    private Vector2 TextPoint(PointerEventData eventData)
    {
        var pixel = eventData.CurrentRaycast?.PixelPosition ?? Screen.LogicalToPixel(World.Current, eventData.Position);
        return textComponent!.RectTransform.WorldToLocalPoint(pixel);
    }

    // Another control taking the selection ends the edit, as a tap outside the field does.
    private void SelectionMoved(SceneObject? selected)
    {
        if (!ReferenceEquals(selected, SceneObject))
            Blur();
    }
}
