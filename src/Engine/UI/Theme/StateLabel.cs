namespace Velk.Engine.UI;

/// <summary>
/// Gives a control's label a quieter colour while the control is disabled, so a locked button reads as locked
/// whatever its style's text colour.
/// </summary>
public sealed class StateLabel : Component
{
    private Selectable? watched;
    private Color enabledColor;
    private bool dimmed;

    public Text? Label { get; set; }

    public Color DisabledColor { get; set; } = Palette.Quiet;

    protected override void Activated()
    {
        watched = GetComponentInParent<Selectable>();
        if (watched is null)
            return;
        watched.StateChanged += Show;
        Show(watched.State);
    }

    protected override void Deactivated()
    {
        if (watched is not null)
            watched.StateChanged -= Show;
        watched = null;
    }

    private void Show(SelectionState state)
    {
        var label = Label ?? GetComponent<Text>();
        if (label is null)
            return;
        var disable = state == SelectionState.Disabled;
        if (disable && !dimmed)
        {
            enabledColor = label.Color;
            label.Color = DisabledColor;
            dimmed = true;
        }
        else if (!disable && dimmed)
        {
            label.Color = enabledColor;
            dimmed = false;
        }
    }
}
