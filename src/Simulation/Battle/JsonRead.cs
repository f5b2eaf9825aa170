/*
 * Each reader checks that the element is an object before looking a name up, because
 * TryGetProperty throws on other kinds. Member gives an Undefined element for a missing name, so
 * calls can be chained through absent levels.
 */
using System.Text.Json;

namespace Velk.Simulation.Battle;

/// <summary>Lenient readers for the battle texts: a missing or mistyped member yields the default.</summary>
internal static class JsonRead
{
    /// <summary>
    /// Numbers that are not plain ints go through double: 2.7 is cut to 2, and 1e12 is held at
    /// int.MaxValue.
    /// </summary>
    public static int Int(this JsonElement e, string name, int fallback = 0) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number
            ? v.TryGetInt32(out var i)
                ? i
                : (int)Math.Clamp(v.GetDouble(), int.MinValue, int.MaxValue)
            : fallback;

    public static float Float(this JsonElement e, string name, float fallback = 0f) =>
        e.ValueKind == JsonValueKind.Object
        && e.TryGetProperty(name, out var v)
        && v.ValueKind == JsonValueKind.Number
        && double.IsFinite(v.GetDouble())
            ? (float)v.GetDouble()
            : fallback;

    /// <summary>
    /// Only a literal true counts; 1 or "true" reads as false.
    /// </summary>
    public static bool Bool(this JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    public static JsonElement Member(this JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) ? v : default;

    public static IEnumerable<JsonElement> Items(this JsonElement e, string name)
    {
        var list = e.Member(name);
        return list.ValueKind == JsonValueKind.Array ? list.EnumerateArray() : [];
    }
}
