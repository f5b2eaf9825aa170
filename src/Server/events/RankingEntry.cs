namespace Velk.Server;

/// <summary>One ranker's standing in one event: the score that counts, the level it was made on, the deck.</summary>
public sealed record RankingEntry
{
    public int MasterEventId { get; init; }
    public int PlayerId { get; init; }
    public string Name { get; init; } = "";
    public int PlayerRank { get; init; }
    public int Score { get; init; }
    public int QuestLevel { get; init; }

    /// <summary>The deck as [{masterObjectId, level}], at most three.</summary>
    public string DeckJson { get; init; } = "[]";
    public long UpdatedAt { get; init; }

    /// <summary>The place, 1 best; 0 when not ranked.</summary>
    public int Place { get; init; }
}
