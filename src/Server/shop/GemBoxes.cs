using System.Text.Json.Nodes;
using Dapper;
using TicketBonus = Velk.Service.Pellimor.ServerAPI.LoginBonus.Response.TicketBonus;

namespace Velk.Server;

/// <summary>
/// Gem boxes: a box bought in the shop pays premium currency on each region day the player logs in, its first-day
/// amount on the first, until it has paid its days. The day's payment rides on the login bonus answer, where the game
/// adds what it names to the purse it shows.
/// </summary>
internal static class GemBoxes
{
    /// <summary>Starts a box the player has just bought; its first day pays at the next login bonus.</summary>
    public static void Start(CommandContext context, string ticketId, int today) =>
        context.Connection.Execute(
            """
            INSERT OR IGNORE INTO gem_boxes (player_id, ticket_id, bought_day) VALUES (@player, @ticketId, @today)
            """,
            new
            {
                player = context.PlayerId,
                ticketId,
                today,
            },
            context.Transaction
        );

    /// <summary>Pays every running box its day, once a region day, and names each payment for the answer.</summary>
    public static List<TicketBonus> PayToday(CommandContext context, PlayerRow player, int today)
    {
        var paid = new List<TicketBonus>();
        var boxes = context.Connection.Query<(string TicketId, int BoughtDay, int DaysPaid)>(
            """
            SELECT ticket_id, bought_day, days_paid FROM gem_boxes
            WHERE player_id=@player AND last_paid_day <> @today ORDER BY bought_day, ticket_id
            """,
            new { player = context.PlayerId, today },
            context.Transaction
        );
        foreach (var (ticketId, boughtDay, daysPaid) in boxes.ToList())
        {
            if (Ticket(context, ticketId) is not { } ticket || daysPaid >= ticket.Int("days"))
                continue;
            var day = daysPaid + 1;
            var quantity = DayAmount(context.Master, ticket, day);
            player.Hc = (int)Math.Min(int.MaxValue, (long)player.Hc + quantity);
            context.Connection.Execute(
                """
                UPDATE gem_boxes SET days_paid=@day, last_paid_day=@today
                WHERE player_id=@player AND ticket_id=@ticketId AND bought_day=@boughtDay
                """,
                new
                {
                    player = context.PlayerId,
                    ticketId,
                    boughtDay,
                    day,
                    today,
                },
                context.Transaction
            );
            paid.Add(
                new TicketBonus
                {
                    issuingResult = 1,
                    amenityLabel = ticketId,
                    day = day,
                    quantity = quantity,
                }
            );
        }
        return paid;
    }

    /// <summary>
    /// The boxes that have paid today, each at the day it paid, for home's gem-box button. A box bought today pays
    /// nothing until tomorrow's login and one whose last day has passed is done, so neither is named.
    /// </summary>
    public static List<Service.Pellimor.ServerAPI.HomeGet.Response.GemBox> PaidTodayRecords(CommandContext context) =>
        [
            .. PaidBoxes(context)
                .Select(b => new Service.Pellimor.ServerAPI.HomeGet.Response.GemBox
                {
                    amenityLabel = b.TicketId,
                    day = b.DaysPaid,
                }),
        ];

    private static List<(string TicketId, int DaysPaid)> PaidBoxes(CommandContext context)
    {
        var today = ShopLineup.RegionDay(context);
        var boxes = context.Connection.Rows(
            """
            SELECT ticket_id, days_paid FROM gem_boxes
            WHERE player_id=@player AND last_paid_day=@today AND days_paid > 0 ORDER BY bought_day, ticket_id
            """,
            r => (TicketId: r.Text(0), DaysPaid: r.Int(1)),
            ("@player", context.PlayerId),
            ("@today", today)
        );
        boxes.RemoveAll(b => Ticket(context, b.TicketId) is null);
        return boxes;
    }

    /// <summary>The first day pays the box's first amount; a later day its exchange row's, else the default.</summary>
    public static int DayAmount(MasterTables master, JsonObject ticket, int day)
    {
        if (day == 1)
            return ticket.Int("firstHc");
        var type = ticket.Int("exchangeType");
        var row = type == 0 ? null : master.Exchanges().FirstOrDefault(r => r.Type == type && r.FromValue == day);
        return row?.ToValue ?? ticket.Int("defaultHc");
    }

    public static JsonObject? Ticket(CommandContext context, string ticketId) =>
        context.Master.Rows(MasterTable.Ticket).FirstOrDefault(r => r.Text("id") == ticketId);
}
