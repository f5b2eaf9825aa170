namespace Velk.Service.Pellimor.Master;

public sealed partial class CharacterChangeAttack
{
    public static string[] tags => SkillTemplate.tags;

    public static string[] battleFlagTags => SkillTemplate.battleFlagTags;

    public sealed partial class Element : ISkillTemplateSource
    {
        string ISkillTemplateSource.description => description;

        int ISkillTemplateSource.masterBuffId => masterBuffId;

        public string localizedName => MasterText.Localize(name);

        /// <summary>An attack shows its buff's base chance, in whole tenths whatever the level.</summary>
        public double TriggerValue(Buff.Element buff, int level, int maxLevel) => buff.baseProbability / 10;
    }
}
