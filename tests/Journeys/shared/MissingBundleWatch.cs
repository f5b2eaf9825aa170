using Velk.Engine.Hosting;

namespace Velk.Tests.Journeys.shared;

/// <summary>
/// No screen, the battle included, asks for a bundle the delivery does not list: a picture with a stand-in or a
/// flourish the screen does without is asked for only once it is published, and any other missing bundle is a fault
/// to mend, not a line for the log.
/// </summary>
public static class MissingBundleWatch
{
    private const string Warning = "no asset bundle info for ";

    /// <summary>Fails the journey at its next check after such a warning was logged.</summary>
    public static void Keep(JourneyDriver game)
    {
        var seen = 0;
        game.Watch(() =>
        {
            var warnings = game.LoggedWarnings;
            string? broken = null;
            broken = warnings.Skip(seen).FirstOrDefault(w => w.StartsWith(Warning, StringComparison.Ordinal));
            seen = warnings.Count;
            return broken is null ? null : $"a screen asked for a bundle the delivery does not list: {broken}";
        });
    }
}
