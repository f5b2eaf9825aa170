/*
 * Stages the field, fills the effect and bullet pools from the delivery folder, and only then
 * sends off six bullets through the global effect player. Stock walks a folder and hands each
 * template's path to StockEffect or StockBullet, which build the pooled objects from the template
 * and its parameter file. Host gives a figure the component that lets it serve as a bullet's
 * source or target.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using Velk.Tools.ContentBuild;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-bullets`: the shipped bullets in flight over the field: arrows from the party at soldiers around
/// them, and fireballs lobbed on an arc, all from a pool filled as a battle's preparation fills it.
/// </summary>
internal sealed class BattleBulletsPreview : IPreview
{
    public string Name => "battle-bullets";

    public int Frames => 16;

    public void Build(World world)
    {
        BattleStage.Build();
        // Both pools must exist before the Stock calls, which fetch them through GetInstance.
        EffectPool.CreateInstance();
        BulletPool.CreateInstance();
        EffectAssets.RegisterMaterials();
        Stock("effects", name => StockEffect(name));
        Stock("bullets", name => StockBullet(name));
        // The loops below index all six, so the stage has to hold at least six figures whose names
        // start with "enm_".
        var soldiers = SceneObject
            .FindAll<Animator>()
            .Select(a => a.SceneObject)
            .Where(s => s.Name.StartsWith("enm_", StringComparison.Ordinal))
            .Take(6)
            .ToList();
        var archers = new[] { "chr_kaela_a", "chr_mirelle_a", "chr_rowan_a" }
            .Select(n => SceneObject.Find(n)!)
            .Select(h => (IHasEffectModel)(h.GetComponent<PreviewEffectHost>() ?? Host(h)))
            .ToList();
        var global = GlobalEffectPlayer.SharedInstance();
        for (var i = 0; i < 4; i++)
        {
            var target = soldiers[i].GetComponent<PreviewEffectHost>() ?? Host(soldiers[i]);
            // The first two archers take turns: soldiers 0 and 2 are shot at by the first, 1 and 3
            // by the second.
            var info = new EffectInfo(archers[i % 2], target, Vector3.Zero, 1f, 5f + i, 0, true, false);
            global.PlayBullet("blt_arrow", info, "", 0);
        }
        for (var i = 4; i < 6; i++)
        {
            var at = soldiers[i].Transform.Position;
            // Aimed at a spot, not a figure, so the target is null. The ground's x and z go into
            // the vector's X and Y: a soldier at (2, 0, 3) gives (2, 3, 0).
            var info = new EffectInfo(archers[2], null, new Vector3(at.X, at.Z, 0f), 1.5f, 3f, 3, false, false);
            global.PlayBullet("blt_fireball", info, "", 0);
        }
    }

    private static PreviewEffectHost Host(SceneObject figure)
    {
        PreviewEffectHost.Bind(figure);
        return figure.GetComponent<PreviewEffectHost>()!;
    }

    private static void Stock(string folder, Action<string> stock)
    {
        var root = Path.Combine(ContentPaths.SourceRoot, "delivery", folder);
        // The path goes on without ".xml", so that the stocking methods can add both ".xml" and
        // "_param.json" to it.
        foreach (var file in Directory.EnumerateFiles(root, "*.xml", SearchOption.AllDirectories))
            stock(Path.ChangeExtension(file, null));
    }

    private static void StockEffect(string path)
    {
        var name = Path.GetFileName(path);
        var template = Template.Parse(File.ReadAllText(path + ".xml"), path);
        var parameter = EffectParameter.FromJson(File.ReadAllBytes(path + "_param.json"));
        var instance = template.Instantiate();
        var effect = instance.AddComponent<Effect>();
        effect.Init(name, parameter);
        EffectPool.GetInstance()!.Retain(name, effect, parameter);
    }

    /// <summary>
    /// The template is parsed once and instantiated four times, enough for the four arrows in
    /// flight together. The bare file name is the pool's key, as in "blt_arrow".
    /// </summary>
    private static void StockBullet(string path)
    {
        var name = Path.GetFileName(path);
        var template = Template.Parse(File.ReadAllText(path + ".xml"), path);
        var parameter = BulletParameter.FromJson(File.ReadAllBytes(path + "_param.json"));
        for (var i = 0; i < 4; i++)
        {
            var model = template.Instantiate().AddComponent<BulletModel>();
            model.Init(name, parameter, "");
            BulletPool.GetInstance()!.Retain(name, model, parameter);
        }
    }
}
