using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>A named group of up to three materials, shown as one entry.</summary>
public sealed class UIMaterialListData(int sortingOrder, string groupName, IMaterial[] materials)
{
    public int sortingOrder { get; } = sortingOrder;

    public string groupName { get; } = groupName;

    public IMaterial[] materials { get; } = materials;
}
