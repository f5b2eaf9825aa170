namespace Velk.Service.Pellimor.Master;

/// <summary>Gachas: what they give, when, and at what rates.</summary>
public sealed class MasterGacha : MasterWrapperBase<Gacha, Gacha.Element, int>
{
    /// <summary>
    /// Open from the opening second up to, not including, the closing second: the lineup, the ticket choice and the
    /// server all use this one rule, so nothing offers a draw the server would refuse.
    /// </summary>
    public static bool IsOpen(Gacha.Element masterGacha, long time) =>
        RegionTime.LocalToUnixTime(masterGacha.openAt) <= time
        && time < RegionTime.LocalToUnixTime(masterGacha.closeAt);

    /// <summary>The open ordinary ticket gacha of a kind with the highest priority; the earlier row on a tie.</summary>
    public static Gacha.Element? GetTicketGacha(int type, long time)
    {
        Gacha.Element? candidate = null;
        foreach (var row in Rows)
        {
            if (row.ticketType < 1 || row.type != type || !IsOpen(row, time))
                continue;
            if (row.campaignType != (int)Gacha.GachaCampaignType.Normal)
                continue;
            if (candidate is null || row.priority > candidate.priority)
                candidate = row;
        }
        return candidate;
    }
}
