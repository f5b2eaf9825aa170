using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The rules of the kept chat: how new lines join it, which donation requests are done with, how many gifts a
/// request takes and what counts as unread. Kept apart from the screens so they read, and test, on their own.
/// </summary>
public static class GuildChatLines
{
    public const int DefaultMessageMax = 300;

    /// <summary>
    /// Appends the new lines, keeps only the newest line of each request or attack (the two kinds share event
    /// ids), drops requests that have all their gifts, and the oldest lines beyond the most kept.
    /// </summary>
    public static void Merge(
        List<GuildChat> kept,
        IEnumerable<GuildChat> arrived,
        Func<GuildChat, int> maxDonations,
        int messageMax
    )
    {
        kept.AddRange(arrived);
        var seen = new HashSet<int>();
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            if (!IsEvent(kept[i]))
                continue;
            if (!seen.Add(kept[i].eventId))
                kept.RemoveAt(i);
        }
        kept.RemoveAll(line => line.category == GuildChat.Category.Donation && line.count >= maxDonations(line));
        if (kept.Count > messageMax)
            kept.RemoveRange(0, kept.Count - messageMax);
    }

    private static bool IsEvent(GuildChat line) =>
        line.category is GuildChat.Category.Donation or GuildChat.Category.AttackLog;

    /// <summary>Lines newer than <paramref name="since"/> that someone else wrote; system lines count too.</summary>
    public static int Unread(IReadOnlyList<GuildChat>? kept, int playerId, double since) =>
        kept?.Count(line => line.time > since && line.playerId != playerId) ?? 0;

    /// <summary>Gifts a request takes: common things many, rare ones few; a thing the content lacks, none.</summary>
    public static int MaxDonateCount(GuildChat line)
    {
        int? rarity =
            line.masterItemId != 0 ? MasterItem.Get(line.masterItemId)?.rarity
            : line.masterWeaponId != 0 ? MasterWeapon.Get(line.masterWeaponId)?.rarity
            : null;
        return rarity switch
        {
            null => 0,
            1 => 40,
            2 => 10,
            _ => 3,
        };
    }

    /// <summary>Guild events after which a member's guild home is out of date; its owner made them, so knows.</summary>
    public static bool ShouldRefreshGuildHome(bool isOwner, GuildChat line) =>
        !isOwner
        && line.eventType
            is (int)GuildEvent.Type.GuildCreate
                or (int)GuildEvent.Type.GuildAuthorityChange
                or (int)GuildEvent.Type.GuildExpel
                or (int)GuildEvent.Type.GuildEdit
                or (int)GuildEvent.Type.GuildOwnerAbsent;

    /// <summary>The rarest thing guildmates give each other; the server sets no number of gifts for anything rarer.</summary>
    public const int RarestGiven = 3;

    /// <summary>
    /// The things guildmates may be asked for: growth materials first, then weapon parts, as the content lists them.
    /// A flag on something rarer than guildmates give would only offer a request the server refuses.
    /// </summary>
    public static CharityRequestItem[] Requestable()
    {
        var items =
            MasterItem
                .GetAll()
                ?.Values.Where(r =>
                    r.type == (int)Item.Type.Material
                    && r.category is 10 or 11 or 12 or 13 or 20
                    && r.donatable == 1
                    && r.rarity is >= 1 and <= RarestGiven
                )
                .Select(r => new CharityRequestItem { itemElement = r })
            ?? [];
        var parts =
            MasterWeapon
                .GetAll()
                ?.Values.Where(r =>
                    r.part == (int)Master.Weapon.Part.Part && r.donatable == 1 && r.rarity is >= 1 and <= RarestGiven
                )
                .Select(r => new CharityRequestItem { weaponElement = r })
            ?? [];
        return [.. items, .. parts];
    }
}
