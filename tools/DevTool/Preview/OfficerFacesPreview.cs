/*
 * Stages the named enemy models in two rows before a close camera, all held at the start of their
 * idle motion. The models come from ModelPreviews.Recipes, so a new recipe whose name passes the
 * filter appears without a change here.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview officer-faces`: the captains and bosses who go by their own names, close up, to compare each with its
/// portrait on the entrance card.
/// </summary>
internal sealed class OfficerFacesPreview : IPreview
{
    private const string CommonOfficers = "enm_officer_";
    private const string Soldiers = "enm_soldier_";

    public string Name => "officer-faces";

    public void Build(World world)
    {
        var officers = ModelPreviews
            .Recipes()
            .Where(r =>
                r.Asset.StartsWith("enm_", StringComparison.Ordinal)
                && !r.Asset.StartsWith(CommonOfficers, StringComparison.Ordinal)
                && !r.Asset.StartsWith(Soldiers, StringComparison.Ordinal)
            )
            .ToList();
        ModelPreviews.Camera(new Vector3(0, 1.5f, -5.2f), 4f);
        // The odd one goes to the upper row: 7 officers give 4 above and 3 below. Each row is
        // centred on its own count, so 4 stand at x -1.125, -0.375, 0.375 and 1.125.
        var firstRow = (officers.Count + 1) / 2;
        for (var i = 0; i < officers.Count; i++)
        {
            var row = i < firstRow ? 0 : 1;
            var column = row == 0 ? i : i - firstRow;
            var count = row == 0 ? firstRow : officers.Count - firstRow;
            var root = ModelPreviews.Place(
                officers[i].Model,
                new Vector3((column - (count - 1) / 2f) * 0.75f, row == 0 ? 0.45f : -0.85f, row == 0 ? 0.6f : 0f),
                "Idle",
                0f
            );
            // Replaces the slightly wider turn that Place has just set, so it must come after it.
            root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI + 0.25f, 0, 0);
        }
    }
}
