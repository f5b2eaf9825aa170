namespace Velk.Rules;

/// <summary>
/// How tutorial progress merges: the basic tutorial keeps the furthest step (steps are not numbered in play order),
/// the advanced tutorial collects the bits of finished steps.
/// </summary>
public static class TutorialProgress
{
    public static int MergeBasic(int stored, int reached) => Math.Max(stored, reached);

    public static ulong MergeAdvanced(ulong stored, ulong finishedBits) => stored | finishedBits;

    /// <summary>The basic tutorial's battles are fought from its first battle's step up to its end.</summary>
    public const int FirstTutorialBattle = 200;

    public const int BasicTutorialEnd = 400;

    /// <summary>The episodes the basic tutorial fights, in its order.</summary>
    public static readonly IReadOnlyList<int> TutorialBattleEpisodes = [100101, 100102, 100201];

    /// <summary>
    /// A battle of the basic tutorial is fought for nothing, and only while that tutorial runs: a save that has not
    /// reached the first battle's step has not started it.
    /// </summary>
    public static bool IsTutorialBattle(int stored, int episodeId) =>
        stored is >= FirstTutorialBattle and < BasicTutorialEnd && TutorialBattleEpisodes.Contains(episodeId);
}
