using Velk.Engine.Hosting;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.Shared;

/// <summary>
/// Outside a battle, no screen asks for a bundle the delivery does not list: a picture with a stand-in is asked for
/// only once it is published, and any other missing bundle is a fault to mend, not a line for the log.
/// </summary>
public static class MissingBundleWatch
{
    private const string Warning = "no asset bundle info for ";

    /// <summary>Fails the journey at its next check after such a warning was logged outside the battle scene.</summary>
    public static void Keep(JourneyDriver game)
    {
        var seen = 0;
        game.Watch(() =>
        {
            var warnings = game.LoggedWarnings;
            string? broken = null;
            // TODO(battle-assets): the battle's preparation still asks for the per-enemy sounds, the boss's cut-in, the
            // rotation icon, the effects atlas and the result's item icons that no bundle ships.
            if (GameSceneManager.Instance?.currentScene is not BattleScene)
                broken = warnings.Skip(seen).FirstOrDefault(w => w.StartsWith(Warning, StringComparison.Ordinal));
            seen = warnings.Count;
            return broken is null ? null : $"a screen asked for a bundle the delivery does not list: {broken}";
        });
    }
}
