namespace Velk.Simulation.Records;

/// <summary>Display flags of a map object.</summary>
[Flags]
public enum ViewAttribute : ushort
{
    None = 0,
    Selected = 1,
    OkCancelButton = 2,
    CanPlace = 4,
    Arrow = 8,
    Floating = 16,
    OverrideCanPlace = 32,
    ObjectName = 64,
    Upgrading = 128,
}
