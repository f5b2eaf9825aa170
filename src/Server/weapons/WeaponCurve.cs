/*
 * Answers how much experience a level needs and which level an amount reaches. Plain experience
 * follows a curve between a minimum and a maximum, skill experience an exchange table; both level
 * lookups share WeaponComposition.LevelAt and differ only in the cap and requirement function
 * passed in.
 */
using System.Text.Json.Nodes;
using Velk.Rules;

namespace Velk.Server;

/// <summary>A weapon's experience and skill experience requirements from its master row.</summary>
internal sealed class WeaponCurve(MasterTables master, JsonObject row)
{
    private readonly (int Min, int Max, float Exponent) exp = master.ExpCurve(row.Int("masterNecessaryExpTableId"));

    public int LevelMax { get; } = row.Int("maxLevel");

    public int SkillLevelMax { get; } = master.WeaponSkillLevelMax();

    public int MaxExp => RequiredExp(LevelMax);

    public int MaxSkillExp => RequiredSkillExp(SkillLevelMax);

    /// <summary>
    /// At the cap the table's maximum is returned directly, untouched by the formula or its
    /// rounding.
    /// </summary>
    public int RequiredExp(int level) =>
        level >= LevelMax
            ? exp.Max
            : (int)LevelCurve.CalculateLevelParameter(level, LevelMax, exp.Min, exp.Max, exp.Exponent);

    /// <summary>
    /// Skill level 1 needs nothing, so the table is read only from level 2 up.
    /// </summary>
    public int RequiredSkillExp(int skillLevel) =>
        skillLevel < 2 ? 0 : master.ExchangeTo(row.Int("passiveSkillExpExchangeType"), skillLevel);

    public int LevelAt(int exp, int current) => WeaponComposition.LevelAt(exp, current, LevelMax, RequiredExp);

    public int SkillLevelAt(int skillExp, int current) =>
        WeaponComposition.LevelAt(skillExp, current, SkillLevelMax, RequiredSkillExp);
}
