using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>
/// Appends one JSON object a line to a file under the data folder's logs/. The desktop's stand-in for the device
/// services that would otherwise hand a record to the phone or to a vendor's SDK: a tester reads what the game asked for.
/// Writes from any thread; a full or read-only disk loses the record, never the game.
/// </summary>
public sealed class LocalRecordLog(string path, TimeProvider? clock = null)
{
    private readonly object gate = new();
    private readonly TimeProvider clock = clock ?? TimeProvider.System;

    public string Path { get; } = path;

    public void Write(string action, JsonObject fields)
    {
        var record = new JsonObject { ["at"] = clock.GetUtcNow().ToString("O"), ["action"] = action };
        foreach (var (key, value) in fields)
            record[key] = value?.DeepClone();
        var line = record.ToJsonString(new JsonSerializerOptions { WriteIndented = false }) + "\n";
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.AppendAllText(Path, line);
            }
            catch (IOException)
            {
                // The record is a courtesy to whoever reads the log; losing it must not stop the game.
            }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Every record written so far, oldest first; lines that are not whole records are skipped.</summary>
    public IReadOnlyList<JsonObject> Read()
    {
        lock (gate)
        {
            if (!File.Exists(Path))
                return [];
            var records = new List<JsonObject>();
            foreach (var line in File.ReadLines(Path))
            {
                try
                {
                    if (JsonNode.Parse(line) is JsonObject record)
                        records.Add(record);
                }
                catch (JsonException) { }
            }
            return records;
        }
    }
}
