/*
 * Reads typed fields out of server JSON for the model's loaders. Each reader first gets the node
 * through GetJsonData, which has already logged when it gives null, then checks the kind JsonData
 * finds in the written form, and only then converts. That order keeps the conversions from
 * throwing on a mistyped value. The list reader applies the same check to each element, and the
 * level curve methods just pass their arguments on to the shared rules.
 */
using System.Text.Json.Nodes;
using Velk.Rules;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// Lenient readers of server JSON and the stat level curve. A missing or mistyped field never throws: it logs one
/// warning naming the field and yields a default, so one bad field cannot stop a start-up load or a completion.
/// </summary>
public static class Utils
{
    public static JsonNode? GetJsonData(JsonNode? data, string field)
    {
        if (data is null)
        {
            Debug.LogWarning("not a dictionary");
            return null;
        }
        // A JSON null is held as a C# null, so a field written as null is treated like a missing
        // one.
        if (
            data is not JsonObject obj
            || obj.Count == 0
            || !obj.TryGetPropertyValue(field, out var value)
            || value is null
        )
        {
            Debug.LogWarning("no field " + field);
            return null;
        }
        return value;
    }

    public static string TryGetString(JsonNode? data, string field)
    {
        var value = GetJsonData(data, field);
        if (value is null)
            return "";
        if (JsonData.KindOf(value) != JsonKind.String)
        {
            Debug.LogWarning("not a string " + field);
            return "";
        }
        return value.GetValue<string>();
    }

    public static int TryGetInt(JsonNode? data, string field)
    {
        var value = GetJsonData(data, field);
        if (value is null)
            return 0;
        // The kind check also guards the range: 3000000000 does not fit 32 bits, is classed as
        // Long and yields 0 with a warning instead of an overflow in AsInt. A number written 5.0
        // is refused too.
        if (JsonData.KindOf(value) != JsonKind.Int)
        {
            Debug.LogWarning("not an int " + field);
            return 0;
        }
        return JsonData.AsInt(value);
    }

    public static long TryGetLong(JsonNode? data, string field)
    {
        var value = GetJsonData(data, field);
        if (value is null)
            return 0;
        var kind = JsonData.KindOf(value);
        // Int must be accepted as well, because a number is classed by the smallest type that
        // fits: 5 is an Int even in a field meant for longs.
        if (kind is not (JsonKind.Int or JsonKind.Long))
        {
            Debug.LogWarning("not an long " + field);
            return 0;
        }
        return JsonData.AsLong(value);
    }

    public static bool TryGetBool(JsonNode? data, string field)
    {
        var value = GetJsonData(data, field);
        if (value is null)
            return false;
        if (JsonData.KindOf(value) != JsonKind.Boolean)
        {
            Debug.LogWarning("not a boolean " + field);
            return false;
        }
        return value.GetValue<bool>();
    }

    public static float TryGetFloat(JsonNode? data, string field)
    {
        var value = GetJsonData(data, field);
        if (value is null)
            return 0f;
        // The number must be written as a fraction or with an exponent: 1.5 and 5.0 are read,
        // while a plain 5 is an Int and yields 0 with a warning.
        if (JsonData.KindOf(value) != JsonKind.Double)
        {
            Debug.LogWarning("not a float " + field);
            return 0f;
        }
        return (float)JsonData.AsDouble(value);
    }

    /// <summary>
    /// The elements of an array field; an element of another kind logs its index and takes the default, so the
    /// others keep their positions (deck slots depend on that).
    /// </summary>
    public static List<T> TryGetList<T>(JsonNode? data, string field, T defaultValue)
    {
        var value = GetJsonData(data, field);
        // A missing field gives an empty list, not one holding defaultValue; the default only
        // stands in for single bad elements.
        if (value is null)
            return [];
        if (value is not JsonArray array)
        {
            Debug.LogWarning("not an array " + field);
            return [];
        }
        // Settled before the loop, so an unsupported T throws for any array, even an empty one.
        // That is a mistake in the calling code, not in the data.
        var (kindName, kind) = KindOfElement<T>();
        var list = new List<T>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            var element = array[i];
            // With a default of 0, [1, "x", 3] becomes [1, 0, 3]; a null element takes the default
            // too.
            if (element is not null && JsonData.KindOf(element) == kind)
                list.Add(ReadElement<T>(element, kind));
            else
            {
                Debug.LogWarning("not a {0} {1}[{2}]", kindName, field, i);
                list.Add(defaultValue);
            }
        }
        return list;
    }

    public static T[] TryGetArray<T>(JsonNode? data, string field, T defaultValue) =>
        [.. TryGetList(data, field, defaultValue)];

    public static double CalculateLevelParameter(
        double currentLevel,
        double maxLevel,
        double minValue,
        double maxValue,
        double exponent
    ) => LevelCurve.CalculateLevelParameter(currentLevel, maxLevel, minValue, maxValue, exponent);

    public static int CalculateParameterLevel(
        int currentValue,
        int maxLevel,
        int minValue,
        int maxValue,
        float exponent
    ) => LevelCurve.CalculateParameterLevel(currentValue, maxLevel, minValue, maxValue, exponent);

    /// <summary>
    /// The name serves only the warning text. A type added here also needs a way through
    /// ReadElement.
    /// </summary>
    private static (string name, JsonKind kind) KindOfElement<T>()
    {
        if (typeof(T) == typeof(int))
            return ("Int", JsonKind.Int);
        if (typeof(T) == typeof(string))
            return ("String", JsonKind.String);
        if (typeof(T) == typeof(bool))
            return ("Boolean", JsonKind.Boolean);
        if (typeof(T) == typeof(double))
            return ("Double", JsonKind.Double);
        throw new ArgumentException("lists hold ints, strings, booleans or doubles, not " + typeof(T).Name);
    }

    /// <summary>
    /// C# has no direct cast from int or double to an open T, so the value is boxed and unboxed.
    /// The unboxing succeeds because KindOfElement pairs Int only with int and Double only with
    /// double.
    /// </summary>
    private static T ReadElement<T>(JsonNode element, JsonKind kind) =>
        kind switch
        {
            JsonKind.Int => (T)(object)JsonData.AsInt(element),
            JsonKind.Double => (T)(object)JsonData.AsDouble(element),
            _ => element.GetValue<T>(),
        };
}
