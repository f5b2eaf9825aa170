using Velk.Service.Pellimor.Tutorial;

namespace Velk.Service.Pellimor;

public sealed partial class BattleHudsRightWidget
{
    public void SetAutoMode(bool enabled)
    {
        autoEnabled = enabled;
        battleEngine?.SetAutoMode(enabled);
        autoOnButton?.SceneObject.SetActive(enabled);
        autoOffButton?.SceneObject.SetActive(!enabled);
    }

    /// <summary>The player turned Auto on or off, by its button or its key.</summary>
    public event Action<bool>? AutoToggled;

    public void OnAutoButtonPressed()
    {
        SetAutoMode(!autoEnabled);
        AutoToggled?.Invoke(autoEnabled);
    }

    /// <summary>Keeps a changed choice for the next battle; a tutorial stage stores it whether or not it changed.</summary>
    public void SaveAutoMode()
    {
        var episodeId = battleInfo?.masterStoryEpisode?.id ?? 0;
        if (autoEnabled != initialAutoEnabled || TutorialManager.IsTutorialStage(episodeId))
            UIPlayerPrefs.SetBool(UIPlayerPrefs.PREFS_BATTLE_AUTO_ENABLED, autoEnabled);
    }
}
