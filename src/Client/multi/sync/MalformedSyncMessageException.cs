namespace Velk.Service.Pellimor.Multiplay;

/// <summary>A peer's message that does not have the shape of its object's stream; it is dropped whole.</summary>
public sealed class MalformedSyncMessageException(string message) : Exception(message);
