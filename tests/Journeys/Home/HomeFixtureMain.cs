using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Tests.Journeys.Home;

/// <summary>A start-up component that goes straight to the home screen and answers the back key as the game does.</summary>
public sealed class HomeFixtureMain : GameMain
{
    protected override void OnStart()
    {
        World.Current.RequireService<InputState>().BackPressed += OnBackKey;
        CommunicationEngine.GetInstance().SetPlayerId(PellimorConstants.CachedPlayerId);
        var command = new Velk.Service.Pellimor.ServerAPI.HomeGet();
        command.onReceiveResponse = response =>
        {
            GameDataManager.Load(response.json ?? "{}");
            // A player in the middle of the tutorial: the guild and the expeditions are still closed.
            TutorialManager.SetProgress(1100);
            SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        };
        CommunicationEngine.GetInstance().AddCommand(command);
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
