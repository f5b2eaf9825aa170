/*
 * Stages a battle, fills the effect pool from the effect files on disk, then starts one-shot calls
 * on figures already standing in the scene. The pool must exist and hold an effect's name before
 * that name is played, so the loading loop comes before the first PlayEffect. Heroes are looked up
 * by name through Play, while soldiers are picked by their position in a filtered list.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using Velk.Tools.ContentBuild;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-effects`: the shipped effects playing on the field through the effect players, from a pool filled
/// as a battle's preparation fills it: auras, a special's charge, a guard, a burn, a spawn, a skill bonus and the buffs' two rising glows.
/// </summary>
internal sealed class BattleEffectsPreview : IPreview
{
    public string Name => "battle-effects";

    public int Frames => 14;

    public void Build(World world)
    {
        BattleStage.Build();
        EffectPool.CreateInstance();
        EffectAssets.RegisterMaterials();
        var root = Path.Combine(ContentPaths.SourceRoot, "delivery", "effects");
        foreach (var file in Directory.EnumerateFiles(root, "*.xml", SearchOption.AllDirectories))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var template = Template.Parse(File.ReadAllText(file), file);
            // The parameters sit beside the template: "eff_a_guard.xml" is read with
            // "eff_a_guard_param.json", and a missing partner file throws and stops the preview.
            var parameter = EffectParameter.FromJson(
                File.ReadAllBytes(Path.ChangeExtension(file, null) + "_param.json")
            );
            // Three separate instances of each effect are retained under the file's bare name, the
            // same string PlayEffect is given below.
            for (var i = 0; i < 3; i++)
            {
                var instance = template.Instantiate();
                var effect = instance.AddComponent<Effect>();
                effect.Init(name, parameter);
                EffectPool.GetInstance()!.Retain(name, effect, parameter);
            }
        }
        Play("chr_rowan_a", "eff_a_chara_aura");
        Play("chr_rowan_a", "eff_a_special_charge");
        Play("chr_kaela_a", "eff_a_sp_full_aura");
        Play("chr_kaela_a", "eff_a_guard");
        Play("chr_mirelle_a", "eff_a_skill_bonus");
        // The indexes used below reach 5, so the stage must supply at least six animated objects
        // whose names start with "enm_".
        var soldiers = SceneObject
            .FindAll<Animator>()
            .Select(a => a.SceneObject)
            .Where(s => s.Name.StartsWith("enm_", StringComparison.Ordinal))
            .ToList();
        PreviewEffectHost.Bind(soldiers[0]).PlayEffect("eff_a_burn01", false, 1f);
        PreviewEffectHost.Bind(soldiers[1]).PlayEffect("eff_a_status_up_01", false, 1f);
        PreviewEffectHost.Bind(soldiers[2]).PlayEffect("eff_a_status_up_02", false, 1f);
        PreviewEffectHost.Bind(soldiers[3]).PlayEffect("eff_a_str_spawn", false, 1f);
        PreviewEffectHost.Bind(soldiers[5]).PlayEffect("eff_a_state_stun_end", false, 1f);
    }

    private static void Play(string figure, string effect)
    {
        var holder = SceneObject.Find(figure)!;
        // A figure's own EffectPlayer is used where it has one, and a preview host is bound only
        // in its absence.
        var player = holder.GetComponent<EffectPlayer>() ?? PreviewEffectHost.Bind(holder);
        player.PlayEffect(effect, false, 1f);
    }
}
