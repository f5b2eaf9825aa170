/*
 * Keeps four reward counters, one per mission type, and derives their sum on demand. Init writes
 * the four together and is the shared path for Load, which reads them from JSON, and Update, which
 * copies them from another badge. Subtract lowers a single counter locally.
 */
using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

/// <summary>The rewards waiting to be collected, per mission type.</summary>
public sealed class MissionBadge
{
    public int normalSum { get; private set; }
    public int dailySum { get; private set; }
    public int weeklySum { get; private set; }
    public int eventSum { get; private set; }

    public ErrorCode receiveErrorCode { get; set; } = ErrorCode.Ok;

    public int total => normalSum + dailySum + weeklySum + eventSum;

    public static MissionBadge Load(JsonNode? json)
    {
        var badge = new MissionBadge();
        badge.Init(
            Utils.TryGetInt(json, "normalSum"),
            Utils.TryGetInt(json, "dailySum"),
            Utils.TryGetInt(json, "weeklySum"),
            Utils.TryGetInt(json, "eventSum")
        );
        return badge;
    }

    public void Init(int normalSum, int dailySum, int weeklySum, int eventSum)
    {
        this.normalSum = normalSum;
        this.dailySum = dailySum;
        this.weeklySum = weeklySum;
        this.eventSum = eventSum;
    }

    /// <summary>
    /// Copies the numbers into this instance instead of replacing it, so code holding a reference
    /// to this badge sees the new counts.
    /// </summary>
    public void Update(MissionBadge updatedMissionBadge) =>
        Init(
            updatedMissionBadge.normalSum,
            updatedMissionBadge.dailySum,
            updatedMissionBadge.weeklySum,
            updatedMissionBadge.eventSum
        );

    /// <summary>
    /// newValue is the amount to take off, not the count to end with: a dailySum of 5 and a
    /// newValue of 2 leave 3, and total falls by 2 with it.
    /// </summary>
    public void Subtract(Mission.Type type, int newValue)
    {
        switch (type)
        {
            case Mission.Type.Normal:
                normalSum -= newValue;
                break;
            case Mission.Type.Daily:
                dailySum -= newValue;
                break;
            case Mission.Type.Weekly:
                weeklySum -= newValue;
                break;
            case Mission.Type.Event:
                eventSum -= newValue;
                break;
        }
    }
}
