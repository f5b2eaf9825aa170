namespace Velk.Server;

/// <summary>
/// The seeded members of a guild on the server's clock: now and then one of them says something, and they give to
/// an open request one gift at a time, as guildmates who look in would. Whatever fell due since the last look is
/// settled when a member next reads the chat; nothing runs between reads.
/// </summary>
internal static class SeededChat
{
    /// <summary>A seeded member speaks at most once in this many seconds.</summary>
    public const int TalkSeconds = 900;

    /// <summary>A seeded member gives to a request this long after it was made or last given to.</summary>
    public const int GiftSeconds = 300;

    internal static readonly string[] Lines =
    [
        "Good hunting, everyone. The border roads are busy today.",
        "Anyone need tomes? I have a few spare.",
        "Cleared the mountain pass at last. That captain hits hard.",
        "Remember to ask for materials before the day is out.",
        "Back from the marsh. Who is up for the next battle?",
    ];

    public static void Catch(CommandContext context, int guildId)
    {
        var seeded = new GuildBook(context)
            .Members(guildId)
            .Where(m => m.Player.IsSeeded)
            .Select(m => m.Player)
            .ToList();
        if (seeded.Count == 0)
            return;
        Talk(context, guildId, seeded);
        Give(context, guildId, seeded);
    }

    private static void Talk(CommandContext context, int guildId, List<PlayerRow> seeded)
    {
        var log = new GuildChatLog(context);
        var seededIds = seeded.Select(p => p.Id).ToHashSet();
        var last = log.Lines(guildId, 0, double.MaxValue)
            .Where(l => l.eventType == GuildChatLog.Conversation && seededIds.Contains(l.playerId))
            .Select(l => l.time)
            .DefaultIfEmpty(0)
            .Max();
        if (last > 0 && context.NowSeconds - last < TalkSeconds)
            return;
        var turn = context.NowSeconds / TalkSeconds;
        log.Say(guildId, seeded[(int)(turn % seeded.Count)], Lines[(int)(turn % Lines.Length)]);
    }

    private static void Give(CommandContext context, int guildId, List<PlayerRow> seeded)
    {
        var charity = new GuildCharity(context);
        var now = context.NowSeconds;
        foreach (var request in charity.Open(guildId))
        {
            if (now - Math.Max(request.CreatedAt, request.DonatedAt) < GiftSeconds)
                continue;
            // Guildmates take turns, so each seeded member's points grow as a giver's would.
            var givers = seeded.Where(p => p.Id != request.OwnerPlayerId).ToList();
            if (givers.Count == 0)
                continue;
            var kind = request.MasterItemId != 0 ? HoldingKind.Material : HoldingKind.WeaponMaterial;
            var id = request.MasterItemId != 0 ? request.MasterItemId : request.MasterWeaponId;
            context.Store.SetQuantity(
                request.OwnerPlayerId,
                kind,
                id,
                context.Store.Quantity(request.OwnerPlayerId, kind, id) + 1
            );
            charity.Count(request, givers[(request.Count + request.Id) % givers.Count].Id);
        }
    }
}
