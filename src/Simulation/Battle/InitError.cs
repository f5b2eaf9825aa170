namespace Velk.Simulation.Battle;

/// <summary>Codes returned by initialisation; the client shows the text "error_msg_battle_code" followed by the code.</summary>
public enum InitError
{
    None = 0,
    MasterNotLoaded = 1,
    BrokenServerData = 2,
    BrokenStage = 3,
    BrokenGrounds = 4,
    UnknownQuest = 5,
    NoCharacters = 6,
    BufferTooSmall = 7,
    UnknownObject = 8,
}
