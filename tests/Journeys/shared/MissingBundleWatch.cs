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

    // A model or picture looked up in a bundle that holds it but was never loaded for the screen: the drop, box or
    // background it was for stood unseen.
    private const string AssetWarning = "asset (";
    private const string AssetWarningEnd = ") not found in ";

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

    /// <summary>
    /// Also fails the journey at its next check after a screen looked up an asset in a bundle it had not loaded.
    /// </summary>
    public static void KeepAssets(JourneyDriver game)
    {
        Keep(game);
        var seen = 0;
        game.Watch(() =>
        {
            var warnings = game.LoggedWarnings;
            var missing = warnings
                .Skip(seen)
                .FirstOrDefault(w =>
                    w.StartsWith(AssetWarning, StringComparison.Ordinal)
                    && w.Contains(AssetWarningEnd, StringComparison.Ordinal)
                );
            seen = warnings.Count;
            return missing is null ? null : $"a screen looked up an asset it had not loaded: {missing}";
        });
    }
}
