using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Enter or Space read as a tap on a page or a notice: it acts at its release, and only when it went down while the
/// page was taking taps and the page still takes them. A key held down from the page before, or pressed while the
/// page was still opening (when a tap is refused as well), passes nothing: the page waits for a press of its own.
/// </summary>
public sealed class PageKeyPress
{
    private bool armed;

    /// <summary>Reads this frame's keys; true when they press the page now.</summary>
    public bool Read(InputState input, Func<bool> takesTaps)
    {
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
            armed = takesTaps();
        if (!armed || !(input.GetKeyUp(Key.Enter) || input.GetKeyUp(Key.Space)))
            return false;
        armed = false;
        return takesTaps();
    }

    /// <summary>Forgets a press in progress, as when the page it went down on has turned.</summary>
    public void Reset() => armed = false;

    /// <summary>Whether a dialog takes taps: it is open and no longer arriving.</summary>
    public static bool TakesTaps(ModalWindowTypeXController? dialog) =>
        dialog.IsAlive()
        && dialog!.SceneObject.ActiveInHierarchy
        && dialog.State == ModalWindowTypeXController.AnimationState.Active;
}
