using System.Text.Json;
using System.Text.Json.Nodes;
using Dapper;

namespace Velk.Server;

/// <summary>
/// A player's expedition run as the save keeps it: its level and times, its teams with the HP each has left, the
/// stages cleared in this run and the bosses' HP left on them. One run a player; a new run replaces the last.
/// </summary>
public sealed class ExpeditionBook(CommandContext context)
{
    public const int FirstPartId = 510001;
    public const int PartType = 4;
    public const int SlotsPerTeam = 3;
    public const int SecondsPerDay = 86400;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS expedition_runs (
            player_id INTEGER PRIMARY KEY,
            level INTEGER NOT NULL,
            started_at INTEGER NOT NULL,
            battled_at INTEGER NOT NULL,
            expire_at INTEGER NOT NULL,
            can_restart_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS expedition_decks (
            player_id INTEGER NOT NULL,
            deck_id INTEGER NOT NULL,
            character_ids TEXT NOT NULL,
            weapon_ids TEXT NOT NULL,
            hp INTEGER NOT NULL,
            PRIMARY KEY (player_id, deck_id)
        );
        CREATE TABLE IF NOT EXISTS expedition_episodes (
            player_id INTEGER NOT NULL,
            episode_id INTEGER NOT NULL,
            PRIMARY KEY (player_id, episode_id)
        );
        CREATE TABLE IF NOT EXISTS expedition_bosses (
            player_id INTEGER NOT NULL,
            episode_id INTEGER NOT NULL,
            boss_index INTEGER NOT NULL,
            hp INTEGER NOT NULL,
            max_hp INTEGER NOT NULL,
            PRIMARY KEY (player_id, episode_id, boss_index)
        );
        """;

    public sealed record Run
    {
        public int Level { get; init; }
        public long StartedAt { get; init; }
        public long BattledAt { get; init; }
        public long ExpireAt { get; init; }
        public long CanRestartAt { get; init; }

        public int PartId => FirstPartId - 1 + Level;
    }

    public sealed record Team(int DeckId, List<int> CharacterIds, List<int> WeaponIds, int Hp);

    public sealed record Boss(int Index, int Hp, int MaxHp)
    {
        // The save's columns, in the constructor's order, for the query that reads them back.
        private Boss(long index, long hp, long maxHp)
            : this((int)index, (int)hp, (int)maxHp) { }
    }

    private int PlayerId => context.PlayerId;

    private void Ensure() => context.Connection.Execute(Schema, transaction: context.Transaction);

    public Run? Current()
    {
        Ensure();
        return context.Connection.QuerySingleOrDefault<Run>(
            """
            SELECT level AS Level, started_at AS StartedAt, battled_at AS BattledAt, expire_at AS ExpireAt,
                can_restart_at AS CanRestartAt
            FROM expedition_runs WHERE player_id = @PlayerId
            """,
            new { PlayerId },
            context.Transaction
        );
    }

    /// <summary>A run is under way until it expires; once its restart time has come a new one may replace it.</summary>
    public bool IsActive(Run run) => context.NowSeconds < run.ExpireAt && context.NowSeconds < run.CanRestartAt;

    public List<Team> Teams()
    {
        Ensure();
        return
        [
            .. context
                .Connection.Query<(int DeckId, string Characters, string Weapons, int Hp)>(
                    """
                    SELECT deck_id, character_ids, weapon_ids, hp FROM expedition_decks
                    WHERE player_id = @PlayerId ORDER BY deck_id
                    """,
                    new { PlayerId },
                    context.Transaction
                )
                .Select(r => new Team(r.DeckId, PlayerStore.Ids(r.Characters), PlayerStore.Ids(r.Weapons), r.Hp)),
        ];
    }

    /// <summary>Forgets the player's run: its teams, the stages it cleared and its bosses. Other players' runs stay.</summary>
    public void Clear()
    {
        Ensure();
        foreach (var table in RunTables)
            context.Connection.Execute(
                $"DELETE FROM {table} WHERE player_id = @PlayerId",
                new { PlayerId },
                context.Transaction
            );
    }

    private static readonly string[] RunTables =
    [
        "expedition_runs",
        "expedition_decks",
        "expedition_episodes",
        "expedition_bosses",
    ];

    /// <summary>Replaces the player's run with a new one of these teams; nothing of the last run is kept.</summary>
    public void Start(int level, IReadOnlyList<Team> teams, long expireAt, long canRestartAt)
    {
        Clear();
        var c = context.Connection;
        var t = context.Transaction;
        c.Execute(
            """
            INSERT INTO expedition_runs (player_id, level, started_at, battled_at, expire_at, can_restart_at)
            VALUES (@PlayerId, @level, @now, 0, @expireAt, @canRestartAt)
            """,
            new
            {
                PlayerId,
                level,
                now = context.NowSeconds,
                expireAt,
                canRestartAt,
            },
            t
        );
        foreach (var team in teams)
            SaveTeam(team);
    }

    public void SaveTeam(Team team) =>
        context.Connection.Execute(
            """
            INSERT OR REPLACE INTO expedition_decks (player_id, deck_id, character_ids, weapon_ids, hp)
            VALUES (@PlayerId, @DeckId, @characters, @weapons, @Hp)
            """,
            new
            {
                PlayerId,
                team.DeckId,
                characters = JsonSerializer.Serialize(team.CharacterIds),
                weapons = JsonSerializer.Serialize(team.WeaponIds),
                team.Hp,
            },
            context.Transaction
        );

    public void SetBattled(long battledAt, long canRestartAt) =>
        context.Connection.Execute(
            """
            UPDATE expedition_runs SET battled_at = @battledAt, can_restart_at = @canRestartAt
            WHERE player_id = @PlayerId
            """,
            new
            {
                PlayerId,
                battledAt,
                canRestartAt,
            },
            context.Transaction
        );

    public HashSet<int> ClearedEpisodes()
    {
        Ensure();
        return context
            .Connection.Query<int>(
                "SELECT episode_id FROM expedition_episodes WHERE player_id = @PlayerId",
                new { PlayerId },
                context.Transaction
            )
            .ToHashSet();
    }

    public void ClearEpisode(int episodeId) =>
        context.Connection.Execute(
            "INSERT OR IGNORE INTO expedition_episodes (player_id, episode_id) VALUES (@PlayerId, @episodeId)",
            new { PlayerId, episodeId },
            context.Transaction
        );

    /// <summary>The bosses of an episode as this run left them; none until the episode was fought.</summary>
    public List<Boss> Bosses(int episodeId)
    {
        Ensure();
        return
        [
            .. context.Connection.Query<Boss>(
                """
                SELECT boss_index AS "Index", hp AS Hp, max_hp AS MaxHp FROM expedition_bosses
                WHERE player_id = @PlayerId AND episode_id = @episodeId ORDER BY boss_index
                """,
                new { PlayerId, episodeId },
                context.Transaction
            ),
        ];
    }

    public void SaveBoss(int episodeId, Boss boss) =>
        context.Connection.Execute(
            """
            INSERT OR REPLACE INTO expedition_bosses (player_id, episode_id, boss_index, hp, max_hp)
            VALUES (@PlayerId, @episodeId, @Index, @Hp, @MaxHp)
            """,
            new
            {
                PlayerId,
                episodeId,
                boss.Index,
                boss.Hp,
                boss.MaxHp,
            },
            context.Transaction
        );

    /// <summary>The expedition's parts, level 1 first.</summary>
    public List<JsonObject> Parts() =>
        [
            .. context
                .Master.Rows(MasterTable.StoryPart)
                .Where(p => p.Int("type") == PartType && p.Int("id") >= FirstPartId)
                .OrderBy(p => p.Int("id")),
        ];

    public List<JsonObject> Chapters(int partId) =>
        [.. context.Master.Rows(MasterTable.StoryChapter).Where(c => c.Int("masterStoryPartId") == partId)];

    public List<JsonObject> Episodes(int chapterId) =>
        [.. context.Master.Rows(MasterTable.StoryEpisode).Where(e => e.Int("masterStoryChapterId") == chapterId)];

    /// <summary>
    /// The highest level the player may choose: level 1, and each next level whose part is open once every stage of
    /// the level below it has ever been cleared.
    /// </summary>
    public int HighestOpenLevel()
    {
        var ever = StoryProgress.ClearedEpisodes(context);
        var level = 1;
        var parts = Parts();
        for (var i = 0; i + 1 < parts.Count; i++)
        {
            var lower = parts[i].Int("id");
            var done = Chapters(lower).SelectMany(c => Episodes(c.Int("id"))).All(e => ever.Contains(e.Int("id")));
            var higher = parts[i + 1];
            if (!done || Chapters(higher.Int("id")).Count == 0 || !IsOpen(higher))
                break;
            level = higher.Int("id") - FirstPartId + 1;
        }
        return level;
    }

    public bool IsOpen(JsonObject part)
    {
        var now = context.Now.ToOffset(context.Options.RegionOffset).DateTime;
        return (part.Time("openAt") is not { } open || open <= now)
            && (part.Time("closeAt") is not { } close || now < close);
    }

    /// <summary>
    /// The stage the run stands before: the first episode of the first chapter, in the chain of chapters, that this
    /// run has not cleared. None once every stage of the part is cleared.
    /// </summary>
    public JsonObject? NextEpisode(Run run)
    {
        var cleared = ClearedEpisodes();
        var chapters = Chapters(run.PartId);
        var chapter = chapters.FirstOrDefault(c => c.Int("from") == 0);
        var seen = new HashSet<int>();
        while (chapter is not null && seen.Add(chapter.Int("id")))
        {
            var first = Episodes(chapter.Int("id")).FirstOrDefault();
            if (first is not null && !cleared.Contains(first.Int("id")))
                return first;
            var id = chapter.Int("id");
            chapter = chapters.FirstOrDefault(c => c.Int("from") == id);
        }
        return null;
    }
}
