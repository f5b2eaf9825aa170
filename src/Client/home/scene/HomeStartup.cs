using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>What decides the home's start-up popups and its music.</summary>
public static class HomeStartup
{
    /// <summary>Start-up popups greet the player once the basic tutorial is behind them.</summary>
    public static bool ShouldShowLoginBonus() => Brisal.TutorialManager.ShouldShowLoginBonus();

    /// <summary>One of the two home pieces, as the scene music names it; they take turns with the server clock.</summary>
    public static void PlayHomeMusic()
    {
        PellimorSoundEngine.GetInstance();
        UIUtility.PlaySceneBGM(SceneType.Home);
    }
}
