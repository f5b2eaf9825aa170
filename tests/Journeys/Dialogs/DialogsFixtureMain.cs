/*
 * Opens the first fixture scene at start-up and routes the back key to the current scene's own
 * back action. Presses are counted in a static property that a journey can read without holding
 * the component.
 */
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.Dialogs;

/// <summary>A start-up component that enters the fixture screen and answers the back key as the game does.</summary>
public sealed class DialogsFixtureMain : GameMain
{
    public static int BackPresses { get; private set; }

    protected override void OnStart()
    {
        // The count is static and would otherwise carry over from an earlier run in the same
        // process.
        BackPresses = 0;
        World.Current.RequireService<InputState>().BackPressed += OnBackKey;
        GameSceneManager.Instance!.Fade(new DialogsFixtureScene("first"), 0f, false);
    }

    private static void OnBackKey()
    {
        // While the escape key is disabled a press is neither counted nor passed on.
        if (GameSceneManager.Instance is not { isEnableEscapeKey: true } manager)
            return;
        BackPresses++;
        manager.currentScene?.PopBackAction()?.Invoke();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        if (World.HasCurrent && World.Current.GetService<InputState>() is { } input)
            input.BackPressed -= OnBackKey;
    }

    protected override void OnPause() { }

    protected override void OnResume() { }

    protected override void OnUpdate() { }

    protected override void OnRestart() { }
}
