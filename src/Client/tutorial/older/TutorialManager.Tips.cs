using AdvancedProgress = Velk.Service.Pellimor.GameData.Player.AdvancedTutorial.Progress;

namespace Velk.Service.Pellimor.Tutorial;

// Both managers own the same tips flags of the player; the live manager keeps the map from tips to flag.
public static partial class TutorialManager
{
    public static bool TryGetAdvanceTutorialProgress(int tipId, out AdvancedProgress progressBit) =>
        Brisal.TutorialManager.TryGetAdvanceTutorialProgress(tipId, out progressBit);

    public static bool ShouldShowTips(int tipsId) => Brisal.TutorialManager.ShouldShowTips(tipsId);

    public static bool IsCompletedAdvancedTutorial(int tipsId) =>
        Brisal.TutorialManager.IsCompletedAdvancedTutorial(tipsId);

    public static void DoProgressAdvancedTutorial(int tipsId) =>
        Brisal.TutorialManager.DoProgressAdvancedTutorial(tipsId);
}
