/*
 * Gives each switch its own bit, so that several combine with | and are tested with &; for
 * example, Invincible with Automatic is 1 + 4 = 5.
 */
namespace Velk.Simulation.Records;

/// <summary>Debug switches of the simulation.</summary>
[Flags]
public enum DebugOption : uint
{
    None = 0,
    Invincible = 1,
    AlwaysDropItem = 2,
    Automatic = 4,
    ShowAttackArea = 8,
    Attack10 = 16,
    ImmediateWin = 32,
    ImmediateLose = 64,
    NoDamageFluctuation = 128,
    GimmickStop = 256,
    DebugMessage = 512,
    UseCharacterElement = 1024,
    PartyMode = 2048,
    MultiplayerMode = 4096,
    AccompanyMode = 8192,
    EnabledRespawn = 16384,
    OneDamage = 32768,
    ShowStatus = 65536,
}
