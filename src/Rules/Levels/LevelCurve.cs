namespace Velk.Rules;

/// <summary>
/// The stat curve every character and weapon stat grows on, and its inverse that turns experience into a level.
/// Client, server and battle compute it the same way, so previews match what the server charges and grants.
/// </summary>
public static class LevelCurve
{
    // Exponents come from float columns; cutting them to 1/1024 keeps every machine on the same whole numbers.
    private const double ExponentStep = 1024.0;

    public static double CalculateLevelParameter(
        double currentLevel,
        double maxLevel,
        double minValue,
        double maxValue,
        double exponent
    )
    {
        if (currentLevel <= 1)
            return minValue;
        if (currentLevel >= maxLevel)
            return maxValue;
        if (minValue >= maxValue)
            return maxValue;
        var q = Math.Floor(exponent * ExponentStep) * (1 / ExponentStep);
        return Math.Floor(minValue + (maxValue - minValue) * Math.Pow((currentLevel - 1) / (maxLevel - 1), q));
    }

    public static int CalculateParameterLevel(
        int currentValue,
        int maxLevel,
        int minValue,
        int maxValue,
        float exponent
    )
    {
        if (currentValue <= minValue)
            return 1;
        if (minValue >= maxValue)
            return maxLevel;
        double Curve(int level) => CalculateLevelParameter(level, maxLevel, minValue, maxValue, exponent);

        var e = CalcInverseApproximation(currentValue, maxLevel, minValue, maxValue, exponent);
        if (Curve(e) >= maxValue)
            return maxLevel;
        if (Curve(e) <= currentValue)
        {
            while (true)
            {
                if (Curve(e + 1) > currentValue)
                    return e;
                if (e + 1 >= maxLevel)
                    return maxLevel;
                e++;
            }
        }
        do
        {
            e--;
        } while (Curve(e) > currentValue);
        return e;
    }

    /// <summary>Closed-form starting point of the inverse search; the search corrects its rounding.</summary>
    public static int CalcInverseApproximation(
        int currentValue,
        int maxLevel,
        int minValue,
        int maxValue,
        float exponent
    )
    {
        var r = (double)(currentValue - minValue) / (maxValue - minValue);
        var q = (double)(MathF.Floor(exponent * 1024f) * (1f / 1024f));
        var estimate = Math.Floor(
            Math.Exp(Math.Log(r) / q) * ((maxLevel - 2.0) * maxLevel + 1) * (1.0 / (maxLevel - 1)) + 1
        );
        // A zero exponent or a fraction of 0 gives no usable estimate; start from either end instead.
        if (double.IsNaN(estimate))
            return 1;
        return (int)Math.Clamp(estimate, 1, maxLevel);
    }
}
