using System.Collections;
using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// Owned objects by key, filled from a server array. Loading adds and replaces by key and keeps what the array
/// does not mention, so a later full list can be loaded over the start-up one.
/// </summary>
public abstract class GameDataCollectionBase<TCollection, TKey, TElement, TInterface> : IGameDataCollection<TInterface>
    where TCollection : GameDataCollectionBase<TCollection, TKey, TElement, TInterface>, new()
    where TKey : notnull
    where TElement : GameDataCollectionElementBase, IKey<TKey>, TInterface, new()
{
    public Dictionary<TKey, TElement> collection { get; set; } = [];

    public static TCollection Load(JsonNode? json)
    {
        var result = new TCollection();
        result.LoadData(json);
        return result;
    }

    /// <summary>Builds the collection from an answer's typed records, each made into an element by <paramref name="make"/>.</summary>
    public static TCollection From<TRecord>(IEnumerable<TRecord> records, Func<TRecord, TElement> make)
    {
        var result = new TCollection();
        result.LoadData(records, make);
        return result;
    }

    public virtual void LoadData(JsonNode? json)
    {
        if (json is not JsonArray array)
            return;
        Fill(
            array.Select(item =>
            {
                var element = new TElement();
                element.LoadData(item);
                return element;
            })
        );
    }

    /// <summary>Loads an answer's typed records over the collection, each made into an element by <paramref name="make"/>.</summary>
    public void LoadData<TRecord>(IEnumerable<TRecord> records, Func<TRecord, TElement> make) =>
        Fill(records.Select(make));

    /// <summary>Adds or replaces each element by its key.</summary>
    protected virtual void Fill(IEnumerable<TElement> elements)
    {
        foreach (var element in elements)
            collection[element.GetKey()] = element;
    }

    public TElement? TryGet(TKey key) => collection.TryGetValue(key, out var element) ? element : null;

    public virtual bool Contains(TInterface element) =>
        element is IKey<TKey> keyed && collection.ContainsKey(keyed.GetKey());

    public virtual int Count() => collection.Count;

    public virtual IEnumerator<TInterface> GetEnumerator()
    {
        foreach (var element in collection.Values)
            yield return element;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
