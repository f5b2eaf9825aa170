/*
 * Runs an action over the elements of an object whose collection type is known only at run time.
 * ForEach finds GetEnumerator by reflection on an interface of the object, invokes it and casts
 * each element to T; a null collection is treated as empty.
 */
using System.Collections;

namespace Velk.Orvin;

/// <summary>Walks a collection known only as an object.</summary>
public static class AotSafe
{
    public static void ForEach<T>(object? enumerable, Action<T> action)
    {
        if (enumerable is null)
            return;
        var type = enumerable.GetType();
        if (typeof(T) == typeof(DictionaryEntry) && type.GetInterface("IDictionary") is null)
            throw new ArgumentException(
                "Object does not implement IDictionary interface, although T is DictionaryEntry",
                nameof(enumerable)
            );
        var enumerableType =
            type.GetInterface("IEnumerable")
            ?? throw new ArgumentException("Object does not implement IEnumerable interface", nameof(enumerable));
        // Entries must come from IDictionary: a generic Dictionary enumerated through IEnumerable
        // yields KeyValuePair values, and the cast to DictionaryEntry below would throw.
        var getEnumerator =
            (typeof(T) == typeof(DictionaryEntry) ? type.GetInterface("IDictionary")! : enumerableType).GetMethod(
                "GetEnumerator"
            )
            ?? throw new InvalidOperationException("Failed to get 'GetEnumerator()' method info from IEnumerable type");
        if (getEnumerator.Invoke(enumerable, null) is not IEnumerator enumerator)
            return;
        try
        {
            // An element that is not a T throws here, and the finally block still disposes the
            // enumerator.
            while (enumerator.MoveNext())
                action((T)enumerator.Current!);
        }
        finally
        {
            (enumerator as IDisposable)?.Dispose();
        }
    }
}
