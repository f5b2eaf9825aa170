using Velk.Engine;

namespace Velk.Service.Brisal;

/// <summary>Tells code that an animation reached its event.</summary>
public sealed class UIAnimEventCatcher : Component
{
    public Action? onAnimEvent;

    public void OnEvent() => onAnimEvent?.Invoke();
}
