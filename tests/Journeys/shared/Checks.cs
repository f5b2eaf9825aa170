using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;

namespace Velk.Tests.Journeys.shared;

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

    /// <summary>No scene is changing or fading in or out.</summary>
    public static bool Settled => GameSceneManager.Instance is { IsChangingScene: false, IsTransitioning: false };

    /// <summary>Home's view stands on the home scene, which has settled.</summary>
    public static bool AtHome =>
        GameSceneManager.Instance?.currentScene is BrisalHomeScene
        && UIManager.instance.GetView(HomeController.ViewName) is HomeController { SceneObject.ActiveInHierarchy: true }
        && Settled;

    /// <summary>Waits until the game is <see cref="AtHome"/>.</summary>
    public static void WaitForHome(JourneyDriver game, string what = "the home view", int frames = 3000) =>
        game.WaitUntil(() => Patient(() => AtHome), what, frames);

    /// <summary>Settled, and the screen takes the back key again: nothing is opening or closing over it.</summary>
    public static bool Idle => Settled && GameSceneManager.Instance?.isEnableEscapeKey == true;

    /// <summary>Waits for a page (a hero's, a weapon's) to stand open with the screen idle, and lets it settle.</summary>
    public static T WaitForPage<T>(JourneyDriver game, string view)
        where T : PellimorViewController
    {
        T? page = null;
        game.WaitUntil(
            () =>
                Patient(() =>
                {
                    page = UIManager.instance.GetView(view) as T;
                    return page is { SceneObject.ActiveInHierarchy: true } && Idle;
                }),
            "the " + view + " page",
            3000
        );
        game.Frames(30);
        return page!;
    }

    /// <summary>Restarts the game as a player who closes and opens it, and waits for the new title's tap to start.</summary>
    public static void RestartToTitle(JourneyDriver game, int serverFrames)
    {
        var before = GameSceneManager.Instance?.currentScene;
        PellimorMain.Instance!.Restart(false);
        game.WaitUntil(
            () =>
                Patient(() =>
                    GameSceneManager.Instance?.currentScene
                        is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart } t
                    && t != before
                ),
            "the title after the restart",
            serverFrames
        );
        game.Frames(30);
    }
}
