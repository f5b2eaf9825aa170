namespace Velk.Service.Pellimor.Master;

/// <summary>The generator behind the tables' random picks (tips, lines); seeded so that runs repeat.</summary>
public static class MasterRandom
{
    public static Random Generator { get; set; } = new(5101);

    /// <summary>A uniformly chosen entry, or null for an empty list.</summary>
    public static T? Pick<T>(IReadOnlyList<T> items)
        where T : class => items.Count == 0 ? null : items[Generator.Next(items.Count)];
}
