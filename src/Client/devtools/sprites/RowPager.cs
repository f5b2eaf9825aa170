namespace Velk.Service.Pellimor;

/// <summary>The row a test steps to: one on or back, wrapping round at either end; nowhere in an empty list.</summary>
public static class RowPager
{
    public static int Next(int index, int count) =>
        count <= 0 ? 0
        : index + 1 >= count ? 0
        : index + 1;

    public static int Previous(int index, int count) =>
        count <= 0 ? 0
        : index - 1 < 0 ? count - 1
        : index - 1;

    /// <summary>The row at the index, or none when the list is empty or the index lies outside it.</summary>
    public static T? At<T>(IReadOnlyList<T> rows, int index)
        where T : class => index >= 0 && index < rows.Count ? rows[index] : null;
}
