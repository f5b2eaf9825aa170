using Dapper;

namespace Velk.Server;

/// <summary>A guild as the save holds it.</summary>
public sealed class GuildRow
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public string Comment { get; set; } = "";
    public int PlayStyle { get; set; }
    public int ConversationStyle { get; set; }
    public int PlayerRankMin { get; set; }
    public int StopRecruiting { get; set; }
    public int JoinApproval { get; set; }
    public int ActiveLevel { get; set; }
    public long CreatedAt { get; set; }
    public long UpdatedAt { get; set; }
    public int MemberCount { get; set; }
}

/// <summary>A player's place in a guild.</summary>
public sealed class GuildMembership
{
    public int GuildId { get; set; }
    public int Role { get; set; }
    public long JoinedAt { get; set; }
}

/// <summary>A join request waiting for a guild's answer.</summary>
public sealed class GuildJoinRequestRow
{
    public int Id { get; set; }
    public int PlayerId { get; set; }
    public int GuildId { get; set; }
    public long CreatedAt { get; set; }
}

/// <summary>
/// The guilds, who belongs to which and in what role, the requests to join that wait for an answer, and the notices
/// of expulsion a player has not read yet. A player belongs to one guild at most and has one open request at most;
/// the save's keys hold both, so no command can break them by racing another.
/// </summary>
public sealed class GuildBook(CommandContext context)
{
    public const string MemberCapacity = "guild_member_capacity";
    public const string NameLengthMax = "guild_name_length_max";
    public const string CommentLengthMax = "guild_comment_length_max";
    public const string RequestWaitCountMax = "guild_join_request_wait_count_max";

    /// <summary>The capacity a guild has when the content names none, as the game's screens assume.</summary>
    public const int DefaultCapacity = 20;

    public const int RoleOwner = 1;
    public const int RoleMember = 2;

    public const int JoinAuto = 1;
    public const int JoinManual = 2;

    private const string GuildColumns = """
        g.id AS Id, g.name AS Name, g.comment AS Comment, g.play_style AS PlayStyle,
        g.conversation_style AS ConversationStyle, g.player_rank_min AS PlayerRankMin,
        g.stop_recruiting AS StopRecruiting, g.join_approval AS JoinApproval, g.active_level AS ActiveLevel,
        g.created_at AS CreatedAt, g.updated_at AS UpdatedAt,
        (SELECT COUNT(*) FROM guild_members m WHERE m.guild_id = g.id) AS MemberCount
        """;

    public int Capacity
    {
        get
        {
            var value = (int)context.Master.Parameter(MemberCapacity);
            return value > 0 ? value : DefaultCapacity;
        }
    }

    public int RequestWaitMax => (int)context.Master.Parameter(RequestWaitCountMax);

    public GuildRow? Find(int guildId) =>
        guildId <= 0
            ? null
            : context.Connection.QuerySingleOrDefault<GuildRow>(
                "SELECT " + GuildColumns + " FROM guilds g WHERE g.id = @guildId",
                new { guildId },
                context.Transaction
            );

    public bool NameTaken(string name, int exceptGuildId = 0) =>
        context.Connection.ExecuteScalar<int>(
            "SELECT COUNT(*) FROM guilds WHERE name = @name COLLATE NOCASE AND id != @exceptGuildId",
            new { name, exceptGuildId },
            context.Transaction
        ) > 0;

    public GuildMembership? Membership(int playerId) =>
        context.Connection.QuerySingleOrDefault<GuildMembership>(
            "SELECT guild_id AS GuildId, role AS Role, joined_at AS JoinedAt FROM guild_members WHERE player_id = @playerId",
            new { playerId },
            context.Transaction
        );

    /// <summary>The members of a guild: the owner first, then the longest there.</summary>
    public List<(PlayerRow Player, int Role)> Members(int guildId) =>
        context
            .Connection.Query<(int Id, int Role)>(
                "SELECT player_id, role FROM guild_members WHERE guild_id = @guildId ORDER BY role, joined_at, player_id",
                new { guildId },
                context.Transaction
            )
            .Select(r => (context.Store.FindPlayer(r.Id), r.Role))
            .Where(r => r.Item1 is not null)
            .Select(r => (r.Item1!, r.Role))
            .ToList();

    public int Create(GuildRow guild, int ownerId)
    {
        var id = context.Connection.ExecuteScalar<int>(
            """
            INSERT INTO guilds (name, comment, play_style, conversation_style, player_rank_min, stop_recruiting,
              join_approval, active_level, created_at, updated_at)
            VALUES (@Name, @Comment, @PlayStyle, @ConversationStyle, @PlayerRankMin, @StopRecruiting, @JoinApproval,
              1, @now, @now);
            SELECT last_insert_rowid();
            """,
            new
            {
                guild.Name,
                guild.Comment,
                guild.PlayStyle,
                guild.ConversationStyle,
                guild.PlayerRankMin,
                guild.StopRecruiting,
                guild.JoinApproval,
                now = context.NowSeconds,
            },
            context.Transaction
        );
        Join(ownerId, id, RoleOwner);
        Tell(id, GuildChatLog.GuildCreate, ownerId);
        return id;
    }

    public void Update(GuildRow guild)
    {
        context.Connection.Execute(
            """
            UPDATE guilds SET name = @Name, comment = @Comment, play_style = @PlayStyle,
              conversation_style = @ConversationStyle, player_rank_min = @PlayerRankMin,
              stop_recruiting = @StopRecruiting, join_approval = @JoinApproval, updated_at = @now
            WHERE id = @Id
            """,
            new
            {
                guild.Id,
                guild.Name,
                guild.Comment,
                guild.PlayStyle,
                guild.ConversationStyle,
                guild.PlayerRankMin,
                guild.StopRecruiting,
                guild.JoinApproval,
                now = context.NowSeconds,
            },
            context.Transaction
        );
        Tell(guild.Id, GuildChatLog.GuildEdit, context.PlayerId);
    }

    /// <summary>
    /// Puts the player in the guild; an open request of the player is closed, wherever it went. A notice of an earlier
    /// expulsion stays until the player has read it.
    /// </summary>
    public void Join(int playerId, int guildId, int role)
    {
        context.Connection.Execute(
            """
            DELETE FROM guild_join_requests WHERE player_id = @playerId;
            INSERT INTO guild_members (player_id, guild_id, role, joined_at) VALUES (@playerId, @guildId, @role, @now);
            """,
            new
            {
                playerId,
                guildId,
                role,
                now = context.NowSeconds,
            },
            context.Transaction
        );
        if (role != RoleOwner)
            Tell(guildId, GuildChatLog.GuildJoin, playerId);
    }

    public void SetRole(int playerId, int role)
    {
        context.Connection.Execute(
            "UPDATE guild_members SET role = @role WHERE player_id = @playerId",
            new { playerId, role },
            context.Transaction
        );
        if (role == RoleOwner && Membership(playerId) is { } place)
            Tell(place.GuildId, GuildChatLog.GuildAuthorityChange, context.PlayerId, playerId, role);
    }

    /// <summary>Takes the player out of the guild; a guild left empty is dissolved with the requests it had.</summary>
    public void Remove(int playerId, int guildId)
    {
        Leave(playerId, guildId);
        Tell(guildId, GuildChatLog.GuildLeave, playerId);
    }

    private void Leave(int playerId, int guildId)
    {
        context.Connection.Execute(
            "DELETE FROM guild_members WHERE player_id = @playerId AND guild_id = @guildId",
            new { playerId, guildId },
            context.Transaction
        );
        context.Connection.Execute(
            DeparturesSchema
                + "INSERT OR REPLACE INTO guild_departures (player_id, guild_id, left_at) VALUES (@playerId, @guildId, @now)",
            new
            {
                playerId,
                guildId,
                now = context.NowSeconds,
            },
            context.Transaction
        );
        if (Find(guildId) is { MemberCount: 0 })
            context.Connection.Execute(
                "DELETE FROM guild_join_requests WHERE guild_id = @guildId; DELETE FROM guilds WHERE id = @guildId",
                new { guildId },
                context.Transaction
            );
    }

    public void Expel(int playerId, int guildId)
    {
        Leave(playerId, guildId);
        Tell(guildId, GuildChatLog.GuildExpel, context.PlayerId, playerId);
        context.Connection.Execute(
            "INSERT OR REPLACE INTO guild_expulsions (player_id, guild_id, expelled_at) VALUES (@playerId, @guildId, @now)",
            new
            {
                playerId,
                guildId,
                now = context.NowSeconds,
            },
            context.Transaction
        );
    }

    /// <summary>When the player was last expelled, 0 when there is no unread notice of it.</summary>
    public long ExpelledAt(int playerId) =>
        context.Connection.ExecuteScalar<long?>(
            "SELECT expelled_at FROM guild_expulsions WHERE player_id = @playerId",
            new { playerId },
            context.Transaction
        ) ?? 0;

    public void ReadExpulsion(int playerId) =>
        context.Connection.Execute(
            "DELETE FROM guild_expulsions WHERE player_id = @playerId",
            new { playerId },
            context.Transaction
        );

    public GuildJoinRequestRow? RequestOf(int playerId) =>
        context.Connection.QuerySingleOrDefault<GuildJoinRequestRow>(
            "SELECT id AS Id, player_id AS PlayerId, guild_id AS GuildId, created_at AS CreatedAt FROM guild_join_requests WHERE player_id = @playerId",
            new { playerId },
            context.Transaction
        );

    /// <summary>The requests waiting for the guild, the oldest first.</summary>
    public List<GuildJoinRequestRow> RequestsTo(int guildId) =>
        context
            .Connection.Query<GuildJoinRequestRow>(
                "SELECT id AS Id, player_id AS PlayerId, guild_id AS GuildId, created_at AS CreatedAt FROM guild_join_requests WHERE guild_id = @guildId ORDER BY created_at, id",
                new { guildId },
                context.Transaction
            )
            .AsList();

    public int Ask(int playerId, int guildId) =>
        context.Connection.ExecuteScalar<int>(
            "INSERT INTO guild_join_requests (player_id, guild_id, created_at) VALUES (@playerId, @guildId, @now); SELECT last_insert_rowid();",
            new
            {
                playerId,
                guildId,
                now = context.NowSeconds,
            },
            context.Transaction
        );

    /// <summary>Closes a request by its id; false when there was none.</summary>
    public bool Withdraw(int requestId) =>
        context.Connection.Execute(
            "DELETE FROM guild_join_requests WHERE id = @requestId",
            new { requestId },
            context.Transaction
        ) > 0;

    /// <summary>
    /// Guilds that match the conditions, the fullest first. A condition of 0 asks for nothing; a name matches any
    /// guild whose name holds it. Every value is bound, never written into the query.
    /// </summary>
    public List<GuildRow> Search(
        string name,
        int playStyle,
        int conversationStyle,
        int playerRankMin,
        int joinApproval,
        int memberCountMin,
        bool includeFull,
        int offset,
        int limit
    ) =>
        context
            .Connection.Query<GuildRow>(
                "SELECT * FROM (SELECT "
                    + GuildColumns
                    + """
                     FROM guilds g) WHERE StopRecruiting = 0
                      AND (@name = '' OR instr(lower(Name), lower(@name)) > 0)
                      AND (@playStyle = 0 OR PlayStyle = @playStyle)
                      AND (@conversationStyle = 0 OR ConversationStyle = @conversationStyle)
                      AND (@playerRankMin = 0 OR PlayerRankMin = @playerRankMin)
                      AND (@joinApproval = 0 OR JoinApproval = @joinApproval)
                      AND MemberCount >= @memberCountMin
                      AND (@includeFull OR MemberCount < @capacity)
                    ORDER BY MemberCount DESC, Id LIMIT @limit OFFSET @offset
                    """,
                new
                {
                    name,
                    playStyle,
                    conversationStyle,
                    playerRankMin,
                    joinApproval,
                    memberCountMin,
                    includeFull,
                    capacity = Capacity,
                    offset,
                    limit,
                },
                context.Transaction
            )
            .AsList();

    /// <summary>Guilds a player of the rank could join at once or ask to, the fullest first.</summary>
    /// <summary>
    /// Guilds with room that take a player of the rank, the fullest first; the one the player left last comes after
    /// the others, so a player who has just left is not sent straight back.
    /// </summary>
    public List<GuildRow> Recommended(int rank, int limit, int playerId) =>
        context
            .Connection.Query<GuildRow>(
                DeparturesSchema
                    + "SELECT * FROM (SELECT "
                    + GuildColumns
                    + """
                     FROM guilds g) WHERE StopRecruiting = 0 AND PlayerRankMin <= @rank AND MemberCount < @capacity
                    ORDER BY Id IN (SELECT guild_id FROM guild_departures WHERE player_id = @playerId),
                      MemberCount DESC, Id LIMIT @limit
                    """,
                new
                {
                    rank,
                    capacity = Capacity,
                    limit,
                    playerId,
                },
                context.Transaction
            )
            .AsList();

    // The guild each player left last, by leaving or being expelled.
    private const string DeparturesSchema = """
        CREATE TABLE IF NOT EXISTS guild_departures (
            player_id INTEGER PRIMARY KEY,
            guild_id INTEGER NOT NULL,
            left_at INTEGER NOT NULL
        );
        """;

    // Changes of membership go to the guild's chat as system lines, while the guild stands.
    private void Tell(int guildId, int eventType, int actorId, int otherId = 0, int role = 0)
    {
        if (Find(guildId) is null)
            return;
        new GuildChatLog(context).Event(
            guildId,
            eventType,
            context.Store.FindPlayer(actorId),
            otherId == 0 ? null : context.Store.FindPlayer(otherId),
            role
        );
    }

    /// <summary>
    /// Whether a member may leave or be expelled now: from Monday noon to the end of Thursday, region time, so that
    /// nobody changes guilds in the days the guilds' battles are settled.
    /// </summary>
    public bool InLeavableWindow()
    {
        var now = context.Now.ToOffset(context.Options.RegionOffset);
        return now.DayOfWeek switch
        {
            DayOfWeek.Tuesday or DayOfWeek.Wednesday or DayOfWeek.Thursday => true,
            DayOfWeek.Monday => now.Hour >= 12,
            _ => false,
        };
    }
}
