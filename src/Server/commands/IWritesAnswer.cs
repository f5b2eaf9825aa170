using System.Text.Json;

namespace Velk.Server;

/// <summary>
/// A command whose answer is large and asked for often writes its own keys straight into the answer's text, rather
/// than building a tree of them first. Its <see cref="IEndpoint.Handle"/> still gives the same keys as a tree.
/// </summary>
public interface IWritesAnswer
{
    /// <summary>Reads the request, acts inside the command's transaction and writes the answer's own keys.</summary>
    void Write(CommandContext context, string requestJson, Utf8JsonWriter json);
}
