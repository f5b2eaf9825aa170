using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>What decides the home's start-up popups and its music.</summary>
public static class HomeStartup
{
    /// <summary>Start-up popups greet the player once the basic tutorial is behind them.</summary>
    public static bool ShouldShowLoginBonus() => Brisal.TutorialManager.ShouldShowLoginBonus();

    // TODO(sound): UIUtility.PlaySceneBGM(SceneType.Home) once scenes name their music there.
    public static void PlayHomeMusic() => PellimorSoundEngine.GetInstance().Play(SoundUtility.BGM_HOME);
}
