using System.Collections;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// A stored table: its rows in file order, duplicates included. The name is the asset the rows came from
/// ("master_Asset"), which load messages quote.
/// </summary>
public abstract class MasterBase<T> : IEnumerable<T>
{
    public List<T> list = [];

    public string name = "";

    public virtual IEnumerator<T> GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
