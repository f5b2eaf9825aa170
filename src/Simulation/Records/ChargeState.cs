namespace Velk.Simulation.Records;

/// <summary>Charge of a special attack.</summary>
public enum ChargeState : ushort
{
    kChargeNone = 0,
    kCharging = 1,
    kChargeEnd = 2,
    kChargeCancel = 3,
}
