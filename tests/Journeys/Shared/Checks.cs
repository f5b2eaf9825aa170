using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.Shared;

/// <summary>
/// How a journey waits on the game and says what it missed; every journey has these at hand without a prefix.
/// </summary>
public static class Checks
{
    /// <summary>The condition, after a short real pause when it does not hold yet.</summary>
    // The server answers on its own threads in real time; frames alone would outrun it.
    public static bool Patient(Func<bool> condition)
    {
        if (condition())
            return true;
        Thread.Sleep(5);
        return false;
    }

    public static void Expect(bool condition, string what)
    {
        if (!condition)
            throw new JourneyFailure(what);
    }

    /// <summary>The common dialog of that instance (in a view of its own, if named), whether or not it is showing.</summary>
    public static ModalWindowTypeXController? Dialog(
        string? instance = null,
        string view = ModalWindowTypeXController.ViewName
    ) => UIManager.instance.GetView(view, instance) as ModalWindowTypeXController;

    /// <summary>A dialog that has finished opening and not begun to close.</summary>
    public static bool IsActive(ModalWindowTypeXController? dialog) =>
        dialog.IsAlive() && dialog.State == ModalWindowBase<ModalWindowTypeX>.AnimationState.Active;
}
