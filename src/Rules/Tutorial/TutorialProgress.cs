namespace Velk.Rules;

/// <summary>
/// How tutorial progress merges: the basic tutorial keeps the furthest step (steps are not numbered in play order),
/// the advanced tutorial collects the bits of finished steps.
/// </summary>
public static class TutorialProgress
{
    public static int MergeBasic(int stored, int reached) => Math.Max(stored, reached);

    public static ulong MergeAdvanced(ulong stored, ulong finishedBits) => stored | finishedBits;
}
