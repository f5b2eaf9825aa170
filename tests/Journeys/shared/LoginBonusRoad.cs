using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.shared;

/// <summary>
/// The day's login bonus plays over home on a day's first arrival; a journey about something else taps through it,
/// closing each reward and leaving each board, until home takes taps again.
/// </summary>
public static class LoginBonusRoad
{
    public static void PlayThrough(JourneyDriver game)
    {
        // The popup queue opens the view a few frames after home stands.
        for (var wait = 0; wait < 60 && View is null; wait++)
            game.Frames(1);
        for (var frame = 0; frame < 20000 && View is { } view && view.IsAlive(); frame++)
        {
            if (IsActive(LoginBonusController.SpecialInstance) || IsActive(null))
                game.Tap("decideButton");
            else if (view.okButton_Begginer.SceneObject.ActiveInHierarchy)
                game.Tap("okButtonBeginner");
            else if (view.okButton.SceneObject.ActiveInHierarchy && view.playing is { isWeek: true })
                game.Tap("okButton");
            game.Frames(1);
        }
        Checks.Expect(View is null, "the login bonus closed");
        game.WaitUntil(() => Checks.Patient(() => Checks.Idle), "home after the login bonus", 3000);
    }

    private static LoginBonusController? View =>
        UIManager.instance.GetView(LoginBonusController.ViewName) as LoginBonusController;

    private static bool IsActive(string? instance) => Checks.IsActive(Checks.Dialog(instance));
}
