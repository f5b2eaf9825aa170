namespace Velk.Service.Pellimor.Master;

/// <summary>Gachas: what they give, when, and at what rates.</summary>
public sealed class MasterGacha : MasterWrapperBase<Gacha, Gacha.Element, int>
{
    public static bool IsOpen(Gacha.Element masterGacha, long time)
    {
        var at = RegionTime.ToUtcDateTime(time);
        return RegionTime.LocalToUtcDateTime(masterGacha.openAt) <= at
            && at <= RegionTime.LocalToUtcDateTime(masterGacha.closeAt);
    }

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
