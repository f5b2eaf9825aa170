namespace Velk.Service.Pellimor;

/// <summary>
/// The rows of the ranking ladder after a ranking battle, worked out from the two around-lists the battle's result
/// carries: each ranker by its place before the battle, the player's own row apart, and which rankers the player
/// passed. The rankers the player passed stood one place higher before it did, so their after-places are lowered back.
/// </summary>
public static class RankingLadder
{
    public const int NO_RANK_NUMBER = 0;

    /// <summary>The player's row stands in this slot; the others are counted past it.</summary>
    public const int SelfSlot = 3;

    public sealed record Row(BattleScene.Ranker Ranker, int Slot, bool ShouldMove);

    public sealed record Ladder(
        List<Row> Rows,
        BattleScene.Ranker? SelfBefore,
        BattleScene.Ranker? SelfAfter,
        int BeforeRank,
        int AfterRank
    )
    {
        public int DiffRank => Rows.Count(r => r.ShouldMove);
    }

    /// <summary>The others by their place before the battle, with the player's own rows before and after.</summary>
    public static (
        SortedDictionary<int, BattleScene.Ranker> Others,
        BattleScene.Ranker? Before,
        BattleScene.Ranker? After
    ) GetRankSortedDictionary(
        int beforeRank,
        int afterRank,
        IEnumerable<BattleScene.Ranker> aroundBefore,
        IEnumerable<BattleScene.Ranker> aroundAfter
    )
    {
        var others = new SortedDictionary<int, BattleScene.Ranker>();
        BattleScene.Ranker? before = null;
        BattleScene.Ranker? after = null;
        foreach (var ranker in aroundBefore)
        {
            if (others.ContainsKey(ranker.battleRanking))
                Debug.LogError("dictionary has set: " + ranker.battleRanking);
            else if (ranker.battleRanking != beforeRank && ranker.battleRanking != NO_RANK_NUMBER)
                others.Add(ranker.battleRanking, ranker);
            else
                before = ranker;
        }
        foreach (var ranker in aroundAfter)
        {
            var key = ranker.battleRanking;
            if (key == afterRank)
            {
                after = ranker;
                continue;
            }
            if (key > afterRank && key <= beforeRank)
                key--;
            if (!others.TryGetValue(key, out var held))
                others.Add(key, new BattleScene.Ranker(ranker, key));
            else if (held.name != ranker.name)
                Debug.LogError("name is different: " + ranker.name + ", " + held.name);
        }
        return (others, before, after);
    }

    /// <summary>
    /// The ladder: rows from the worst place up, each in its slot, the player's slot left free; an unranked player
    /// counts as below everybody.
    /// </summary>
    public static Ladder Build(
        int beforeRank,
        int afterRank,
        IEnumerable<BattleScene.Ranker> aroundBefore,
        IEnumerable<BattleScene.Ranker> aroundAfter
    )
    {
        if (beforeRank == NO_RANK_NUMBER)
            beforeRank = int.MaxValue;
        var (others, before, after) = GetRankSortedDictionary(beforeRank, afterRank, aroundBefore, aroundAfter);
        var below = others.Keys.Count(place => place > beforeRank);
        var slot = SelfSlot - below;
        var rows = new List<Row>();
        foreach (var (place, ranker) in others.Reverse())
        {
            if (slot == SelfSlot)
                slot++;
            rows.Add(new Row(ranker, slot, place < beforeRank && place >= afterRank));
            slot++;
        }
        return new Ladder(rows, before, after, beforeRank, afterRank);
    }

    /// <summary>How long the ladder scrolls past the rankers passed: a twentieth of a second each, within bounds.</summary>
    public static float ScrollSeconds(int diffRank) => Math.Clamp(diffRank * 0.05f, 0.3f, 3f);
}
