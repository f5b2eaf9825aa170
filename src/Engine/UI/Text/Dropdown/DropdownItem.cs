namespace Velk.Engine.UI;

/// <summary>One row of an open drop-down's list; choosing it sets the drop-down's value and closes the list.</summary>
public sealed class DropdownItem : Selectable, IPointerClickHandler
{
    /// <summary>The row's label; the first text under the row when not given.</summary>
    public Text? Label { get; set; }

    public int Index { get; internal set; }

    /// <summary>Whether this row shows the current choice.</summary>
    public bool IsCurrentChoice { get; internal set; }

    internal Dropdown? Owner { get; set; }

    protected override void Created() => Label ??= SceneObject.GetComponentInChildren<Text>(includeInactive: true);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            Choose();
    }

    /// <summary>Chooses this row, as a tap on it does.</summary>
    public void Choose() => Owner?.ItemChosen(Index);
}
