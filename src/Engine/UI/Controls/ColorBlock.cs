/*
 * Maps a control's state to the tint its graphic takes.
 */
namespace Velk.Engine.UI;

/// <summary>The tints a control's graphic takes in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    /// <summary>
    /// Selected is the same white as Normal, so selection alone doesn't tint a control; Disabled is
    /// the Pressed grey at half alpha.
    /// </summary>
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        Color.White,
        new Color(0.78f, 0.78f, 0.78f, 0.5f)
    );

    /// <summary>
    /// A state without its own arm falls back to Normal instead of throwing.
    /// </summary>
    public Color For(SelectionState state) =>
        state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Selected => Selected,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
}
