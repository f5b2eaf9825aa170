/*
 * Converts the text of a template attribute into a value of the requested type. TryConvert is the
 * way in: it unwraps nullable types, trims the text and hands both to Convert, which tests the
 * type case by case and throws FormatException for text it refuses; TryConvert turns that into a
 * false result with the message. Conversions added through Register sit in one shared dictionary
 * and are looked up before the built-in cases, so they can replace them. CanConvert judges by type
 * alone, without seeing a text, and shares the IsResource test with Convert.
 */
using System.Globalization;
using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// Turns attribute text into property values: numbers, bools, vectors "x,y", colours "#RRGGBB[AA]", enums by name,
/// padding, rectangles, and sprites, textures, materials and templates by resource path. Culture-free.
/// </summary>
public static class ValueConverter
{
    /// <summary>
    /// Keyed by the exact type, so a conversion for a base class is not used for its subclasses.
    /// Registering a type again replaces the earlier conversion.
    /// </summary>
    private static readonly Dictionary<Type, Func<string, object?>> custom = [];

    /// <summary>Adds a conversion for a type of the game's own.</summary>
    public static void Register<T>(Func<string, T?> convert) => custom[typeof(T)] = text => convert(text);

    public static bool CanConvert(Type type)
    {
        // GetUnderlyingType gives null for a type that is not nullable, so float? is judged as
        // float and float stays as it is.
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsPrimitive
            || type.IsEnum
            || custom.ContainsKey(type)
            || type == typeof(string)
            || type == typeof(Vector2)
            || type == typeof(Vector3)
            || type == typeof(Vector4)
            || type == typeof(Color)
            || type == typeof(Padding)
            || type == typeof(Rect)
            || type == typeof(Sprite)
            || type == typeof(Texture)
            || type == typeof(Material)
            || type == typeof(Font)
            || type == typeof(TextOutline)
            || type == typeof(Template)
            || IsResource(type);
    }

    // Other assets (animator controllers, clips, atlases, sounds) are named by their resource path.
    private static bool IsResource(Type type) =>
        type.IsClass
        && type != typeof(string)
        && !typeof(EngineObject).IsAssignableFrom(type)
        && !typeof(Delegate).IsAssignableFrom(type)
        && !type.IsGenericType
        && !type.IsArray;

    /// <summary>Converts or explains why not.</summary>
    public static bool TryConvert(string text, Type type, out object? value, out string? problem)
    {
        problem = null;
        value = null;
        // Convert compares exact types and has no case for int? or Color?, so the wrapper must
        // come off first.
        type = Nullable.GetUnderlyingType(type) ?? type;
        try
        {
            // The trim applies to every type, so string members and registered conversions lose
            // their outer blanks too.
            value = Convert(text.Trim(), type);
        }
        catch (FormatException exception)
        {
            // The throw came before the assignment, so value is still null when false is returned.
            problem = exception.Message;
            return false;
        }
        return true;
    }

    private static object? Convert(string text, Type type)
    {
        // Null from a registered conversion counts as bad text, never as a value. A conversion
        // that throws FormatException itself gets its own message reported.
        if (custom.TryGetValue(type, out var convert))
            return convert(text) ?? throw new FormatException($"\"{text}\" is not a valid {type.Name}");
        if (type == typeof(string))
            return text;
        if (type == typeof(bool))
            return text.ToLowerInvariant() switch
            {
                "true" or "yes" or "1" => true,
                "false" or "no" or "0" => false,
                _ => throw new FormatException($"\"{text}\" is not true or false"),
            };
        // Enum.TryParse also accepts numbers, so "2" would pass for any enum; the int.TryParse
        // test refuses them and leaves only names. Several names separated by commas still parse,
        // combined bit by bit.
        if (type.IsEnum)
            return Enum.TryParse(type, text, ignoreCase: true, out var parsed) && !int.TryParse(text, out _)
                ? parsed
                : throw new FormatException($"\"{text}\" is not one of {string.Join(", ", Enum.GetNames(type))}");
        if (type == typeof(int))
            return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(long))
            return long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(float))
            return Number(text);
        if (type == typeof(double))
            return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(Vector2))
        {
            // One number fills both axes: "8" gives (8, 8). The larger vectors have no such short
            // form.
            var n = Numbers(text, 1, 2);
            return n.Length == 1 ? new Vector2(n[0]) : new Vector2(n[0], n[1]);
        }
        if (type == typeof(Vector3))
        {
            var n = Numbers(text, 3, 3);
            return new Vector3(n[0], n[1], n[2]);
        }
        if (type == typeof(Vector4))
        {
            var n = Numbers(text, 4, 4);
            return new Vector4(n[0], n[1], n[2], n[3]);
        }
        if (type == typeof(Rect))
        {
            var n = Numbers(text, 4, 4);
            return new Rect(n[0], n[1], n[2], n[3]);
        }
        if (type == typeof(Padding))
        {
            // The order is left, right, top, bottom, and two numbers mean horizontal then
            // vertical: "10,4" gives 10 left and right, 4 top and bottom. Three numbers pass the
            // range check in Numbers, so the switch has to refuse them.
            var n = Numbers(text, 1, 4);
            return n.Length switch
            {
                1 => Padding.All(n[0]),
                2 => new Padding(n[0], n[0], n[1], n[1]),
                4 => new Padding(n[0], n[1], n[2], n[3]),
                _ => throw new FormatException($"\"{text}\" needs 1, 2 or 4 numbers (left, right, top, bottom)"),
            };
        }
        // Hex text is tried first, then the current theme, then the palette, so a theme can give a
        // palette name another colour.
        if (type == typeof(Color))
            return Color.TryParseHtml(text, out var color)
                ? color
                // A template drawn before any theme is set (a world-UI test) still knows the palette's own names.
                : Theme.Current?.FindColor(text)
                    ?? Palette.Find(text)
                    ?? throw new FormatException($"\"{text}\" is not a colour (#RRGGBB, #RRGGBBAA or a palette name)");
        if (type == typeof(Sprite))
            return SpriteLookup.Find(text) ?? throw new FormatException($"Sprite \"{text}\" does not exist");
        if (type == typeof(Texture))
            return Resources.Load<Texture>(text) ?? throw new FormatException($"Texture \"{text}\" does not exist");
        if (type == typeof(Material))
            return Resources.Load<Material>(text) ?? throw new FormatException($"Material \"{text}\" does not exist");
        if (type == typeof(Font))
            return FontLibrary.Get(text);
        if (type == typeof(TextOutline))
        {
            // "#RRGGBB" or "#RRGGBB,width"
            var parts = text.Split(',', StringSplitOptions.TrimEntries);
            // Going back through Convert lets the colour part be a theme or palette name as well.
            // The result cannot be null, because the colour case either returns a colour or
            // throws.
            var outline = (Color)Convert(parts[0], typeof(Color))!;
            return parts.Length > 1 ? new TextOutline(outline, Number(parts[1])) : new TextOutline(outline);
        }
        if (type == typeof(Template))
            return Template.Load(text) ?? throw new FormatException($"Template \"{text}\" does not exist");
        // This broad test must stay below the specific cases, since it would match any plain class
        // among them. The type is known only at run time, so the asset is loaded as object and
        // then checked; an asset of another type at that path is reported as missing.
        if (IsResource(type))
            return Resources.Load<object>(text) is { } asset && type.IsInstanceOfType(asset)
                ? asset
                : throw new FormatException($"{type.Name} \"{text}\" does not exist");
        throw new FormatException($"Values of type {type.Name} cannot be written in a template");
    }

    /// <summary>
    /// Takes a sign, a decimal point and an exponent ("-1.5", "1e3") but no thousands separators.
    /// </summary>
    private static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{text}\" is not a number");

    /// <summary>
    /// Commas and spaces both separate and empty pieces are dropped, so "1,2", "1 2" and "1, 2"
    /// read alike. Empty text gives no pieces and fails the minimum, which is at least 1 for each
    /// caller.
    /// </summary>
    private static float[] Numbers(string text, int min, int max)
    {
        var parts = text.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < min || parts.Length > max)
            throw new FormatException($"\"{text}\" needs {(min == max ? min : $"{min} to {max}")} numbers");
        return [.. parts.Select(Number)];
    }
}
