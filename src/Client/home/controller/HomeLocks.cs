using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>Which home features are open, and the notice a locked button shows when pressed.</summary>
public static class HomeLocks
{
    /// <summary>Whether a feature is open; the tutorial decides, tests may stand in.</summary>
    public static Func<TutorialManager.FunctionType, bool> IsUnlocked { get; set; } =
        TutorialManager.IsUnlockedFunction;

    /// <summary>Whether this build has a destination's screen; tests may stand in.</summary>
    public static Func<SceneType, bool> IsBuilt { get; set; } = SceneChangeUtility.CanEnter;

    public static void ShowLockMessage(TutorialManager.FunctionType feature) =>
        TutorialManager.ShowLockMessage(feature);

    /// <summary>
    /// Greys a button whose screen or dialog this build does not have yet. A locked one keeps explaining its lock; an
    /// open one does nothing when pressed.
    /// </summary>
    public static void ApplyNotBuilt(UIButton? button, TutorialManager.FunctionType? feature = null)
    {
        if (button is null)
            return;
        button.Disable();
        if (feature is not { } type || IsUnlocked(type))
            button.onUnteractableDownAction = null;
    }

    /// <summary>Greys a locked button and makes a press on it explain the lock; an open one works normally.</summary>
    public static void Apply(UIButton? button, TutorialManager.FunctionType feature)
    {
        if (button is null)
            return;
        if (IsUnlocked(feature))
            button.Normal();
        else
            button.Disable();
        button.onUnteractableDownAction = () => ShowLockMessage(feature);
    }
}
