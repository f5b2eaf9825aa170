using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// How far each of a character's five parameters may be awakened: its own limit from the enhancement row, raised by
/// a broken limit, never past the highest awakening level.
/// </summary>
public static class CharacterLimits
{
    public const int AwakeLevelMax = 5;

    /// <summary>The parameters by number, as the client counts them: attack 1, defense 2, critical 3, hp 4, sp charge 5.</summary>
    public static readonly string[] Names = ["attack", "defense", "critical", "hp", "spCharge"];

    public static bool IsParameter(int parameter) => parameter is >= 1 and <= 5;

    public static int Unlocked(CharacterRow c, int parameter) => (c.AwakeningUnlocked >> (parameter - 1)) & 1;

    public static void Unlock(CharacterRow c, int parameter) => c.AwakeningUnlocked |= 1 << (parameter - 1);

    /// <summary>The row's fixed awakening materials, which also pay for breaking a limit.</summary>
    public static Dictionary<int, int> LimitBreakMaterials(JsonObject enhancement) =>
        enhancement.MaterialPairs("awake");

    public static int OwnLimit(JsonObject enhancement, int parameter) =>
        enhancement.Int(Names[parameter - 1] + "LevelMax");

    /// <summary>
    /// The parameter's limit: a row without limits of its own (older rows) allows the highest level; a row without
    /// awakening materials can never break one.
    /// </summary>
    public static int Limit(MasterTables master, JsonObject enhancement, CharacterRow c, int parameter)
    {
        var own = OwnLimit(enhancement, parameter);
        if (own <= 0)
            return AwakeLevelMax;
        var breaks =
            LimitBreakMaterials(enhancement).Count > 0 ? (int)master.Parameter("character_limit_break_count_max") : 0;
        return Math.Min(AwakeLevelMax, own + Unlocked(c, parameter) * breaks);
    }
}
