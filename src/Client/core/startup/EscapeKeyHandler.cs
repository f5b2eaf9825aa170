using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The device back key (Escape on a desktop). When it is released and not locked, it runs the current scene's top
/// back action; with none, it asks whether to quit the game. Locked by a lesson that waits for a tap, it says where
/// to tap.
/// </summary>
public static class EscapeKeyHandler
{
    public const string QuitTitleKey = "sys_confirm_quit_title";
    public const string QuitMessageKey = "sys_confirm_quit";

    // The screen and its back actions as they stood when the key went down; null while no press is pending.
    private static (IBaseScene? Scene, int Changed)? armed;

    /// <summary>Checks the key once; the start-up component calls this every frame while no restart is pending.</summary>
    public static void Update()
    {
        if (!World.HasCurrent || World.Current.GetService<InputState>() is not { } input)
            return;
        // A quick tap can bring the key down and up within one frame: both count.
        if (input.GetKeyDown(Key.Escape))
            armed = Standing();
        if (!input.GetKeyUp(Key.Escape))
            return;
        // A press begun before the page in front opened (held through a battle's end, say) is not an answer to it:
        // the release acts only on the screen and the back actions that stood when the key went down.
        var pressedFor = armed;
        armed = null;
        if (pressedFor is null || pressedFor != Standing() || InputFieldBackGuard.SwallowsBack())
            return;
        Handle();
    }

    private static (IBaseScene? Scene, int Changed) Standing()
    {
        var scene = GameSceneManager.Instance?.currentScene;
        return (scene, scene?.BackActionsChanged ?? 0);
    }

    /// <summary>How many releases of the key have acted since the start: a back action ran or quitting was asked.</summary>
    public static int Acted { get; private set; }

    /// <summary>What one release of the key does.</summary>
    public static void Handle()
    {
        if (!UIManager.isActive || GameSceneManager.Instance is not { } manager)
            return;
        if (!manager.isEnableEscapeKey)
        {
            // A lesson holds the key while it waits for its one tap: the key is answered with where to tap instead.
            if (Brisal.TutorialManager.GetTutorialFrame() is { } frame && frame.WaitsForItsTap())
                frame.SayWhereToTapForKey();
            return;
        }
        Acted++;
        if (manager.currentScene?.PopBackAction() is { } back)
        {
            back();
            return;
        }
        AskToQuit();
    }

    /// <summary>Asks whether to quit the game; yes quits, no leaves everything as it was.</summary>
    public static void AskToQuit() =>
        Popup.ShowMessage(
            MasterText.Localize(QuitTitleKey),
            MasterText.Localize(QuitMessageKey),
            () => World.Current.GetService<IHostServices>()?.Quit(),
            null,
            Popup.PopupButtonType.None,
            Popup.PopupButtonType.None
        );
}
