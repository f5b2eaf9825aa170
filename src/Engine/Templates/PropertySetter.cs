/*
 * Resolves an attribute name to a delegate that writes the matching property or field on one
 * component of an object. Find walks the components and asks Member for a usable member of each
 * type; the delegate captures the component it found, so a setter serves that instance alone.
 * Member keeps its reflection results in a static cache shared under a lock.
 */
using System.Reflection;

namespace Velk.Engine.UI;

/// <summary>A writable public property or field of one of an object's components, found by name ignoring case.</summary>
internal readonly record struct PropertySetter(Type Type, Action<object?> Set)
{
    /// <summary>
    /// Misses are cached as null too. The key keeps the name's case, so "Color" and "color" take
    /// two entries for one member.
    /// </summary>
    private static readonly Dictionary<(Type, string), MemberInfo?> members = [];
    private static readonly Lock membersLock = new();

    /// <summary>Searches the components in order, the object's rectangle last, so a control's own property wins.</summary>
    public static PropertySetter? Find(SceneObject target, string name)
    {
        var components = target.Components;
        for (var pass = 0; pass < 2; pass++)
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Pass 0 skips transforms and pass 1 skips everything else.
            if ((component is Transform) != (pass == 1))
                continue;
            if (Member(component.GetType(), name) is { } member)
                return member switch
                {
                    PropertyInfo p => new PropertySetter(p.PropertyType, v => p.SetValue(component, v)),
                    FieldInfo f => new PropertySetter(f.FieldType, v => f.SetValue(component, v)),
                    _ => null,
                };
        }
        return null;
    }

    private static MemberInfo? Member(Type type, string name)
    {
        lock (membersLock)
        {
            if (members.TryGetValue((type, name), out var cached))
                return cached;
            const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
            // A property that cannot be publicly set or converted from text gives way to a field
            // of that name.
            MemberInfo? found =
                type.GetProperty(name, Flags) is { CanWrite: true, SetMethod.IsPublic: true } property
                && ValueConverter.CanConvert(property.PropertyType)
                    ? property
                : type.GetField(name, Flags) is { IsInitOnly: false } field
                && ValueConverter.CanConvert(field.FieldType)
                    ? field
                : null;
            members[(type, name)] = found;
            return found;
        }
    }
}
