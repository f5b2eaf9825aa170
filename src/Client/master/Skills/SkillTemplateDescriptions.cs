using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// The descriptions every skill row with a template gives (passive skills, change and special attacks), written once
/// over the template engine: a row says only where its text, buff and trigger value come from.
/// </summary>
public static class SkillTemplateDescriptions
{
    public static string GetDescription(this ISkillTemplateSource row, int level, int maxLevel) =>
        SkillTemplate.GetDescription(row, level, maxLevel, SkillTemplate.HighlightColor);

    public static string GetDescriptionCompare(
        this ISkillTemplateSource row,
        int level,
        int levelAfter,
        int maxLevel
    ) => row.AnalyzeTagCompare(MasterText.Localize(row.description), level, levelAfter, maxLevel);

    public static string AnalyzeTag(
        this ISkillTemplateSource row,
        string text,
        int level,
        int maxLevel,
        Color color,
        bool useColorTag
    ) => SkillTemplate.AnalyzeTag(row, text, level, maxLevel, color, useColorTag);

    public static string AnalyzeTagBattleFlag(
        this ISkillTemplateSource row,
        string text,
        int level,
        int maxLevel,
        Color color,
        bool useColorTag
    ) => SkillTemplate.AnalyzeTagBattleFlag(row, text, level, maxLevel, color, useColorTag);

    public static string AnalyzeTagCompare(
        this ISkillTemplateSource row,
        string text,
        int level,
        int levelAfeter,
        int maxLevel
    ) => SkillTemplate.AnalyzeTagCompare(row, text, level, levelAfeter, maxLevel);
}
