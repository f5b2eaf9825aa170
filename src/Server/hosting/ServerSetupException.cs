namespace Velk.Server;

/// <summary>The server's options do not allow it to start, said in one line.</summary>
public sealed class ServerSetupException(string message) : Exception(message);
