using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.shared;

/// <summary>
/// The back key's rule: whenever nothing holds the screen, no lock is left on the key and a press would act. A lock
/// that outlives what took it leaves the key dead on every screen until a restart, which no single step would show.
/// </summary>
public static class BackKeyWatch
{
    /// <summary>
    /// How long a lock may stay with nothing holding the screen: a list or a panel sliding away holds the key for
    /// its clip, a lock left behind holds it for good.
    /// </summary>
    public const int GraceFrames = 3 * Velk.Engine.World.FrameRate;

    /// <summary>Keeps the rule at every check of the journey.</summary>
    public static void Keep(JourneyDriver game)
    {
        long? since = null;
        game.Watch(() =>
        {
            var broken = Broken();
            var now = game.World.Time.FrameCount;
            if (broken is null)
                since = null;
            else if ((since ??= now) + GraceFrames <= now)
                return broken + $", for {now - since} frames";
            return null;
        });
    }

    /// <summary>What holds the screen and may rightly hold the key, or null when nothing does.</summary>
    public static string? Holder()
    {
        if (GameSceneManager.Instance is not { } manager)
            return "no scene manager";
        if (!Checks.Settled)
            return "a scene change";
        if (CameraFade.HoldsBackKey)
            return "a fade";
        if (manager.IsUnderCommunication)
            return "the server indicator";
        if (manager.InputGuard?.SceneObject.ActiveInHierarchy == true)
            return "the input guard";
        if (StoryPresentation.IsPlaying)
            return "a story presentation";
        // A battle holds the key through its start dialogue, its cut-scenes and its result's lessons.
        if (manager.currentScene is BattleScene)
            return "the battle";
        // So does a cut-scene played from its mock-up, until it ends.
        if (manager.currentScene is MockBattlePerformanceScene { IsPerforming: true })
            return "a cut-scene mock-up";
        if (ShownDialog() is { } dialog)
            return "the dialog " + dialog;
        if (!TutorialManager.IsEndBasicTutorial() || ExtensionStepRunning())
            return "a tutorial step";
        return null;
    }

    // A guided step of the extension tutorial holds the key from its first pointing to its last, the presentations
    // it leads through included.
    private static bool ExtensionStepRunning() =>
        !TutorialManager.IsEndExtentionTutorial()
        && UIEventManager.Instance?.CurrentEvent?.GetType().Namespace == typeof(TutorialManager).Namespace;

    /// <summary>Why the rule is broken now, or null.</summary>
    public static string? Broken()
    {
        if (GameSceneManager.Instance is not { } manager || manager.EscapeKeyLockCount == 0 || Holder() is not null)
            return null;
        var state = manager.currentScene switch
        {
            QuestMapScene map => $" (map state {map.CurrentState})",
            CharacterDeckScene decks => $" (deck state {decks.CurrentState})",
            _ => "",
        };
        return $"the back key holds {manager.EscapeKeyLockCount} lock(s) with nothing holding the screen in "
            + $"{manager.currentScene?.GetType().Name ?? "no scene"}{state}, views shown: {string.Join(" ", ShownViews())}";
    }

    private static IEnumerable<string> ShownViews() =>
        UIManager.isActive
            ? UIManager
                .instance.Keys.Where(key => UIManager.instance.GetView(key)?.SceneObject.ActiveInHierarchy == true)
                .Order(StringComparer.Ordinal)
            : [];

    // Dialogs and popups, opening, open or closing: an unlock notice or a consent holds the key while it shows.
    private static string? ShownDialog() =>
        UIManager.isActive
            ? UIManager
                .instance.Keys.Select(key => (key, view: UIManager.instance.GetView(key)))
                .Where(v => v.view is { SceneObject.ActiveInHierarchy: true } && IsDialog(v.view))
                .Select(v => v.key)
                .FirstOrDefault()
            : null;

    private static bool IsDialog(object view)
    {
        if (view is PopupController)
            return true;
        for (var type = view.GetType(); type is not null; type = type.BaseType)
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ModalWindowBase<>))
                return true;
        return false;
    }
}
