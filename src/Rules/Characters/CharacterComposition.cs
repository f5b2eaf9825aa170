namespace Velk.Rules;

/// <summary>What a character level-up costs and gives; the preview and the server's charge are the same sums.</summary>
public static class CharacterComposition
{
    /// <summary>Common coins: the materials' plain experience priced per thousand; the element bonus is free.</summary>
    public static int ScCost(IEnumerable<DevotedMaterial> materials, int pricePerThousandExp)
    {
        var exp = 0;
        foreach (var m in materials)
            exp += m.Exp * m.Consumption;
        return (int)Math.Floor(exp * pricePerThousandExp / 1000.0);
    }

    /// <summary>Experience given, in single precision as the client previews it; a matching element adds the bonus.</summary>
    public static float DevotedExp(IEnumerable<DevotedMaterial> materials, float elementBonusPercent)
    {
        var sum = 0f;
        foreach (var m in materials)
        {
            var e = (float)m.Exp;
            if (m.ElementMatches)
                e = (elementBonusPercent + 100f) * e / 100f;
            sum += e * m.Consumption;
        }
        return sum;
    }

    /// <summary>Experience after the level-up, never past the curve's end.</summary>
    public static int ExpAfter(int exp, float devotedExp, int curveMax) =>
        (int)Math.Min((long)exp + (long)devotedExp, curveMax);
}
