using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class LoginBonus
{
    // Each box's latest day, with the region date it paid on: home offers the receipt again only on that date.
    private readonly List<(TicketBonusData data, DateTime paidOn)> gemBoxDays = [];

    /// <summary>The boxes that, by the start-up answer, have already paid today.</summary>
    public void LoadGemBoxes(JsonNode? boxes, int now)
    {
        gemBoxDays.Clear();
        if (boxes is not JsonArray list)
            return;
        foreach (var box in list)
            if (Read(box) is { } data)
                Remember(data, now);
    }

    /// <summary>
    /// The day a box paid today, for home's gem-box button; none when no box has paid today (one bought today pays
    /// from tomorrow, and one past its last day pays no more).
    /// </summary>
    public TicketBonusData? GetGemBoxToday(int now)
    {
        var today = ServerTime.ToJstDateTime(now).Date;
        foreach (var (data, paidOn) in gemBoxDays)
            if (paidOn == today)
                return data;
        return null;
    }

    private void Remember(TicketBonusData data, int now)
    {
        var id = data.master?.id;
        gemBoxDays.RemoveAll(d => d.data.master?.id == id);
        gemBoxDays.Add((data, ServerTime.ToJstDateTime(now).Date));
    }

    private static TicketBonusData? Read(JsonNode? box)
    {
        var id = Utils.TryGetString(box, "amenityLabel");
        var day = Utils.TryGetInt(box, "day");
        if (id.Length == 0 || day < 1 || Master.MasterTicket.Get(id) is null)
        {
            Debug.LogWarning("gem box not known: {0} day {1}", id, day);
            return null;
        }
        return new TicketBonusData(id, day, 0);
    }
}
