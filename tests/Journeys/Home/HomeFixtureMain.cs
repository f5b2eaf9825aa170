using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.Home;

/// <summary>A start-up component that goes straight to the home screen and answers the back key as the game does.</summary>
public sealed class HomeFixtureMain : GameMain
{
    protected override void OnStart()
    {
        World.Current.RequireService<InputState>().BackPressed += OnBackKey;
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
    }

    private static void OnBackKey()
    {
        if (GameSceneManager.Instance is { isEnableEscapeKey: true } manager)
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
