namespace Velk.Service.Pellimor;

/// <summary>
/// Where one list keeps its sort between launches: its two preference keys and the sort it starts with when nothing
/// is stored yet.
/// </summary>
public sealed record SortMenuChoice(string TypeKey, string OrderKey, int DefaultType, int DefaultOrder)
{
    public (int type, int order) Load() =>
        (UIPlayerPrefs.GetInt(TypeKey, DefaultType), UIPlayerPrefs.GetInt(OrderKey, DefaultOrder));

    /// <summary>Stores the choice and writes the preferences out, so that it survives a relaunch.</summary>
    public void Store(int type, int order)
    {
        UIPlayerPrefs.SetInt(TypeKey, type);
        UIPlayerPrefs.SetInt(OrderKey, order);
        UIPlayerPrefs.Save();
    }
}
