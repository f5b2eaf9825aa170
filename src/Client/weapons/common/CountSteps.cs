namespace Velk.Service.Pellimor;

/// <summary>
/// How a held plus or minus button moves a part count: one at a time for the first ten repeats from where the press
/// began, then in one jump.
/// </summary>
public static class CountSteps
{
    public const int SingleSteps = 10;

    /// <summary>
    /// A plus repeat: one more while within ten of the start, then a jump of <paramref name="jump"/> more. A jump
    /// never lowers the count, also when the target is already passed.
    /// </summary>
    public static int Plus(int count, int start, int owned, int jump)
    {
        var next = count < start + SingleSteps ? count + 1 : count + Math.Max(0, jump);
        return Math.Max(count, Math.Min(next, owned));
    }

    /// <summary>A minus repeat: one fewer while within ten of the start, then straight to 0.</summary>
    public static int Minus(int count, int start) =>
        count <= 0 ? 0
        : count > start - SingleSteps ? count - 1
        : 0;
}
