namespace Velk.Service;

/// <summary>Flag tests of enumerations.</summary>
public static class EnumUtil
{
    /// <summary>True when every bit of <paramref name="value"/> is set in <paramref name="variable"/>; a zero flag always is.</summary>
    public static bool HasFlag(Enum? variable, Enum? value)
    {
        if (variable is null)
            return false;
        ArgumentNullException.ThrowIfNull(value);
        if (variable.GetType() != value.GetType())
            throw new ArgumentException(
                $"Enumeration type mismatch.  The flag is of type '{value.GetType().Name}', was expecting '{variable.GetType().Name}'."
            );
        var flag = Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        return (Convert.ToUInt64(variable, System.Globalization.CultureInfo.InvariantCulture) & flag) == flag;
    }
}
