namespace Velk.Service.Pellimor.Master;

/// <summary>A skill row whose description is a template over its buff's values.</summary>
public interface ISkillTemplateSource
{
    string description { get; }

    int masterBuffId { get; }

    /// <summary>The value behind "[triggerValue" and "[ftriggerValue" at a level.</summary>
    double TriggerValue(Buff.Element buff, int level, int maxLevel);
}
