namespace Velk.Service.Pellimor;

/// <summary>A result page that the screen leaves by its next button: it hides, then calls on.</summary>
public interface IResultPage
{
    bool IsShown { get; }

    /// <summary>Run by the template's event at the end of the hide animation.</summary>
    Action? onHideStartEnd { get; set; }

    void SetNextInteractable(bool interactable);

    void OnExitAnimation();
}
