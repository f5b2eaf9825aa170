namespace Velk.Desktop;

/// <summary>A reason the game cannot start that the player can act on; shown as one line, without a stack trace.</summary>
public sealed class StartupException(string message) : Exception(message);
