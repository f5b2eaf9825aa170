using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Engine;

/// <summary>
/// Typed key-value settings (integers, floats and texts) kept in one JSON file. Reading a key stored with another
/// type gives the caller's default. <see cref="Save"/> writes a new file and renames it into place, so a crash never
/// leaves half a file; a damaged file is reported and started afresh.
/// </summary>
public sealed class StoredSettings
{
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private readonly string? path;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Settings that live only in memory (tests, runs without a data folder).</summary>
    public StoredSettings() { }

    /// <summary>The device's settings; the host replaces it with the file under the data folder's settings/.</summary>
    public static StoredSettings Shared { get; set; } = new();

    public StoredSettings(string path)
    {
        this.path = path;
        Load();
    }

    /// <summary>Set when the stored file could not be read and was started afresh.</summary>
    public bool WasDamaged { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>Deletes every key but the given ones, whatever their type.</summary>
    public void DeleteAllExcept(IReadOnlySet<string> kept)
    {
        foreach (var key in values.Keys.Where(k => !kept.Contains(k)).ToList())
            values.Remove(key);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    public void Save()
    {
        if (path is null)
            return;
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in values)
            switch (value)
            {
                case int i:
                    ints[key] = i;
                    break;
                case float f:
                    floats[key] = f;
                    break;
                case string s:
                    strings[key] = s;
                    break;
            }
        var root = new JsonObject
        {
            [IntSection] = ints,
            [FloatSection] = floats,
            [StringSection] = strings,
        };
        AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private void Load()
    {
        if (path is null || !File.Exists(path))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in Section(root, IntSection))
                values[key] = Value(key, node).GetValue<int>();
            foreach (var (key, node) in Section(root, FloatSection))
                values[key] = Value(key, node).GetValue<float>();
            foreach (var (key, node) in Section(root, StringSection))
                values[key] = Value(key, node).GetValue<string>();
        }
        catch (Exception exception)
            when (exception is JsonException or IOException or InvalidOperationException or FormatException)
        {
            WasDamaged = true;
            values.Clear();
            Log.Warning("Stored settings at {0} were unreadable and start afresh: {1}", path, exception.Message);
        }
    }

    private static JsonNode Value(string key, JsonNode? node) => node ?? throw new JsonException($"{key} has no value");

    private static JsonObject Section(JsonObject root, string name) =>
        root[name] as JsonObject ?? (root.ContainsKey(name) ? throw new JsonException($"{name} is not an object") : []);
}
