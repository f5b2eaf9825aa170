namespace Velk.Service.Pellimor;

/// <summary>One row of a ranking ladder: a ranker shown as the climber's own row or as another's.</summary>
public interface IRankingLadderRow<in T>
    where T : class
{
    /// <summary>Whether the climber passes this row, which then steps one place down.</summary>
    bool ShouldMove { get; }

    void ShowSelf(T? ranker);

    void ShowOther(T ranker, bool passed);

    /// <summary>A passed row shows the place one lower than it held.</summary>
    void UpdateAfterRank();
}
