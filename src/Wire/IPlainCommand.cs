namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// Marks the start-up commands that travel as plain, unsigned JSON: they are sent before the player has an identity.
/// </summary>
public interface IPlainCommand;
