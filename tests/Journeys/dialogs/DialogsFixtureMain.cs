using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;

namespace Velk.Tests.Journeys.dialogs;

/// <summary>
/// The game's start-up component with its crash popup and restart, entering the fixture screen instead of the
/// title, and answering the back key as the game does.
/// </summary>
public sealed class DialogsFixtureMain : PellimorMain
{
    public static int BackPresses { get; private set; }

    public static int Starts { get; private set; }

    public static void ResetCounts() => (BackPresses, Starts) = (0, 0);

    protected override void OnStart()
    {
        Starts++;
        CrashReportSetup.Create();
        PellimorSoundEngine.GetInstance().Init(false);
        World.Current.RequireService<InputState>().BackPressed += OnBackKey;
        GameSceneManager.Instance!.Fade(new DialogsFixtureScene("first"), 0f, false);
    }

    private static void OnBackKey()
    {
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

    protected override void OnUpdate() { }
}
