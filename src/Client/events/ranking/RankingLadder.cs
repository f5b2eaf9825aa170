using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The rows of the ranking ladder after a ranking battle, worked out from the two around-lists the battle's result
/// carries: each ranker by its place before the battle, the player's own row apart, and which rankers the player
/// passed. The rankers the player passed stood one place higher before it did, so their after-places are lowered back.
/// Players of a ranking event and guilds of a guild battle climb the same ladder; a <see cref="Reading{T}"/> says how
/// to read the one or the other.
/// </summary>
public static class RankingLadder
{
    public const int NO_RANK_NUMBER = 0;

    /// <summary>The player's row stands in this slot; the others are counted past it.</summary>
    public const int SelfSlot = 3;

    public sealed record Row<T>(T Ranker, int Slot, bool ShouldMove);

    public sealed record Ladder<T>(List<Row<T>> Rows, T? SelfBefore, T? SelfAfter, int BeforeRank, int AfterRank)
        where T : class
    {
        public int DiffRank => Rows.Count(r => r.ShouldMove);
    }

    /// <summary>How a ladder reads its rankers: the place, the name, and a copy standing at another place.</summary>
    public sealed record Reading<T>(Func<T, int> PlaceOf, Func<T, string> NameOf, Func<T, int, T> CopyAt);

    public static readonly Reading<EventRankingBattleFinish.Response.Ranker> Players = new(
        r => r.battleRanking,
        r => r.name,
        (r, place) =>
            new()
            {
                name = r.name,
                battleScore = r.battleScore,
                battleRanking = place,
                playerRank = r.playerRank,
                questLevel = r.questLevel,
                deck =
                [
                    .. (r.deck ?? []).Select(d => new EventRankingList.Response.Character
                    {
                        masterObjectId = d.masterObjectId,
                        level = d.level,
                    }),
                ],
            }
    );

    public static readonly Reading<GuildBattleFinish.Response.Guild> Guilds = new(
        g => g.guildBattleRanking,
        g => g.name,
        (g, place) =>
            new()
            {
                id = g.id,
                name = g.name,
                memberCount = g.memberCount,
                guildBattleScore = g.guildBattleScore,
                guildBattleRanking = place,
                playStyle = g.playStyle,
                owner = new() { name = g.owner?.name ?? "" },
            }
    );

    /// <summary>The others by their place before the battle, with the player's own rows before and after.</summary>
    public static (
        SortedDictionary<int, EventRankingBattleFinish.Response.Ranker> Others,
        EventRankingBattleFinish.Response.Ranker? Before,
        EventRankingBattleFinish.Response.Ranker? After
    ) GetRankSortedDictionary(
        int beforeRank,
        int afterRank,
        IEnumerable<EventRankingBattleFinish.Response.Ranker> aroundBefore,
        IEnumerable<EventRankingBattleFinish.Response.Ranker> aroundAfter
    ) => GetRankSortedDictionary(beforeRank, afterRank, aroundBefore, aroundAfter, Players);

    public static (SortedDictionary<int, T> Others, T? Before, T? After) GetRankSortedDictionary<T>(
        int beforeRank,
        int afterRank,
        IEnumerable<T> aroundBefore,
        IEnumerable<T> aroundAfter,
        Reading<T> reading
    )
        where T : class
    {
        var others = new SortedDictionary<int, T>();
        T? before = null;
        T? after = null;
        foreach (var ranker in aroundBefore)
        {
            var place = reading.PlaceOf(ranker);
            if (others.ContainsKey(place))
                Debug.LogError("dictionary has set: " + place);
            else if (place != beforeRank && place != NO_RANK_NUMBER)
                others.Add(place, ranker);
            else
                before = ranker;
        }
        foreach (var ranker in aroundAfter)
        {
            var key = reading.PlaceOf(ranker);
            if (key == afterRank)
            {
                after = ranker;
                continue;
            }
            if (key > afterRank && key <= beforeRank)
                key--;
            if (!others.TryGetValue(key, out var held))
                others.Add(key, reading.CopyAt(ranker, key));
            else if (reading.NameOf(held) != reading.NameOf(ranker))
                Debug.LogError("name is different: " + reading.NameOf(ranker) + ", " + reading.NameOf(held));
        }
        return (others, before, after);
    }

    /// <summary>
    /// The ladder: rows from the worst place up, each in its slot, the player's slot left free; an unranked player
    /// counts as below everybody.
    /// </summary>
    public static Ladder<EventRankingBattleFinish.Response.Ranker> Build(
        int beforeRank,
        int afterRank,
        IEnumerable<EventRankingBattleFinish.Response.Ranker> aroundBefore,
        IEnumerable<EventRankingBattleFinish.Response.Ranker> aroundAfter
    ) => Build(beforeRank, afterRank, aroundBefore, aroundAfter, Players);

    public static Ladder<T> Build<T>(
        int beforeRank,
        int afterRank,
        IEnumerable<T> aroundBefore,
        IEnumerable<T> aroundAfter,
        Reading<T> reading
    )
        where T : class
    {
        if (beforeRank == NO_RANK_NUMBER)
            beforeRank = int.MaxValue;
        var (others, before, after) = GetRankSortedDictionary(
            beforeRank,
            afterRank,
            aroundBefore,
            aroundAfter,
            reading
        );
        var below = others.Keys.Count(place => place > beforeRank);
        var slot = SelfSlot - below;
        var rows = new List<Row<T>>();
        foreach (var (place, ranker) in others.Reverse())
        {
            if (slot == SelfSlot)
                slot++;
            rows.Add(new Row<T>(ranker, slot, place < beforeRank && place >= afterRank));
            slot++;
        }
        return new Ladder<T>(rows, before, after, beforeRank, afterRank);
    }

    /// <summary>How long the ladder scrolls past the rankers passed: a twentieth of a second each, within bounds.</summary>
    public static float ScrollSeconds(int diffRank) => Math.Clamp(diffRank * 0.05f, 0.3f, 3f);
}
