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
        Lines = LinesOf(type);
        Warms = Overrides(type, "WarmForTick");
    }

    public bool HasTick { get; }

    public bool HasLateTick { get; }

    public int Order { get; }

    /// <summary>The cache lines an instance spans, about, up to <see cref="MostLines"/>.</summary>
    public int Lines { get; }

    /// <summary>Whether the type asks ahead for what its tick reads beyond itself.</summary>
    public bool Warms { get; }

    /// <summary>The most lines a tick list asks for ahead of one component.</summary>
    public const int MostLines = 12;

    // The fields' sizes added up from the type to the root, each rounded up to a reference's size as the runtime lays
    // most of them, behind the object's header and type pointer: near enough for asking ahead, which reads nothing.
    private static int LinesOf(Type type)
    {
        var bytes = 2 * IntPtr.Size;
        for (var t = type; t is not null; t = t.BaseType)
            foreach (
                var field in t.GetFields(
                    BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly
                )
            )
            {
                var size = field.FieldType.IsValueType
                    ? System.Runtime.CompilerServices.RuntimeHelpers.SizeOf(field.FieldType.TypeHandle)
                    : IntPtr.Size;
                bytes += (size + IntPtr.Size - 1) / IntPtr.Size * IntPtr.Size;
            }
        return Math.Clamp((bytes + 63) / 64, 1, MostLines);
    }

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
