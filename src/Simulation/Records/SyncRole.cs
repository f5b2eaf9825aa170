namespace Velk.Simulation.Records;

/// <summary>This copy's role in a co-operative battle.</summary>
public enum SyncRole : int
{
    None = 0,
    Master = 1,
    Slave = 2,
}
