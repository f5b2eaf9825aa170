using System.Numerics;
using Velk.Engine;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview attack-chains`: one character for each fighting style in a row, caught mid-way through each of its six
/// attacks, so that the styles can be told apart. A style no playable character uses yet is shown on the first
/// character with a weapon of that style.
/// </summary>
internal sealed class AttackChainsPreview : IPreview
{
    public string Name => "attack-chains";

    public int Frames => 8;

    // A weapon category for each style, for styles that no character in the master data fights with.
    private static readonly Dictionary<string, int> CategoryOf = new()
    {
        ["sword"] = 10,
        ["greatsword"] = 1,
        ["daggers"] = 2,
        ["hammer"] = 3,
        ["axe"] = 13,
        ["staff"] = 5,
        ["baton"] = 11,
        ["spear"] = 15,
    };

    public void Build(World world)
    {
        ModelPreviews.Camera(new Vector3(0, 9.5f, -13.5f), 36f);
        ModelPreviews.Ground();
        var heroes = BattleModels.Heroes();
        var styles = MotionLibrary.Styles;
        for (var row = 0; row < styles.Count; row++)
        {
            var style = styles[row];
            var hero =
                heroes.FirstOrDefault(h => ModelBundles.StyleOf(h.WeaponCategory, h.Motif) == style)
                ?? heroes[row % heroes.Count] with
                {
                    WeaponCategory = CategoryOf[style],
                    Motif = 0,
                };
            for (var attack = 1; attack <= 6; attack++)
                BattleModels.Place(
                    hero,
                    new Vector3((attack - 3.5f) * 1.3f, 0, (row - (styles.Count - 1) / 2f) * 1.5f),
                    200f,
                    "Attack" + attack,
                    0.45f
                );
        }
    }
}
