using Velk.Engine.Hosting;
using Velk.Service.Common;

namespace Velk.Tests.Journeys.shared;

/// <summary>
/// No screen drops the words its code writes: a label whose template names a text key keeps showing that key's text
/// whatever is written over it later, which is how a finished step goes on showing the price it no longer asks.
/// </summary>
public static class DroppedWordsWatch
{
    private static readonly Lock gate = new();
    private static bool listening;
    private static string? dropped;

    /// <summary>Fails the journey at its next check after a label dropped the words written over it.</summary>
    public static void Keep(JourneyDriver game)
    {
        lock (gate)
        {
            dropped = null;
            if (!listening)
                UIText.onDroppedValue += Record;
            listening = true;
        }
        game.Watch(() => dropped);
    }

    private static void Record(UIText label, string value) =>
        dropped ??=
            $"the label {label.ScenePath()} is bound to text key \"{label.localizeTextID}\" and dropped the words "
            + $"written over it: \"{value}\"";
}
