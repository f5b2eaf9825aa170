using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview hero-motions`: one hero held at telling moments of its motions: attack wind-ups and strikes, a special,
/// a skill, being hit, knocked down, guarding and the victory pose.
/// </summary>
internal sealed class HeroMotionsPreview : IPreview
{
    public string Name => "hero-motions";

    public int Frames => 4;

    private static readonly (string Motion, float Time)[] Moments =
    [
        ("Idle", 0f),
        ("Run", 0.25f),
        ("Attack1", 0.28f),
        ("Attack1", 0.5f),
        ("Attack3", 0.33f),
        ("Attack3", 0.5f),
        ("Attack4", 0.45f),
        ("Attack6", 0.45f),
        ("SpAttack1", 0.45f),
        ("SpAttack1", 0.57f),
        ("PrepareSkill", 0.9f),
        ("Skill3", 0.4f),
        ("Damage", 0.2f),
        ("BlowEnd", 0.9f),
        ("Guard", 0.8f),
        ("Emotion", 0.8f),
    ];

    public void Build(World world)
    {
        var models = ModelPreviews.Recipes();
        var hero = models.First(m => m.Asset == "chr_rowan_a").Model;
        ModelPreviews.Camera(new Vector3(0, 2.6f, -8f), 12f);
        ModelPreviews.Ground();
        for (var i = 0; i < Moments.Length; i++)
        {
            var (motion, time) = Moments[i];
            var position = new Vector3((i % 8 - 3.5f) * 1.3f, 0, i < 8 ? 1.6f : -0.6f);
            ModelPreviews.Place(hero, position, motion, time);
        }
    }
}
