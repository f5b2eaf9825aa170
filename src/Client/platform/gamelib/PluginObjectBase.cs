/*
 * Parses the service's JSON once, at construction, and gives subclasses typed readers that return
 * a fallback when a key is missing or holds another type.
 */
using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor;

/// <summary>A result the platform service delivered as a JSON object; keeps the object so it can be sent back whole.</summary>
public abstract class PluginObjectBase
{
    /// <summary>
    /// Malformed text throws from the parser; valid JSON that isn't an object, such as [1] or null,
    /// throws FormatException here.
    /// </summary>
    protected PluginObjectBase(string json) =>
        Json = (JsonNode.Parse(json) as JsonObject) ?? throw new FormatException("not a JSON object");

    public JsonObject Json { get; }

    public string toJsonString() => Json.ToJsonString();

    /// <summary>
    /// Whole numbers become invariant text, so 42 and "42" both read as "42".
    /// </summary>
    protected string? Text(string key, string? fallback = null) =>
        Json[key] is JsonValue v && v.TryGetValue(out string? s) ? s
        : Json[key] is JsonValue n && n.TryGetValue(out long l)
            ? l.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : fallback;

    protected int Int(string key, int fallback = 0) =>
        Json[key] is JsonValue v && v.TryGetValue(out int i) ? i : fallback;

    protected double Double(string key, double fallback = 0) =>
        Json[key] is JsonValue v && v.TryGetValue(out double d) ? d : fallback;

    protected bool Flag(string key, bool fallback = false) =>
        Json[key] is JsonValue v && v.TryGetValue(out bool b) ? b : fallback;
}
