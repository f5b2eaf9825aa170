/*
 * Lists the states Selectable.CurrentState chooses between, with Disabled checked first.
 */
namespace Velk.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
