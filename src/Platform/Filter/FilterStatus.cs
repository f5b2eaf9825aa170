namespace Velk.Platform;

/// <summary>The word filter's verdict on a text; grey and clean texts may be used.</summary>
public enum FilterStatus
{
    Black = 0,
    Grey = 1,
    Clean = 2,
    Error = 3,
}
