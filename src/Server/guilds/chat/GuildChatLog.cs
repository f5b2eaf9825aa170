using System.Text.Json;
using Dapper;
using Chat = Velk.Service.Pellimor.ServerAPI.GuildChatGet.Response.Chat;

namespace Velk.Server;

/// <summary>
/// A guild's chat as the save holds it: every line with its fractional time, in the order written. A donation request
/// or an attack report that changes is written again under its event id, so a reader that keeps the newest line of
/// each event sees its latest state. Event ids come from one sequence for both kinds.
/// </summary>
public sealed class GuildChatLog(CommandContext context)
{
    /// <summary>The kinds of line, as the log's event type names them.</summary>
    public const int Conversation = 0;
    public const int GuildCreate = 201;
    public const int GuildJoin = 202;
    public const int GuildLeave = 203;
    public const int GuildAuthorityChange = 204;
    public const int GuildExpel = 205;
    public const int GuildEdit = 206;
    public const int GuildRankUp = 207;
    public const int GuildScoreUp = 208;
    public const int GuildOwnerAbsent = 209;
    public const int Donation = 300;
    public const int Attack = 301;

    /// <summary>A conversation line's message type: plain text is the only one players send.</summary>
    public const int TextMessage = 1;

    /// <summary>The most lines one answer carries, the newest of its window: as many as a reader keeps.</summary>
    public const int AnswerMax = 300;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_chat_lines (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            guild_id INTEGER NOT NULL,
            time REAL NOT NULL,
            event_type INTEGER NOT NULL,
            event_id INTEGER NOT NULL DEFAULT 0,
            player_id INTEGER NOT NULL DEFAULT 0,
            body TEXT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS guild_chat_lines_window ON guild_chat_lines (guild_id, time);
        CREATE TABLE IF NOT EXISTS guild_chat_event_ids (id INTEGER PRIMARY KEY AUTOINCREMENT, made_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS guild_chat_served (guild_id INTEGER PRIMARY KEY, until REAL NOT NULL);
        """;

    /// <summary>How far past the server's clock a reader's window may end: clocks of games differ by a second or so.</summary>
    public const double ReaderClockAhead = 2;

    private static readonly JsonSerializerOptions BodyJson = new() { IncludeFields = true };

    private bool ensured;

    /// <summary>Now in seconds with their fraction, so lines of one second keep their order.</summary>
    public double Now => context.Now.ToUnixTimeMilliseconds() / 1000.0;

    private void Ensure()
    {
        if (ensured)
            return;
        context.Connection.Execute(Schema, transaction: context.Transaction);
        ensured = true;
    }

    /// <summary>
    /// The lines of the window [from, to), oldest first: a line at exactly <paramref name="to"/> belongs to the next
    /// window, so adjoining windows neither lose nor repeat a line.
    /// </summary>
    public List<Chat> Window(int guildId, double from, double to)
    {
        Ensure();
        // A reader whose clock runs ahead asks for a window that ends after now; a line written later must not fall
        // into it, or that reader, whose next window starts where this one ends, would never see it.
        context.Connection.Execute(
            """
            INSERT INTO guild_chat_served (guild_id, until) VALUES (@guildId, @until)
            ON CONFLICT (guild_id) DO UPDATE SET until = MAX(until, excluded.until)
            """,
            new { guildId, until = Math.Min(to, Now + ReaderClockAhead) },
            context.Transaction
        );
        return Lines(guildId, from, to);
    }

    /// <summary>The lines of [from, to) as they stand, for the server's own look at the chat.</summary>
    public List<Chat> Lines(int guildId, double from, double to)
    {
        Ensure();
        var bodies = context
            .Connection.Query<string>(
                """
                SELECT body FROM (
                  SELECT id, body FROM guild_chat_lines
                  WHERE guild_id = @guildId AND time >= @from AND time < @to
                  ORDER BY time DESC, id DESC LIMIT @limit
                ) ORDER BY id
                """,
                new
                {
                    guildId,
                    from,
                    to,
                    limit = AnswerMax,
                },
                context.Transaction
            )
            .ToList();
        return [.. bodies.Select(b => JsonSerializer.Deserialize<Chat>(b, BodyJson)!)];
    }

    /// <summary>Writes a line at the time it carries, or just after the last window a reader was answered.</summary>
    public void Write(int guildId, Chat line)
    {
        Ensure();
        var served =
            context.Connection.ExecuteScalar<double?>(
                "SELECT until FROM guild_chat_served WHERE guild_id = @guildId",
                new { guildId },
                context.Transaction
            ) ?? 0;
        if (line.time < served)
        {
            line.time = served;
            line.eventTime = served;
        }
        context.Connection.Execute(
            """
            INSERT INTO guild_chat_lines (guild_id, time, event_type, event_id, player_id, body)
            VALUES (@guildId, @time, @eventType, @eventId, @playerId, @body)
            """,
            new
            {
                guildId,
                line.time,
                line.eventType,
                line.eventId,
                line.playerId,
                body = JsonSerializer.Serialize(line, BodyJson),
            },
            context.Transaction
        );
    }

    /// <summary>A member's line: the poster's name and leading character go with it.</summary>
    public Chat Say(int guildId, PlayerRow poster, string message)
    {
        var now = Now;
        var line = new Chat
        {
            time = now,
            eventTime = now,
            type = TextMessage,
            eventType = Conversation,
            message = message,
            name = poster.Name,
            playerId = poster.Id,
            masterObjectId = GuildJson.Leader(context, poster).MasterObjectId,
        };
        Write(guildId, line);
        return line;
    }

    /// <summary>
    /// A guild event of the system log. It has no poster (player id 0), so every member, the one it names included,
    /// reads it; the names it shows travel with it.
    /// </summary>
    public void Event(int guildId, int eventType, PlayerRow? actor, PlayerRow? other = null, int role = 0)
    {
        var now = Now;
        Write(
            guildId,
            new Chat
            {
                time = now,
                eventTime = now,
                originEventTime = now,
                eventType = eventType,
                playerName = actor?.Name ?? "",
                authorizedPlayerId = eventType == GuildAuthorityChange ? other?.Id ?? 0 : 0,
                authorizedPlayerName = eventType is GuildAuthorityChange or GuildOwnerAbsent ? other?.Name ?? "" : "",
                expelleePlayerId = eventType == GuildExpel ? other?.Id ?? 0 : 0,
                expelleePlayerName = eventType == GuildExpel ? other?.Name ?? "" : "",
                role = role,
            }
        );
    }

    /// <summary>A new id for a donation request or an attack, never one the other kind had.</summary>
    public int NewEventId()
    {
        Ensure();
        return context.Connection.ExecuteScalar<int>(
            "INSERT INTO guild_chat_event_ids (made_at) VALUES (@now); SELECT last_insert_rowid();",
            new { now = context.NowSeconds },
            context.Transaction
        );
    }
}
