/*
 * Turns a property string into a channel that can be read and written. Resolve splits the string
 * into an optional type name, a member and an optional channel; ResolveOn walks the object's
 * components and Bind wraps the first one that has a usable member. The reflection lookup is
 * cached per component type and member name, while the wrapper is made anew for each call because
 * it holds its component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velk.Engine;

/// <summary>
/// Finds the value that a property name means on an object, once, through reflection: the transform's members, any
/// component's public float, int, bool, vector or colour property or field, the active flag, and "Alpha" (a
/// member of that name, or else the alpha of a colour).
/// </summary>
public static class AnimatedValues
{
    private const string ActiveMember = "Active";
    private const string AlphaMember = "Alpha";
    private const string ColorMember = "Color";
    private const int AlphaChannel = 3;

    /// <summary>
    /// Misses are cached as null too, so a name that a type lacks is searched for only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> members = new();
    private static readonly MethodInfo MakePropertyMethod = typeof(AnimatedValues).GetMethod(
        nameof(MakeProperty),
        BindingFlags.NonPublic | BindingFlags.Static
    )!;

    /// <summary>Resolves "Member", "Member.x" or "Type.Member.a" on <paramref name="target"/>; null when nothing matches.</summary>
    public static AnimatedMember? Resolve(SceneObject target, string property)
    {
        var parts = property.Split('.');
        var channel = -1;
        var count = parts.Length;
        // The count test keeps a lone "x" a member name. "LocalPosition.x" leaves one part and
        // channel 0; "Transform.LocalPosition.x" leaves two. A channel of -1 means the whole
        // value.
        if (count > 1 && ChannelIndex(parts[^1]) is { } index)
        {
            channel = index;
            count--;
        }
        if (count == 2)
            return ResolveOn(target, parts[0], parts[1], channel);
        if (count != 1)
            return null;
        var member = parts[0];
        // Real members come first, so a component with its own Active or Alpha member takes
        // precedence over the special meanings below.
        if (ResolveOn(target, null, member, channel) is { } found)
            return found;
        if (member == ActiveMember)
            return new AnimatedMember(new AnimatedActiveFlag(target), -1);
        // "Alpha" with no member of that name becomes channel 3 of the first Color found.
        // "Alpha.x" is not redirected and resolves to nothing.
        if (member == AlphaMember && channel < 0)
            return ResolveOn(target, null, ColorMember, AlphaChannel);
        return null;
    }

    private static AnimatedMember? ResolveOn(SceneObject target, string? typeName, string member, int channel)
    {
        foreach (var component in SearchOrder(target))
        {
            if (typeName is not null && !IsOfTypeNamed(component.GetType(), typeName))
                continue;
            // A component without a usable member does not end the search; the next one is tried,
            // so component order decides between several matches.
            if (Bind(component, member) is { } value)
                return new AnimatedMember(value, channel);
        }
        return null;
    }

    // The transform first, so "LocalPosition.x" means the object's own placement.
    private static IEnumerable<Component> SearchOrder(SceneObject target)
    {
        yield return target.Transform;
        // The transform has already been yielded, so it is skipped here.
        foreach (var component in target.Components)
            if (component != target.Transform)
                yield return component;
    }

    /// <summary>
    /// Compares the short name without namespace and accepts base classes, so naming a base type
    /// also finds components derived from it.
    /// </summary>
    private static bool IsOfTypeNamed(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            if (t.Name == name)
                return true;
        return false;
    }

    private static IAnimatedValue? Bind(Component component, string member)
    {
        var info = members.GetOrAdd((component.GetType(), member), static key => FindMember(key.Item1, key.Item2));
        // TOwner is the type that declares the property, which may be a base of the component's
        // own type, so the generic arguments come from the PropertyInfo.
        return info switch
        {
            PropertyInfo property => (IAnimatedValue)
                MakePropertyMethod
                    .MakeGenericMethod(property.DeclaringType!, property.PropertyType)
                    .Invoke(null, [component, property])!,
            FieldInfo field => new AnimatedField(component, field),
            _ => null,
        };
    }

    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var property = type.GetProperty(name, flags);
        // A property that lacks a public setter or has an unsupported type is passed over, and a
        // public field of the same name gets its chance. Readonly fields are refused.
        if (
            property is { CanRead: true, CanWrite: true }
            && property.SetMethod!.IsPublic
            && IsSupported(property.PropertyType)
        )
            return property;
        var field = type.GetField(name, flags);
        return field is { IsInitOnly: false } && IsSupported(field.FieldType) ? field : null;
    }

    private static bool IsSupported(Type type) => ValueConversion.Supported.Contains(type);

    private static IAnimatedValue MakeProperty<TOwner, TValue>(Component component, PropertyInfo property)
        where TOwner : Component
    {
        // The delegates are not tied to an instance; the owner is passed on each call. Reflection
        // is paid for here, at binding, and not on each frame.
        var get = property.GetMethod!.CreateDelegate<Func<TOwner, TValue>>();
        var set = property.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();
        return new AnimatedProperty<TOwner, TValue>((TOwner)component, get, set);
    }

    /// <summary>
    /// Position and colour letters are interchangeable, so "Color.x" and "Color.r" both give
    /// channel 0. Upper case is not recognised and stays part of the member path.
    /// </summary>
    private static int? ChannelIndex(string name) =>
        name switch
        {
            "x" or "r" => 0,
            "y" or "g" => 1,
            "z" or "b" => 2,
            "w" or "a" => 3,
            _ => null,
        };
}
