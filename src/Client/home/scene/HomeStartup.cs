using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>What decides the home's start-up popups and its music.</summary>
public static class HomeStartup
{
    /// <summary>The basic tutorial step after which home greets the player with its start-up popups.</summary>
    public const int LOGIN_BONUS_AFTER_PROGRESS = 403;

    // TODO(tutorial): Brisal.TutorialManager.ShouldShowLoginBonus() once the tutorial managers exist.
    public static bool ShouldShowLoginBonus() =>
        GameDataManager.Instance?.player is { } player
        && (int)player.basicTutorial.progress > LOGIN_BONUS_AFTER_PROGRESS;

    // TODO(sound): UIUtility.PlaySceneBGM(SceneType.Home) once scenes name their music there.
    public static void PlayHomeMusic() => PellimorSoundEngine.GetInstance().Play(SoundUtility.BGM_HOME);
}
