using System.Globalization;
using System.Text;

namespace Velk.Tools.ContentBuild.Performance;

/// <summary>
/// Where a cut-scene's slots stand on the small performance stage: the party in a row, the boss or the defeated
/// enemy before it, the rest of the enemies scattered behind, a huge boss further back.
/// </summary>
public static class PerformanceLayout
{
    public static string Template(string name, PerformanceRecipe recipe)
    {
        var xml = new StringBuilder();
        xml.Append(
            CultureInfo.InvariantCulture,
            $"<Object name=\"{name}\" widget=\"Animator\" controllerPath=\"Performance/{recipe.controller}\">\n"
        );
        Anchor(xml, "Camera0", 0f, 0f, -6f, 0f, "PerformanceCamera");
        var appear = recipe.layout == "appear";
        for (var i = 0; i < recipe.players; i++)
        {
            if (recipe.defenceTarget && i == 1)
                Anchor(xml, "Player1", -DefenceTargetX, 0f, 1.2f, 160f);
            else if (appear)
            {
                // Facing the boss, the party opens to both sides of the camera's view of it, so that no one stands
                // between the two: first left, then right, each pair a step wider and a little further back.
                var side = i % 2 == 0 ? -1f : 1f;
                var pair = i / 2;
                Anchor(xml, "Player" + i, side * (2f + pair * 1.3f), 0f, -2f - pair * 0.4f, 0f);
            }
            else
                Anchor(xml, "Player" + i, RowX(i), 0f, RowZ(i), 180f);
        }
        var random = new Random(name.Length * 31 + recipe.enemies);
        var fallenClearX = (recipe.defenceTarget ? DefenceTargetX : RowSpacing) + FallenClearance;
        for (var i = 0; i < recipe.enemies; i++)
        {
            if (i == 0)
            {
                Anchor(xml, "Enemy0", appear ? 0f : 1.8f, 0f, appear ? 4f : 3.2f, appear ? 180f : 210f);
                continue;
            }
            // The fallen lie to the sides behind the party, clear of the heroes' row, so that no limb or helmet
            // sticks out from behind a hero in a win's close picture.
            var side = random.NextDouble() < 0.5 ? -1f : 1f;
            var x = side * (float)(fallenClearX + random.NextDouble() * (6 - fallenClearX));
            var z = (float)(4 + random.NextDouble() * 6);
            Anchor(xml, "Enemy" + i, x, 0f, z, (float)(random.NextDouble() * 360));
        }
        for (var i = 0; i < recipe.superBosses; i++)
            Anchor(xml, "SuperBoss" + i, 0f, 0f, 9f + i * 4f, 180f, "PerformanceSuperBoss");
        Anchor(xml, "Weather0", 0f, 0f, 0f, 0f);
        xml.Append("</Object>\n");
        return xml.ToString();
    }

    /// <summary>
    /// A winning party stands filled from the middle out: the leader in the centre, then left and right of it, the
    /// ends a little back so that the row bows towards the camera, and a fourth member in a back row between the
    /// leader and the left one. A party of any size then stands where the win cameras aim rather than at one end of
    /// a row, and a full party still fits their pictures.
    /// </summary>
    public static float RowX(int slot) =>
        slot switch
        {
            0 => 0f,
            1 or 2 => (slot == 1 ? -1f : 1f) * RowSpacing,
            _ => (slot % 2 == 1 ? -0.5f : 0.5f) * RowSpacing,
        };

    public static float RowZ(int slot) =>
        slot switch
        {
            0 => 0f,
            1 or 2 => 0.3f,
            _ => 1.4f,
        };

    private const float RowSpacing = 1.3f;

    // The one to guard stands apart to the left of a defence's winners.
    private const float DefenceTargetX = 2.4f;

    // How far beyond the winning row's ends the fallen lie: a lying figure's reach and a little more.
    private const float FallenClearance = 1.3f;

    private static void Anchor(StringBuilder xml, string name, float x, float y, float z, float yaw, string? tag = null)
    {
        var widget = tag is null ? "" : " widget=\"PerformanceAnchor\" kind=\"" + tag + "\"";
        xml.Append(
            CultureInfo.InvariantCulture,
            $"  <Object name=\"{name}\"{widget} localPosition=\"{x:0.###},{y:0.###},{z:0.###}\" localEulerAngles=\"0,{yaw:0.#},0\" />\n"
        );
    }
}
