using System.Collections.Concurrent;
using System.Reflection;

namespace Velk.Engine;

/// <summary>What the frame loop needs to know of a component type, found once by reflection.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasTick = Overrides(type, "Tick");
        HasLateTick = Overrides(type, "LateTick");
        Order = type.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public bool HasTick { get; }

    public bool HasLateTick { get; }

    public int Order { get; }

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var found = type.GetMethod(
            method,
            BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            Type.EmptyTypes
        );
        return found is not null && found.DeclaringType != typeof(Component);
    }
}
