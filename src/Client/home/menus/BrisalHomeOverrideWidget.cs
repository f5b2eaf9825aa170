using Velk.Engine;

namespace Velk.Service.Brisal;

/// <summary>
/// Sits beside a sub-menu's animator: the end of the show clip calls <see cref="OnShowFinish"/>, which runs whatever
/// waits for the sub-menu to be fully in view.
/// </summary>
public sealed class BrisalHomeOverrideWidget : Component
{
    private Action? onFinish;

    /// <summary>Replaces the waiting action, also by none.</summary>
    public void SetShowFinishAction(Action? action) => onFinish = action;

    /// <summary>Called by the show clip; the action stays set for the next show.</summary>
    public void OnShowFinish() => onFinish?.Invoke();
}
