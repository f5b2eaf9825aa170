/*
 * Finds previews by reflection, so a new concrete class with a public parameterless constructor is
 * listed without being registered.
 */
namespace Velk.Tools.DevTool;

/// <summary>Every <see cref="IPreview"/> in this tool, by name.</summary>
internal static class PreviewRegistry
{
    /// <summary>
    /// Creates fresh instances on each call, and Find goes through it too. The abstract
    /// MoviePreview is left out while its two subclasses are kept.
    /// </summary>
    public static IReadOnlyList<IPreview> All() =>
        [
            .. typeof(PreviewRegistry)
                .Assembly.GetTypes()
                .Where(t =>
                    t is { IsAbstract: false, IsClass: true }
                    && typeof(IPreview).IsAssignableFrom(t)
                    && t.GetConstructor(Type.EmptyTypes) is not null
                )
                .Select(t => (IPreview)Activator.CreateInstance(t)!)
                .OrderBy(p => p.Name, StringComparer.Ordinal),
        ];

    public static IPreview? Find(string name) =>
        All().FirstOrDefault(p => p.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
}
