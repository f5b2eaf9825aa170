using System.Collections;
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// The loaded form of one table: its rows indexed by key. Each wrapper class has one loaded instance at a time, and
/// all of a table's queries are static and go through it, so a lookup works from anywhere in the game.
/// </summary>
public abstract class MasterWrapperBase<T, E, K> : IMasterWrapper, IEnumerable<E>
    where T : MasterBase<E>, new()
    where E : class, IMasterElement<K>
    where K : notnull
{
    private static MasterWrapperBase<T, E, K>? loaded;

    protected T master = null!;

    // Enumerates in insertion order, which is table order: a repeated key keeps its first position.
    protected readonly Dictionary<K, E> dictionary = [];

    public static MasterWrapperBase<T, E, K>? instance => loaded;

    public static bool IsLoaded => loaded is not null;

    public void SetData(object tableObject)
    {
        loaded = this;
        master = (T)tableObject;
        dictionary.Clear();
        var index = 0;
        foreach (var row in master.list)
        {
            var key = row.GetKey();
            if (key is null)
            {
                Log.Error(index + " key is null:   - in " + master.name);
                index++;
                continue;
            }
            if (dictionary.ContainsKey(key))
                Log.Error(index + " dupulicated key: " + key + "  - in " + master.name);
            dictionary[key] = row;
            index++;
        }
        OnLoad();
    }

    public Type GetMasterType() => typeof(T);

    public string TableName => GetType().Name["Master".Length..];

    public object ReadTable(string assetName, string json, List<MasterTableReader.Problem>? problems) =>
        MasterTableReader.Read<T, E>(assetName, json, problems);

    public virtual void OnFinishMasterLoad() { }

    public void Destroy()
    {
        if (loaded == this)
            loaded = null;
    }

    protected virtual void OnLoad() { }

    /// <summary>The row with that key, or null; warns when the table is not loaded.</summary>
    public static E? Get(K? key)
    {
        var table = Loaded();
        if (table is null || key is null)
            return null;
        return table.dictionary.GetValueOrDefault(key);
    }

    /// <summary>The rows by key in table order, or null (with a warning) when the table is not loaded.</summary>
    public static IReadOnlyDictionary<K, E>? GetAll() => Loaded()?.dictionary;

    /// <summary>Every stored row in table order, duplicates included; empty when the table is not loaded.</summary>
    public static IReadOnlyList<E> Rows => loaded?.master.list ?? [];

    public IEnumerator<E> GetEnumerator() => master.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static MasterWrapperBase<T, E, K>? Loaded()
    {
        if (loaded is null)
            Log.Warning(typeof(T).Name + " may not be loaded");
        return loaded;
    }
}
