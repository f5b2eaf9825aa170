using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Converts a parameter's stored text to the type its reader asks for.</summary>
public static class ParameterValue
{
    /// <summary>
    /// The text as <typeparamref name="T"/> (int, float, double or text), read invariantly; the zero value with an
    /// error when it does not convert, and the zero value for a type that has no conversion.
    /// </summary>
    public static T Convert<T>(string? value)
    {
        try
        {
            object? result = typeof(T) switch
            {
                var t when t == typeof(int) => int.Parse(
                    Required(value),
                    NumberStyles.Integer,
                    CultureInfo.InvariantCulture
                ),
                var t when t == typeof(long) => long.Parse(
                    Required(value),
                    NumberStyles.Integer,
                    CultureInfo.InvariantCulture
                ),
                var t when t == typeof(float) => float.Parse(
                    Required(value),
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture
                ),
                var t when t == typeof(double) => double.Parse(
                    Required(value),
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture
                ),
                var t when t == typeof(string) => value,
                _ => null,
            };
            return result is T typed ? typed : default!;
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or ArgumentNullException)
        {
            Log.Error("cannot convert " + exception.Message);
            return default!;
        }
    }

    private static string Required(string? value) =>
        value ?? throw new ArgumentNullException(nameof(value), "no value");
}
