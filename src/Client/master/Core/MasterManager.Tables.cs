using System.Reflection;

namespace Velk.Service.Pellimor.Master;

public sealed partial class MasterManager
{
    private static IReadOnlyList<Func<IMasterWrapper>>? tables;

    /// <summary>
    /// Every table the game has a wrapper for (each <c>Master&lt;Table&gt;</c> class), found by its class, so a new
    /// table needs no line anywhere else: those of the load order in that order, then the rest, which are read where
    /// they are needed (the server reads its own by name), by name.
    /// </summary>
    public static IReadOnlyList<Func<IMasterWrapper>> AllTables =>
        tables ??= [
            .. LoadOrder.Select(t => t.Create),
            .. typeof(MasterManager)
                .Assembly.GetTypes()
                .Where(IsWrapper)
                .Where(t => !LoadedAtStart.Contains(t))
                .OrderBy(t => t.Name, StringComparer.Ordinal)
                .Select(t => (Func<IMasterWrapper>)(() => (IMasterWrapper)Activator.CreateInstance(t)!)),
        ];

    /// <summary>Whether the game loads the table at start-up, as one of the load order.</summary>
    public static bool LoadsAtStart(string table) => LoadedAtStart.Any(t => t.Name == "Master" + table);

    private static HashSet<Type> LoadedAtStart => field ??= [.. LoadOrder.Select(t => t.Create().GetType())];

    private static bool IsWrapper(Type type) =>
        type is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false }
        && typeof(IMasterWrapper).IsAssignableFrom(type)
        && type.Name.StartsWith("Master", StringComparison.Ordinal)
        && type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null;
}
