using System.Globalization;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The element bonus of a level-up, as the game previews it: the largest value among the event parameter's rows in
/// force at the request's time (region time, both ends included) for every character or for this one.
/// </summary>
internal static class CharacterEventBonus
{
    public const string Key = "character_enhance_category_bonus";

    public static float Percent(CommandContext context, int masterObjectId, long eventTime) =>
        Largest(context, Key, masterObjectId, eventTime);

    /// <summary>The largest value of one event parameter in force for a master row, or for every row.</summary>
    public static float Largest(CommandContext context, string key, int conditionMasterId, long eventTime)
    {
        var at = (eventTime > 0 ? DateTimeOffset.FromUnixTimeSeconds(eventTime) : context.Now)
            .ToOffset(context.Options.RegionOffset)
            .DateTime;
        var largest = 0f;
        foreach (var row in context.Master.Rows(MasterTable.EventParameter))
        {
            if ((string?)row["key"] != key)
                continue;
            var condition = row.Int("conditionMasterId");
            if (condition != 0 && condition != conditionMasterId)
                continue;
            if (row.Time("openAt") is not { } open || row.Time("closeAt") is not { } close || at < open || at > close)
                continue;
            if (float.TryParse((string?)row["value"], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                largest = Math.Max(largest, value);
        }
        return largest;
    }
}
