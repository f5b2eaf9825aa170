namespace Velk.Service.Pellimor;

/// <summary>The direction a list is sorted in; <see cref="None"/> keeps the order the items came in.</summary>
public enum SortOrder
{
    None = -1,
    Ascending = 0,
    Descending = 1,
}
