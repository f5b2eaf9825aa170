namespace Velk.Rules;

/// <summary>
/// How tutorial progress merges: the basic tutorial keeps the furthest step (steps are not numbered in play order),
/// the advanced tutorial collects the bits of finished steps.
/// </summary>
public static class TutorialProgress
{
    public static int MergeBasic(int stored, int reached) => Math.Max(stored, reached);

    public static ulong MergeAdvanced(ulong stored, ulong finishedBits) => stored | finishedBits;

    /// <summary>The basic tutorial ends at this step; its battles come before it.</summary>
    public const int BasicTutorialEnd = 400;

    /// <summary>The episodes the basic tutorial fights, in its order.</summary>
    public static readonly IReadOnlyList<int> TutorialBattleEpisodes = [100101, 100102, 100201];

    /// <summary>A battle of the basic tutorial is fought for nothing, and only while that tutorial runs.</summary>
    public static bool IsTutorialBattle(int stored, int episodeId) =>
        stored < BasicTutorialEnd && TutorialBattleEpisodes.Contains(episodeId);
}
