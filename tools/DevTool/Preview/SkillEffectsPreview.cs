using System.Text;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Effects;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview skill-effects`: built skill and special effects bursting mid-play on the field, each on the figure whose
/// character owns it: a sword special in ember red, a spear skill in leaf green and a staff special in sky blue.
/// </summary>
internal sealed class SkillEffectsPreview : IPreview
{
    public string Name => "skill-effects";

    public int Frames => 9;

    public void Build(World world)
    {
        BattleStage.Build();
        EffectPool.CreateInstance();
        EffectAssets.RegisterMaterials();
        var context = new ContentContext(ContentPaths.SourceRoot, Path.GetTempPath());
        foreach (var bundle in SkillEffectBundles.Plan(context))
        {
            var entries = bundle.Entries().ToDictionary(e => e.Asset, e => e.Bytes);
            var name = entries.Keys.Single(k => !k.EndsWith("_param", StringComparison.Ordinal));
            var template = Template.Parse(Encoding.UTF8.GetString(entries[name]), bundle.Name);
            var parameter = EffectParameter.FromJson(entries[name + "_param"]);
            var instance = template.Instantiate();
            var effect = instance.AddComponent<Effect>();
            effect.Init(name, parameter);
            EffectPool.GetInstance()!.Retain(name, effect, parameter);
        }
        Play("chr_rowan_a", "eff_special_1201013");
        Play("chr_kaela_a", "eff_skill_401006");
        Play("chr_mirelle_a", "eff_special_4201002");
    }

    private static void Play(string figure, string effect)
    {
        var holder = SceneObject.Find(figure)!;
        var player = holder.GetComponent<EffectPlayer>() ?? PreviewEffectHost.Bind(holder);
        player.PlayEffect(effect, false, 1f);
    }
}
