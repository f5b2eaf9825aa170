using System.Text.Json.Nodes;
using Dapper;
using Command = Velk.Service.Pellimor.ServerAPI.LoginBonus;

namespace Velk.Server;

/// <summary>
/// The login bonus boards: on the first request of each region day every open board moves on one login, grants that
/// day's reward and is named in the answer; later requests that day name nothing and grant nothing. A week board
/// starts over after its last day; the others end there. Running gem boxes pay their day alongside.
/// </summary>
public sealed class LoginBonus : Endpoint<Command.Request, Command.Response>
{
    private const int Week = 2;

    private static readonly string[] Boards = ["beginner", "week", "total", "special1", "special2", "special3"];

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var regionNow = context.Now.ToOffset(context.Options.RegionOffset);
        var today = (int)(regionNow.Date - DateTime.UnixEpoch.Date).TotalDays;
        // Every board is named; one that is not open, or has no step today, is null.
        var steps = new Command.Response.Data?[Boards.Length];
        for (var type = 1; type <= Boards.Length; type++)
        {
            var board = OpenRows(context, type, regionNow.DateTime);
            steps[type - 1] =
                board.Count > 0 && Advance(context, type, board, today) is { } step
                    ? new Command.Response.Data
                    {
                        progress = MasterTables.Int(step, "id"),
                        // A text key the game shows with the day's number.
                        message = "login_bonus_message_" + Boards[type - 1],
                    }
                    : null;
        }
        var player = context.Store.Player(context.PlayerId);
        var gemBoxes = GemBoxes.PayToday(context, player, today);
        if (gemBoxes.Count > 0)
            context.Store.UpdatePlayer(player);
        return new()
        {
            loginBonus = new()
            {
                beginner = steps[0],
                week = steps[1],
                total = steps[2],
                special1 = steps[3],
                special2 = steps[4],
                special3 = steps[5],
            },
            // Always named, empty on a day no bought box pays, so that the game's record binds every answer.
            ticketBonuses = gemBoxes,
        };
    }

    private static List<JsonObject> OpenRows(CommandContext context, int type, DateTime regionNow) =>
        context
            .Master.Rows(MasterTable.LoginBonus)
            .Where(r => MasterTables.Int(r, "type") == type && IsOpen(r, regionNow))
            .OrderBy(r => MasterTables.Int(r, "requirement"))
            .ToList();

    private static bool IsOpen(JsonObject row, DateTime regionNow) =>
        (row.Time("openAt") is not { } open || open <= regionNow)
        && (row.Time("closeAt") is not { } close || regionNow < close);

    // The board's step for today: none on a later request the same day, on a day without a reward, or past the end.
    private static JsonObject? Advance(CommandContext context, int type, List<JsonObject> board, int today)
    {
        var stored = context.Connection.QuerySingleOrDefault<(int Logins, int LastDay)?>(
            "SELECT logins, last_day FROM login_bonuses WHERE player_id=@player AND type=@type",
            new { player = context.PlayerId, type },
            context.Transaction
        );
        var logins = stored?.Logins ?? 0;
        var last = MasterTables.Int(board[^1], "requirement");
        // The day's bonus is announced once: a later start that day, which asks again, is told of nothing, so the
        // game does not present again a reward it already has. A resent request still gets its stored answer.
        if (stored?.LastDay == today)
            return null;
        logins = type == Week && logins >= last ? 1 : logins + 1;
        context.Connection.Execute(
            """
            INSERT INTO login_bonuses (player_id, type, logins, last_day) VALUES (@player, @type, @logins, @today)
            ON CONFLICT (player_id, type) DO UPDATE SET logins=@logins, last_day=@today
            """,
            new
            {
                player = context.PlayerId,
                type,
                logins,
                today,
            },
            context.Transaction
        );
        // A board shows a step only on a day it has a reward for: past its last day a board that does not start
        // over would otherwise show again a reward it no longer grants.
        var due = board.FirstOrDefault(r => MasterTables.Int(r, "requirement") == logins);
        if (due is not null)
            Grant(context, due, today);
        return due;
    }

    // The reward waits for the present box, where the client learns of it when the player takes it: paid into the
    // account behind the client's back, it would leave the client's currencies stale and its next spend refused.
    private static void Grant(CommandContext context, JsonObject row, int today)
    {
        var granted = context.Connection.Execute(
            """
            INSERT OR IGNORE INTO login_bonus_rewards (player_id, master_login_bonus_id, granted_day)
            VALUES (@player, @row, @today)
            """,
            new
            {
                player = context.PlayerId,
                row = MasterTables.Int(row, "id"),
                today,
            },
            context.Transaction
        );
        // The board's categories are the present box's own.
        if (granted > 0)
            PresentBox.Add(
                context,
                MasterTables.Int(row, "category"),
                MasterTables.Int(row, "rewardId"),
                MasterTables.Int(row, "quantity"),
                "present_message_login_bonus"
            );
    }
}
