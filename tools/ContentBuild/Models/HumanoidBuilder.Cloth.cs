using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

public static partial class HumanoidBuilder
{
    // The cape hangs from the shoulders in this many pleats, deeper at the hem than at the top.
    private const int CapePleats = 4;
    private const float CapeTopFold = 0.01f;
    private const float CapeHemFold = 0.05f;
    private const float CapeHemBand = 0.075f;

    /// <summary>
    /// A hero's cape, seen from the camera behind it most of the fight: pleats that turn in and out, the ones
    /// turned away in the trim's shade, a hem band and a line across the shoulders in the outfit's dark colour.
    /// It hangs where the plain cape of a soldier's figure hangs and keeps its outline.
    /// </summary>
    private static void FoldedCape(BodyMesh mesh, Vector3 chest, float width)
    {
        var centre = chest + new Vector3(0, -0.12f, -0.12f);
        var hang = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f);
        const float height = 0.62f;
        var bottomWidth = 0.34f * width;
        var topWidth = bottomWidth * 0.72f;
        // A point of the cape: `across` from -1 (the model's right) to 1, `along` from 0 at the top to 1 at the hem,
        // pushed back by `fold` of the pleat's depth there.
        Vector3 At(float across, float along, bool fold)
        {
            var halfWidth = float.Lerp(topWidth, bottomWidth, along) / 2f;
            var depth = fold ? float.Lerp(CapeTopFold, CapeHemFold, along) : 0f;
            var local = new Vector3(across * halfWidth, height / 2f - along * height, -depth);
            return centre + Vector3.Transform(local, hang);
        }
        var hem = 1f - CapeHemBand / height;
        for (var i = 0; i < CapePleats; i++)
        {
            float left = -1f + 2f * i / CapePleats,
                right = -1f + 2f * (i + 1) / CapePleats;
            bool leftBack = i % 2 == 1,
                rightBack = i % 2 == 0;
            mesh.Panel(
                "Spine1",
                i % 2 == 0 ? Slot.Trim : Slot.TrimShade,
                At(right, hem, rightBack),
                At(left, hem, leftBack),
                At(right, 0f, rightBack),
                At(left, 0f, leftBack),
                0.025f
            );
            mesh.Panel(
                "Spine1",
                Slot.OutfitDark,
                At(right, 1f, rightBack),
                At(left, 1f, leftBack),
                At(right, hem, rightBack),
                At(left, hem, leftBack),
                0.03f
            );
        }
        // The shoulder line the cape hangs from.
        mesh.Box(
            "Spine1",
            Slot.OutfitDark,
            At(0f, 0.04f, false) + new Vector3(0, 0, -0.012f),
            new Vector3(topWidth * 1.04f, 0.06f, 0.04f),
            0.9f,
            hang
        );
    }

    /// <summary>
    /// Folds down the back of a hero's robe, in the outfit's dark colour: ridges that fan out from the belt to the
    /// hem where the camera behind the hero sees them. The front stays plain, as the card draws it.
    /// </summary>
    private static void SkirtFolds(BodyMesh mesh, Vector3 hips, float width)
    {
        var top = hips + new Vector3(0, 0.02f, 0);
        var bottom = hips + new Vector3(0, -0.33f, -0.01f);
        float topRadius = 0.152f * width * 1.02f,
            bottomRadius = 0.215f * width * 1.02f;
        foreach (var angle in new[] { -0.8f, 0f, 0.8f })
        {
            // Round the skirt from the back (-z) toward the model's left (+x).
            var outward = new Vector3(MathF.Sin(angle), 0, -MathF.Cos(angle));
            var along = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var high = top + outward * topRadius;
            var low = bottom + outward * bottomRadius;
            mesh.Panel(
                "Hips",
                Slot.OutfitDark,
                low - along * 0.035f,
                low + along * 0.035f,
                high - along * 0.014f,
                high + along * 0.014f,
                0.018f
            );
        }
    }
}
