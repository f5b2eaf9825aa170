/*
 * Offers retire and resume only, each running the action last given to Init.
 */
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>A two-button pause menu for co-operative battles: retire or resume.</summary>
public sealed class ModalWindowSMultiBattlePauseMenuWidget : ModalWindowWidget
{
    [Bound]
    public Button retire = null!;

    [Bound]
    public Button resume = null!;

    private Action? onRetire;
    private Action? onResume;

    protected override void Created()
    {
        base.Created();
        // The handlers are attached once here and look up the fields when clicked; before Init, or
        // with a null action, a click does nothing.
        retire.Clicked += () => onRetire?.Invoke();
        resume.Clicked += () => onResume?.Invoke();
        ModalWindowSBattlePauseMenuWidget.SetLabel(retire, "battle_pause_retire");
        ModalWindowSBattlePauseMenuWidget.SetLabel(resume, "battle_pause_resume");
    }

    public void Init(Action? retireAction, Action? resumeAction)
    {
        onRetire = retireAction;
        onResume = resumeAction;
    }
}
