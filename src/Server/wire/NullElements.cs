using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Velk.Server;

/// <summary>
/// Finds a null inside a request's lists. The reader refuses a null member it does not allow, but never looks inside
/// a list, and a handler walking <c>[null]</c> would fail on it rather than say the request is bad.
/// </summary>
internal static class NullElements
{
    private static readonly ConcurrentDictionary<Type, Func<object, object?>[]> Members = new();
    private static readonly ConcurrentDictionary<Type, bool> ListsOfReferences = new();

    /// <summary>Whether a list anywhere in the value holds a null.</summary>
    public static bool Any(object? value) =>
        value switch
        {
            null or string => false,
            IList list => ListsOfReferences.GetOrAdd(list.GetType(), HoldsReferences) && Elements(list),
            _ when Walked(value.GetType().Assembly) => MembersOf(value),
            _ => false,
        };

    // The server's own records and the game's wire records; anything else holds no request's lists.
    private static bool Walked(Assembly assembly) =>
        assembly == typeof(NullElements).Assembly
        || assembly == typeof(Velk.Service.Pellimor.ServerAPI.RequestBase).Assembly;

    private static bool Elements(IList list)
    {
        foreach (var element in list)
            if (element is null || Any(element))
                return true;
        return false;
    }

    private static bool MembersOf(object value)
    {
        foreach (var member in Members.GetOrAdd(value.GetType(), Readers))
            if (Any(member(value)))
                return true;
        return false;
    }

    // A list of numbers cannot hold a null, and walking it would only box every one.
    private static bool HoldsReferences(Type listType)
    {
        var element = listType.IsArray
            ? listType.GetElementType()
            : listType
                .GetInterfaces()
                .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>))
                ?.GetGenericArguments()[0];
        return element is null || !element.IsValueType || Nullable.GetUnderlyingType(element) is not null;
    }

    // What the reader fills and could hold a list: public fields, and public properties that can be read, of a
    // reference type.
    private static Func<object, object?>[] Readers(Type type) =>
        [
            .. type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => !f.FieldType.IsValueType)
                .Select(f => (Func<object, object?>)f.GetValue),
            .. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.CanRead && p.GetIndexParameters().Length == 0 && !p.PropertyType.IsValueType)
                .Select(p => (Func<object, object?>)p.GetValue),
        ];
}
