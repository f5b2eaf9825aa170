namespace Velk.Rules;

/// <summary>What a weapon level-up costs and gives; the preview and the server's charge are the same sums.</summary>
public static class WeaponComposition
{
    /// <summary>Common coins: the plain experience base times a factor, growing with the weapon's own level.</summary>
    public static int ScCost(
        IEnumerable<DevotedWeapon> weapons,
        IEnumerable<DevotedWeapon> materials,
        double factor,
        int weaponLevel,
        double levelExponent
    )
    {
        var sum = 0;
        foreach (var w in weapons.Concat(materials))
            sum += w.ExpBase * w.LevelOrCount;
        return (int)Math.Round(sum * factor * Math.Pow(weaponLevel, levelExponent), MidpointRounding.AwayFromZero);
    }

    /// <summary>Experience given, in single precision as the client previews it.</summary>
    public static float DevotedExp(
        IEnumerable<DevotedWeapon> weapons,
        IEnumerable<DevotedWeapon> materials,
        float categoryBonusPercent,
        float expBoostPercent
    )
    {
        var sum = 0f;
        foreach (var w in weapons)
        {
            var v = (float)(w.ExpBase * w.LevelOrCount);
            sum += w.CategoryMatches ? (categoryBonusPercent + 100f) * v / 100f : v;
        }
        foreach (var m in materials)
        {
            sum += m.CategoryMatches
                ? (categoryBonusPercent + 100f) * m.ExpBase / 100f * m.LevelOrCount
                : (float)(m.ExpBase * m.LevelOrCount);
        }
        return (expBoostPercent + 100f) * sum / 100f;
    }

    /// <summary>Steps up from the current level while the next level's requirement is met.</summary>
    public static int LevelAt(int exp, int currentLevel, int levelMax, Func<int, int> requiredToLevel)
    {
        var level = currentLevel;
        while (level < levelMax && exp >= requiredToLevel(level + 1))
            level++;
        return level;
    }
}
