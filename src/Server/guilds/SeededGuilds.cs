using Dapper;
using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>
/// The guilds of a local world, led and filled by its seeded players, so a new player finds guilds to join: one
/// takes players at once, the others ask their owner first. A seeded owner looks in now and then: a request to one
/// is accepted half a minute after it was sent, while the guild has room, and settled whenever the asking player
/// next looks at guilds.
/// </summary>
internal static class SeededGuilds
{
    public const int AnswerDelaySeconds = 30;

    /// <summary>Each guild: name, comment, styles, lowest rank, join policy, and its members by seed, owner first.</summary>
    internal static readonly (
        string Name,
        string Comment,
        int PlayStyle,
        int ConversationStyle,
        int JoinApproval,
        string[] Members
    )[] Seeds =
    [
        (
            "Lanternwatch",
            "New faces welcome. We clear the story together.",
            1,
            1,
            GuildBook.JoinAuto,
            ["Bryony", "Mereth"]
        ),
        ("Ashen Vigil", "Steady players for the weekly battles.", 2, 2, GuildBook.JoinManual, ["Hask", "Talvi"]),
        ("Quiet Harbour", "Play at your own pace.", 3, 3, GuildBook.JoinManual, ["Sable"]),
    ];

    public static void EnsureSeeded(SaveDatabase save, TimeProvider time) =>
        save.Write(
            (connection, transaction) =>
            {
                if (connection.ExecuteScalar<int>("SELECT COUNT(*) FROM guilds", transaction: transaction) > 0)
                    return 0;
                var now = time.GetUtcNow().ToUnixTimeSeconds();
                var made = 0;
                foreach (var seed in Seeds)
                {
                    var ids = seed
                        .Members.Select(name => SeededId(connection, transaction, name))
                        .OfType<int>()
                        .ToList();
                    if (ids.Count == 0)
                        continue;
                    var guildId = connection.ExecuteScalar<int>(
                        """
                        INSERT INTO guilds (name, comment, play_style, conversation_style, player_rank_min,
                          stop_recruiting, join_approval, active_level, created_at, updated_at)
                        VALUES (@Name, @Comment, @PlayStyle, @ConversationStyle, 1, 0, @JoinApproval, 1, @now, @now);
                        SELECT last_insert_rowid();
                        """,
                        new
                        {
                            seed.Name,
                            seed.Comment,
                            seed.PlayStyle,
                            seed.ConversationStyle,
                            seed.JoinApproval,
                            now,
                        },
                        transaction
                    );
                    for (var i = 0; i < ids.Count; i++)
                        connection.Execute(
                            "INSERT OR IGNORE INTO guild_members (player_id, guild_id, role, joined_at) VALUES (@id, @guildId, @role, @now)",
                            new
                            {
                                id = ids[i],
                                guildId,
                                role = i == 0 ? GuildBook.RoleOwner : GuildBook.RoleMember,
                                now,
                            },
                            transaction
                        );
                    made++;
                }
                return made;
            }
        );

    /// <summary>Accepts the player's request to a seeded owner's guild once it has waited long enough.</summary>
    public static void Answer(CommandContext context)
    {
        var book = new GuildBook(context);
        if (
            book.RequestOf(context.PlayerId) is not { } waiting
            || waiting.CreatedAt > context.NowSeconds - AnswerDelaySeconds
        )
            return;
        var owner = book.Members(waiting.GuildId).FirstOrDefault(m => m.Role == GuildBook.RoleOwner);
        if (owner.Player is not { IsSeeded: true })
            return;
        if (book.Find(waiting.GuildId) is { } guild && guild.MemberCount < book.Capacity)
            GuildAnswers.Approve(book, waiting.GuildId, context.PlayerId);
    }

    private static int? SeededId(SqliteConnection connection, SqliteTransaction transaction, string name) =>
        connection.ExecuteScalar<int?>(
            "SELECT id FROM players WHERE is_seeded = 1 AND name = @name ORDER BY id LIMIT 1",
            new { name },
            transaction
        );
}
