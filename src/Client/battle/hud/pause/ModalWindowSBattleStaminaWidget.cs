/*
 * Shows a notice with one confirm button, whose label and action Init supplies.
 */
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>The notice that a retry needs more stamina than the player has.</summary>
public sealed class ModalWindowSBattleStaminaWidget : ModalWindowWidget
{
    [Bound]
    public Button centerButtonConfirm = null!;

    [Bound]
    public Text description = null!;

    private Action? onDecide;

    protected override void Created()
    {
        base.Created();
        // Reads onDecide at the click, so a later Init swaps the action without adding a second
        // handler.
        centerButtonConfirm.Clicked += () => onDecide?.Invoke();
    }

    public void Init(string text, string btnText, Action? decide)
    {
        description.Value = text;
        if (centerButtonConfirm.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = btnText;
        onDecide = decide;
    }
}
