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
        CREATE TABLE IF NOT EXISTS guild_chat_readers (
            player_id INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            last_line_id INTEGER NOT NULL,
            PRIMARY KEY (player_id, guild_id)
        );
        """;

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
    /// The lines of the window [from, to) for a reader, oldest first: a line at exactly <paramref name="to"/> belongs
    /// to the next window, so adjoining windows neither lose nor repeat a line. A reader's clock may run ahead of the
    /// server's, so a line can be written after a window into the time it covered; such a line comes with the
    /// reader's next window instead of being lost.
    /// </summary>
    public List<Chat> Window(int guildId, int readerId, double from, double to)
    {
        Ensure();
        var seen =
            context.Connection.ExecuteScalar<long?>(
                "SELECT last_line_id FROM guild_chat_readers WHERE player_id = @readerId AND guild_id = @guildId",
                new { readerId, guildId },
                context.Transaction
            ) ?? long.MaxValue;
        var rows = context
            .Connection.Query<(long Id, string Body)>(
                """
                SELECT id, body FROM (
                  SELECT id, body FROM guild_chat_lines
                  WHERE guild_id = @guildId AND time < @to AND (time >= @from OR (id > @seen AND @from > 0))
                  ORDER BY time DESC, id DESC LIMIT @limit
                ) ORDER BY id
                """,
                new
                {
                    guildId,
                    from,
                    to,
                    seen,
                    limit = AnswerMax,
                },
                context.Transaction
            )
            .ToList();
        // Everything before the window's end is the reader's now, sent or older than its first window.
        var newest = context.Connection.ExecuteScalar<long?>(
            "SELECT MAX(id) FROM guild_chat_lines WHERE guild_id = @guildId AND time < @to",
            new { guildId, to },
            context.Transaction
        );
        context.Connection.Execute(
            """
            INSERT INTO guild_chat_readers (player_id, guild_id, last_line_id) VALUES (@readerId, @guildId, @newest)
            ON CONFLICT (player_id, guild_id) DO UPDATE SET last_line_id = MAX(last_line_id, excluded.last_line_id)
            """,
            new
            {
                readerId,
                guildId,
                newest = newest ?? 0,
            },
            context.Transaction
        );
        return [.. rows.Select(r => JsonSerializer.Deserialize<Chat>(r.Body, BodyJson)!)];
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

    /// <summary>Writes a line at the time it carries.</summary>
    public void Write(int guildId, Chat line)
    {
        Ensure();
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
