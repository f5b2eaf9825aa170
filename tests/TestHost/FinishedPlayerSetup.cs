using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Server;

namespace Velk.Tests.TestHost;

/// <summary>
/// Makes every new device's player one who has played through the opening and every tutorial: what a test needs
/// that starts at home. The device's side of such a save (its stored flags) is the harness's to write.
/// </summary>
public sealed class FinishedPlayerSetup(MasterTables master, FinishedPlayer shape) : NewPlayerSetup
{
    /// <summary>Progress past the last tutorial step.</summary>
    public const int BasicTutorial = 1700;

    /// <summary>Every tips and extension flag below bit 59: 2^59 - 1, kept as a long so no double rounds it.</summary>
    public const long AdvancedTutorial = (1L << 59) - 1;

    /// <summary>The story parts whose end the older feature locks ask about: the expedition, auto battle, rooms.</summary>
    public static readonly int[] DoneStoryParts = [10001, 10003];

    private int made;

    /// <summary>The save this setup makes.</summary>
    public FinishedPlayer Shape => shape;

    public override void Made(SqliteConnection connection, SqliteTransaction transaction, PlayerRow player)
    {
        player.BasicTutorial = shape.BasicTutorial;
        player.AdvancedTutorial = shape.AdvancedTutorial;
        player.Name = NameOf(Interlocked.Increment(ref made) - 1);
        var store = new PlayerStore(connection, transaction);
        store.UpdatePlayer(player);
        if (shape.BasicTutorial >= AfterFreeSummon)
            TakeInTheSummoned(store, player);
        else
        {
            // The deck lesson is behind such a player: the places beside its leader are filled.
            var first = store
                .Characters(player.Id)
                .Select(c => c.Id)
                .Order()
                .Take(NewPlayerDefaults.DeckSlots)
                .ToList();
            store.SaveDeck(player.Id, 1, first);
        }
        // Consent answered for the terms in force, so the European store region does not ask again.
        foreach (var kind in shape.ConsentGiven ? PlayerGdprGet.Kinds : [])
            connection.Execute(
                "INSERT OR REPLACE INTO consents (player_id, kind, version, accepted) VALUES (@id, @kind, @version, 1)",
                new
                {
                    id = player.Id,
                    kind,
                    version = PlayerGdprGet.TermsVersion,
                },
                transaction
            );
        if (shape.HeroLevel > 1)
            foreach (var character in store.Characters(player.Id))
            {
                character.Exp = ExpAt(character.MasterObjectId, shape.HeroLevel);
                store.UpdateCharacter(character);
            }
        var partsDone = (shape.StoryDone ? DoneStoryParts : []).Concat(shape.PartsDone ?? []).ToHashSet();
        foreach (var episode in EpisodesOf(partsDone).Concat(shape.EpisodesDone ?? []))
        {
            connection.Execute(
                "INSERT OR IGNORE INTO story_episodes (player_id, episode_id) VALUES (@id, @episode)",
                new { id = player.Id, episode },
                transaction
            );
            QuestMissionStore.Keep(connection, transaction, player.Id, episode, WonMissions(episode));
        }
        foreach (var episode in shape.EpisodesDone ?? [])
            KeepFirstClearMaterials(store, player.Id, episode);
        foreach (var part in shape.PartsHeld ?? [])
            store.SetQuantity(
                player.Id,
                HoldingKind.WeaponMaterial,
                part,
                store.Quantity(player.Id, HoldingKind.WeaponMaterial, part) + 1
            );
        if (shape.GuildName is { } guildName)
            FoundGuild(connection, transaction, player, guildName, LeaderJoinedAt(shape, player.CreatedAt));
    }

    /// <summary>The quest mission every won battle achieves: "Win the battle".</summary>
    public const int WinMissionId = 1;

    // An episode cleared on the way achieved what any clear does: the battle's win mission, or, for a story read to
    // its end, all three, as the story's own finish records. A save without them listed its cleared quests with no
    // star lit, which no player who won them sees.
    private bool[] WonMissions(int episodeId)
    {
        if (master.Row(MasterTable.StoryEpisode, episodeId) is not { } episode)
            return [false, false, false];
        if (MasterTables.Int(episode, "episodeOnly") != 0)
            return [true, true, true];
        var quest = master.Row(MasterTable.Quest, MasterTables.Int(episode, "masterQuestId"));
        return
        [
            .. Enumerable
                .Range(1, 3)
                .Select(i => quest is not null && MasterTables.Int(quest, "masterQuestMissionId" + i) == WinMissionId),
        ];
    }

    // Players made in turn take the names in turn, so that friends at one server tell each other apart; past the
    // last name the names come round again with a number, as a second Maren would be told apart.
    private string NameOf(int index)
    {
        if (shape.NamesInTurn is not { Count: > 0 } names)
            return shape.Name;
        var round = index / names.Count;
        var name = names[index % names.Count];
        return round == 0 ? name : name + (round + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// How long before its owner's player was made a test's guild was founded: long enough that it stood in the
    /// ladders of last week and of the week before, which the guild's results read and compare, so a test that starts
    /// at home sees its guild's place there. The owner joined it when the player was made, so no week's battles from
    /// before are owed to them, unless the save says they founded it.
    /// </summary>
    public static readonly TimeSpan GuildAge = TimeSpan.FromDays(28);

    /// <summary>When a guild whose owner's player was made at <paramref name="madeAt"/> was founded.</summary>
    public static long GuildFoundedAt(long madeAt) => madeAt - (long)GuildAge.TotalSeconds;

    /// <summary>
    /// When the owner of a test's guild joined it: as the player was made, or, for a save whose leader founded it,
    /// with the guild, so that last week's battles and their prizes are theirs.
    /// </summary>
    public static long LeaderJoinedAt(FinishedPlayer shape, long madeAt) =>
        shape.LeaderFoundedGuild ? GuildFoundedAt(madeAt) : madeAt;

    // A player who leads a guild of its own, one that stood before the player was made.
    private static void FoundGuild(
        SqliteConnection connection,
        SqliteTransaction transaction,
        PlayerRow player,
        string name,
        long joinedAt
    )
    {
        var guildId = connection.ExecuteScalar<int>(
            """
            INSERT INTO guilds (name, comment, play_style, conversation_style, player_rank_min, stop_recruiting,
              join_approval, active_level, created_at, updated_at)
            VALUES (@name, '', 1, 1, 1, 0, 1, 1, @founded, @founded);
            SELECT last_insert_rowid();
            """,
            new { name, founded = GuildFoundedAt(player.CreatedAt) },
            transaction
        );
        connection.Execute(
            "INSERT INTO guild_members (player_id, guild_id, role, joined_at) VALUES (@id, @guildId, 1, @now)",
            new
            {
                id = player.Id,
                guildId,
                now = joinedAt,
            },
            transaction
        );
    }

    // A save in the middle of the tutorial holds the manuals and parts its episodes' first clears gave on the way:
    // the upgrade lessons spend them.
    private void KeepFirstClearMaterials(PlayerStore store, int playerId, int episodeId)
    {
        var reward = master.Row(MasterTable.StoryEpisode, episodeId) is { } row
            ? MasterTables.Int(row, "masterStoryRewardId")
            : 0;
        foreach (
            var set in master
                .Rows(MasterTable.StoryRewardSet)
                .Where(r => reward != 0 && MasterTables.Int(r, "masterStoryRewardId") == reward)
        )
        {
            var id = MasterTables.Int(set, "rewardId");
            var kind = MasterTables.Int(set, "rewardType") switch
            {
                StoryRewards.Item
                    when master.Row(MasterTable.Item, id) is { } item
                        && MasterTables.Int(item, "type") == BattleGrants.MaterialType => HoldingKind.Material,
                StoryRewards.Weapon
                    when master.Row(MasterTable.Weapon, id) is { } weapon
                        && MasterTables.Int(weapon, "part") != BattleGrants.WholeWeapon => HoldingKind.WeaponMaterial,
                _ => null,
            };
            if (kind is not null)
                store.SetQuantity(
                    playerId,
                    kind,
                    id,
                    store.Quantity(playerId, kind, id) + MasterTables.Int(set, "quantity")
                );
        }
    }

    /// <summary>The tutorial's free summon is behind a save at or past this step.</summary>
    public const int AfterFreeSummon = 403;

    // A save past the free summon holds the heroes it answered with: here the whole roster, in its order, which also
    // fills the parties, so that a test at home has heroes of every kind to field.
    private void TakeInTheSummoned(PlayerStore store, PlayerRow player)
    {
        var owned = store.Characters(player.Id).ToDictionary(c => c.MasterObjectId);
        var heroes = PlayerFactory
            .Roster(master)
            .Select(r =>
                owned.TryGetValue(r.ObjectId, out var had)
                    ? had
                    : PlayerFactory.GiveCharacter(store, player.Id, r.ObjectId, r.WeaponId, player.CreatedAt)
            )
            .ToList();
        PlayerFactory.BuildDecks(store, player.Id, heroes, fullParties: true);
    }

    // The experience a hero of that kind has at the level, held to its kind's highest.
    private int ExpAt(int masterObjectId, int level)
    {
        var row = master.ObjectRow(masterObjectId);
        var curve = master.ExpCurve(row.Int("masterNecessaryExpTableId"));
        var max = Math.Max(1, master.CharacterLevelMax(row));
        return (int)
            Velk.Rules.LevelCurve.CalculateLevelParameter(
                Math.Clamp(level, 1, max),
                max,
                curve.Min,
                curve.Max,
                curve.Exponent
            );
    }

    private IEnumerable<int> EpisodesOf(IReadOnlyCollection<int> parts)
    {
        var chapters = master
            .Rows(MasterTable.StoryChapter)
            .Where(c => parts.Contains(MasterTables.Int(c, "masterStoryPartId")))
            .Select(c => MasterTables.Int(c, "id"))
            .ToHashSet();
        return master
            .Rows(MasterTable.StoryEpisode)
            .Where(e => chapters.Contains(MasterTables.Int(e, "masterStoryChapterId")))
            .Select(e => MasterTables.Int(e, "id"));
    }
}

/// <summary>
/// How a finished player is made: its name, whether the story parts the older locks ask about count as done, and
/// whether the consent of the European region is answered. Tests that play the story from its first quest, and its
/// first clears, leave the story untouched; a test of the consent question leaves it unanswered.
/// A save in the middle of the tutorial names its step, the tips flags shown so far and the episodes behind it:
/// what a player who quit at that step brings back. Its heroes stand at the hero level given, 1 unless a test needs
/// them seasoned. Names given in turn go to the players in the order they are made, in place of the one name.
/// Parts done have every episode won, as the expedition's lower levels of one who has reached a higher. Parts held
/// are weapon parts picked up on the way, one of each id listed (a list longer than the first clears give). A
/// player who leads a guild joined it as the player was made, or, where the leader founded it, weeks before.
/// </summary>
public sealed record FinishedPlayer(
    string Name = FinishedPlayer.DefaultName,
    bool StoryDone = true,
    bool ConsentGiven = true,
    int BasicTutorial = FinishedPlayerSetup.BasicTutorial,
    long AdvancedTutorial = FinishedPlayerSetup.AdvancedTutorial,
    IReadOnlyList<int>? EpisodesDone = null,
    int HeroLevel = 1,
    string? GuildName = null,
    IReadOnlyList<string>? NamesInTurn = null,
    IReadOnlyList<int>? PartsDone = null,
    IReadOnlyList<int>? PartsHeld = null,
    bool LeaderFoundedGuild = false
)
{
    public const string DefaultName = "Rowan";

    /// <summary>The names of the players a shared server makes, one after another, so that no two look alike.</summary>
    public static readonly IReadOnlyList<string> Company = ["Rowan", "Maren", "Tamsin", "Corin", "Isolde", "Bram"];

    /// <summary>The advanced tutorial flags of the given tips ids shown: id n is bit n - 1.</summary>
    public static long TipsShown(IEnumerable<int> ids) => ids.Aggregate(0L, (flags, id) => flags | 1L << (id - 1));
}
