/*
 * Fills the value tags of a skill's description. GetDescription localizes the text and passes it
 * to AnalyzeTag, which finds the skill's buff and picks one of two value sets: the buff's own, or
 * those of the buffs that a battle flag groups. Both sets come from Curve, in arrays ordered like
 * their tag lists, and Substitute writes them into the text by index. AnalyzeTagCompare adds a
 * second array for the old level to decide what is coloured. The class keeps no results between
 * calls; the figures depend on the MasterBuff and MasterBattleFlag tables.
 */
using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// Writes skill descriptions for a level: value tags in the text ("[parameter1]", "[ftimer %]") are replaced by the
/// skill's buff values worked out for that level, optionally coloured. The same text thus serves every level.
/// </summary>
public static class SkillTemplate
{
    /// <summary>
    /// Values returns its figures in exactly this order, so a tag added, removed or moved here
    /// needs the same change there. The closing bracket is left out so that a tag may carry more
    /// text before it, as "[ftimer %]" does.
    /// </summary>
    public static readonly string[] tags =
    [
        "[timer",
        "[triggerValue",
        "[parameter1",
        "[parameter2",
        "[ftimer",
        "[ftriggerValue",
        "[fparameter1",
        "[fparameter2",
        "[f2parameter1",
        "[f2parameter2",
    ];

    /// <summary>
    /// Paired by index with the array from BattleFlagValues; the number in a parameter tag is the
    /// place of a buff in the flag's group, not a parameter of one buff.
    /// </summary>
    public static readonly string[] battleFlagTags =
    [
        "[timer",
        "[parameter1",
        "[parameter2",
        "[parameter3",
        "[fparameter1",
        "[fparameter2",
        "[fparameter3",
        "[f2parameter1",
        "[f2parameter2",
        "[f2parameter3",
    ];

    /// <summary>
    /// Buff timers are stored in frames; dividing by this gives seconds.
    /// </summary>
    private const double FramesPerSecond = 30;

    /// <summary>The colour of a skill's figures in its text: light enough to read on the dark panels.</summary>
    public static readonly Color HighlightColor = Color.FromBytes(127, 224, 160);

    public static string GetDescription(ISkillTemplateSource skill, int level, int maxLevel, Color color) =>
        AnalyzeTag(skill, MasterText.Localize(skill.description), level, maxLevel, color, useColorTag: true);

    /// <summary>
    /// Replaces the tags in the given text, which the caller has already localized; color matters
    /// only when useColorTag is set.
    /// </summary>
    public static string AnalyzeTag(
        ISkillTemplateSource skill,
        string text,
        int level,
        int maxLevel,
        Color color,
        bool useColorTag
    )
    {
        var buff = MasterBuff.Get(skill.masterBuffId);
        // Without a buff there are no values to insert, so the localized description comes back
        // with its tags still in it.
        if (buff is null)
            return MasterText.Localize(skill.description);
        // A battle flag's own parameter1Min is a group id, not an amount, so it must not reach
        // Values.
        if (buff.action1 == (int)Buff.Action.BattleFlag)
            return AnalyzeTagBattleFlag(skill, text, level, maxLevel, color, useColorTag);
        var values = Values(skill, buff, level, maxLevel);
        return Substitute(text, tags, values, null, color, useColorTag);
    }

    /// <summary>
    /// Takes the buff's parameter1Min as a battle-flag group id without looking at action1, so call
    /// it directly only for a skill whose buff is a battle flag.
    /// </summary>
    public static string AnalyzeTagBattleFlag(
        ISkillTemplateSource skill,
        string text,
        int level,
        int maxLevel,
        Color color,
        bool useColorTag
    )
    {
        var buff = MasterBuff.Get(skill.masterBuffId);
        if (buff is null)
            return MasterText.Localize(skill.description);
        return Substitute(text, battleFlagTags, BattleFlagValues(buff, level, maxLevel), null, color, useColorTag);
    }

    /// <summary>The description at the new level, its grown values coloured.</summary>
    public static string AnalyzeTagCompare(
        ISkillTemplateSource skill,
        string text,
        int level,
        int levelAfeter,
        int maxLevel
    )
    {
        var buff = MasterBuff.Get(skill.masterBuffId);
        if (buff is null)
            return MasterText.Localize(skill.description);
        // A battle-flag skill shows its flag's buffs at both levels, as its plain description does.
        if (buff.action1 == (int)Buff.Action.BattleFlag)
            return Substitute(
                text,
                battleFlagTags,
                BattleFlagValues(buff, levelAfeter, maxLevel),
                BattleFlagValues(buff, level, maxLevel),
                HighlightColor,
                useColorTag: true
            );
        // The new level's values come first, as they are the ones shown; the old level's serve
        // only for the comparison.
        return Substitute(
            text,
            tags,
            Values(skill, buff, levelAfeter, maxLevel),
            Values(skill, buff, level, maxLevel),
            HighlightColor,
            useColorTag: true
        );
    }

    /// <summary>The level curve rounded up to a whole value.</summary>
    public static double CalculateBuffParameter(
        int currentLevel,
        int maxLevel,
        double minValue,
        double maxValue,
        double exponent
    ) => Curve(currentLevel, maxLevel, minValue, maxValue, exponent, ceiling: true);

    /// <summary>The exact value on the level curve.</summary>
    public static double CalculateBuffParameterF2(
        int currentLevel,
        int maxLevel,
        double minValue,
        double maxValue,
        double exponent
    ) => Curve(currentLevel, maxLevel, minValue, maxValue, exponent, ceiling: false);

    /// <summary>Stored amounts are tenths, except the points of a point-typed HP recovery.</summary>
    public static double CalculateParameter(int action, int parameterType, double parameter) =>
        parameterType == (int)Buff.ParameterType.Percent || action != (int)Buff.Action.HpRecovery
            ? parameter / 10
            : parameter;

    /// <summary>
    /// Gives the minimum at level 1 and the maximum at maxLevel, with a power curve between. With
    /// min 100, max 200 and exponent 1, level 2 of 4 gives 133.33, or 134 with ceiling.
    /// </summary>
    private static double Curve(int level, int maxLevel, double min, double max, double exponent, bool ceiling)
    {
        if (level < 0 || min == max)
            return min;
        // Must come before the division below, which would be by zero for a maxLevel of 1. Past
        // this line maxLevel is at least 2.
        if (maxLevel == 1 || level >= maxLevel)
            return max;
        // Level 0 lies before the start of the curve: a negative base would give NaN or less than the minimum.
        if (level < 1)
            return min;
        // 0 at level 1 and below 1 until maxLevel, which has already returned; level 2 of 5 gives
        // 0.25.
        var t = (level - 1) / (double)(maxLevel - 1);
        // Cuts the exponent down to a multiple of 1/1024: 0.7 becomes 716/1024, about 0.6992.
        var e = Math.Floor(exponent * 1024) / 1024;
        var value = min + (max - min) * Math.Pow(t, e);
        // The rounding acts on the stored scale, before CalculateParameter takes tenths: 133.33
        // becomes 134 and then 13.4, not 14.
        return ceiling ? Math.Ceiling(value) : value;
    }

    /// <summary>
    /// Works out one figure for each entry of tags, in the same order.
    /// </summary>
    private static double[] Values(ISkillTemplateSource skill, Buff.Element buff, int level, int maxLevel)
    {
        // The frames are rounded up first and then divided, so the seconds can still have a
        // fraction: 100 frames give 3.33, shown as 3 by "[timer" and as 3.3 by "[ftimer".
        var timer =
            CalculateBuffParameter(level, maxLevel, buff.timerMin, buff.timerMax, buff.timerExponent) / FramesPerSecond;
        var trigger = skill.TriggerValue(buff, level, maxLevel);
        var p1 = Slot1(buff, level, maxLevel, ceiling: true);
        var p2 = CalculateParameter(
            buff.action2,
            buff.parameterType2,
            CalculateBuffParameter(level, maxLevel, buff.parameter2Min, buff.parameter2Max, buff.parameter2Exponent)
        );
        // The unrounded amounts for the two-decimal tags: where p1 is 13.4 from a curve value of
        // 133.33, x1 is 13.333 and shows as 13.33.
        var x1 = Slot1(buff, level, maxLevel, ceiling: false);
        var x2 = CalculateParameter(
            buff.action2,
            buff.parameterType2,
            CalculateBuffParameterF2(level, maxLevel, buff.parameter2Min, buff.parameter2Max, buff.parameter2Exponent)
        );
        // The first four figures appear twice because the plain and "[f" tags differ only in how
        // FormatValue writes them.
        return [timer, trigger, p1, p2, timer, trigger, p1, p2, x1, x2];
    }

    /// <summary>
    /// The first parameter on the level curve, in shown units; the buff's own action and parameter
    /// type decide whether tenths are taken.
    /// </summary>
    private static double Slot1(Buff.Element buff, int level, int maxLevel, bool ceiling) =>
        CalculateParameter(
            buff.action1,
            buff.parameterType1,
            Curve(level, maxLevel, buff.parameter1Min, buff.parameter1Max, buff.parameter1Exponent, ceiling)
        );

    /// <summary>
    /// Collects the first parameter of up to three grouped buffs, in the order of battleFlagTags.
    /// </summary>
    private static double[] BattleFlagValues(Buff.Element buff, int level, int maxLevel)
    {
        // The list is read at places 0 to 2 below, so it has to hold at least three entries, with
        // 0 for an unused place.
        var ids = MasterBattleFlag.GetBuffIdListByGroupId(buff.parameter1Min);
        var rounded = new double[3];
        var exact = new double[3];
        double timer = 0;
        for (var i = 0; i < 3; i++)
        {
            if (ids[i] == 0)
                continue;
            var flagBuff = MasterBuff.Get(ids[i]);
            if (flagBuff is null)
            {
                // Its place stays 0, so the later buffs keep their own tags.
                Log.Error("masterBattleFlag masterBuffId is error! id = " + ids[i]);
                continue;
            }
            rounded[i] = Slot1(flagBuff, level, maxLevel, ceiling: true);
            exact[i] = Slot1(flagBuff, level, maxLevel, ceiling: false);
            // Only the first place supplies the timer; when it is empty or its buff is missing,
            // the timer stays 0 even if later buffs have one.
            if (i == 0)
                timer = CalculateBuffParameter(
                    level,
                    maxLevel,
                    flagBuff.timerMin,
                    flagBuff.timerMax,
                    flagBuff.timerExponent
                );
        }
        return
        [
            timer / FramesPerSecond,
            rounded[0],
            rounded[1],
            rounded[2],
            rounded[0],
            rounded[1],
            rounded[2],
            exact[0],
            exact[1],
            exact[2],
        ];
    }

    // With before values, a value is coloured only when it grew; without, every value is coloured when asked.
    private static string Substitute(
        string text,
        string[] tagList,
        double[] values,
        double[]? before,
        Color color,
        bool useColorTag
    )
    {
        // Needs a value, and a before value if given, for each tag index. A tag that is absent or
        // has no closing bracket is passed over.
        for (var i = 0; i < tagList.Length; i++)
        {
            var tag = tagList[i];
            var start = text.IndexOf(tag, StringComparison.Ordinal);
            if (start < 0)
                continue;
            var end = text.IndexOf(']', start);
            if (end < 0)
                continue;
            // Takes the tag with its bracket and anything between, so "[ftimer %]" is replaced
            // whole, percent sign included.
            var old = text[start..(end + 1)];
            // The sign is dropped, so a reduction of -5 shows as 5 and the sentence has to say
            // that it is a reduction.
            var value = Math.Abs((float)values[i]);
            var shown = FormatValue(tag, value);
            // Sizes are compared without their sign: going from -5 to -8 counts as growth and is
            // coloured, while an equal or smaller size stays plain.
            var colour = before is null ? useColorTag : value > Math.Abs((float)before[i]);
            if (colour)
                shown = AddColorTag(shown, color);
            // Replaces all repeats of this exact tag at once; the next tag is then searched for in
            // the changed text.
            text = text.Replace(old, shown, StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>"[f2…" with two decimals, "[f…" with one, anything else as a whole number cut toward zero.</summary>
    public static string FormatValue(string tag, float value)
    {
        // Tested before "[f", since a "[f2" tag starts with that too and would otherwise get one
        // decimal.
        if (tag.StartsWith("[f2", StringComparison.Ordinal))
            return Round(value, 2).ToString("0.00", CultureInfo.InvariantCulture);
        if (tag.StartsWith("[f", StringComparison.Ordinal))
            return Round(value, 1).ToString("0.0", CultureInfo.InvariantCulture);
        return ((long)value).ToString(CultureInfo.InvariantCulture);
    }

    // The single-precision value is read to seven significant digits first, so 0.35f shows as 0.4, not 0.3.
    private static decimal Round(float value, int decimals) =>
        Math.Round(
            decimal.Parse(
                value.ToString("G7", CultureInfo.InvariantCulture),
                NumberStyles.Float,
                CultureInfo.InvariantCulture
            ),
            decimals,
            MidpointRounding.AwayFromZero
        );

    public static string AddColorTag(string text, Color color) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", Hex(color), text);

    /// <summary>
    /// Writes red, green, blue and alpha as two hex digits each. A component is held to 0 to 1
    /// first, so it cannot exceed two digits: 0.5 becomes 128 and then 80, and 1.2 becomes FF.
    /// </summary>
    private static string Hex(Color color) =>
        string.Concat(
            new[] { color.r, color.g, color.b, color.a }.Select(c =>
                ((int)MathF.Round(Math.Clamp(c, 0, 1) * 255)).ToString("X2", CultureInfo.InvariantCulture)
            )
        );
}
