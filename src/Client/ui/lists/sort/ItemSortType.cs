namespace Velk.Service.Pellimor;

/// <summary>Item and material lists sort by item id alone.</summary>
public enum ItemSortType
{
    Id = 0,
}
