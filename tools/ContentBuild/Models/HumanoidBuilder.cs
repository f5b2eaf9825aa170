using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// Dresses the shared rig: a big head (a quarter of the height), a short body, hair and headgear that give the
/// silhouette, and the weapon in the right hand. +x is the model's left.
/// </summary>
public static partial class HumanoidBuilder
{
    /// <summary>
    /// The dressed rig. A hero seen close up has its portrait's face painted on the front of its head
    /// (<paramref name="paintedFace"/>) and folds in its cape and robe and locks in long hair, which the camera behind it looks at most;
    /// a soldier's figure, drawn flat from the mesh, keeps eyes and a mouth made of parts, which read at the few
    /// pixels it is drawn at, and plain cloth and hair.
    /// </summary>
    public static BodyMesh Build(ModelLook look, bool paintedFace = false)
    {
        var mesh = new BodyMesh();
        var recipe = look.Recipe;
        var width = recipe.Build switch
        {
            "broad" => 1.18f,
            "heavy" => 1.32f,
            "small" => 0.9f,
            _ => 1f,
        };
        Torso(mesh, recipe, width, folds: paintedFace);
        Arms(mesh, recipe, width);
        Legs(mesh, recipe, width);
        if (paintedFace)
            PaintedHead(mesh, look);
        else
            Head(mesh, look);
        Hair(mesh, look, strands: paintedFace);
        Weapon(mesh, recipe.Weapon);
        return mesh;
    }

    private static Vector3 At(string bone) => Rig.RestPosition(bone);

    private static void Torso(BodyMesh mesh, ModelRecipe recipe, float width, bool folds)
    {
        var hips = At("Hips");
        var spine = At("Spine");
        var chest = At("Spine1");
        mesh.Box(
            "Hips",
            Slot.OutfitDark,
            hips + new Vector3(0, 0.0f, 0),
            new Vector3(0.27f * width, 0.14f, 0.17f),
            0.95f
        );
        mesh.Box("Hips", Slot.Trim, hips + new Vector3(0, 0.07f, 0), new Vector3(0.29f * width, 0.035f, 0.185f));
        mesh.Box(
            "Spine",
            Slot.Outfit,
            spine + new Vector3(0, 0.06f, 0),
            new Vector3(0.25f * width, 0.14f, 0.16f),
            1.08f
        );
        mesh.Box(
            "Spine1",
            Slot.Outfit,
            chest + new Vector3(0, 0.09f, 0),
            new Vector3(0.3f * width, 0.2f, 0.18f),
            recipe.Build == "heavy" ? 1.05f : 1.12f
        );
        // A collar in the trim colour marks the neck line and frames the face.
        mesh.Box("Spine1", Slot.Trim, chest + new Vector3(0, 0.2f, 0.005f), new Vector3(0.16f, 0.03f, 0.14f));
        mesh.Limb(
            "Spine1",
            Slot.Skin,
            chest + new Vector3(0, 0.18f, 0),
            At("Head") + new Vector3(0, 0.04f, 0),
            0.045f,
            0.045f
        );
        if (recipe.Skirt)
        {
            mesh.Limb(
                "Hips",
                Slot.Outfit,
                hips + new Vector3(0, 0.04f, 0),
                hips + new Vector3(0, -0.34f, -0.01f),
                0.15f * width,
                0.22f * width,
                8
            );
            if (folds)
                SkirtFolds(mesh, hips, width);
        }
        if (recipe.Cape)
        {
            if (folds)
                FoldedCape(mesh, chest, width);
            else
                mesh.Box(
                    "Spine1",
                    Slot.Trim,
                    chest + new Vector3(0, -0.12f, -0.12f),
                    new Vector3(0.34f * width, 0.62f, 0.025f),
                    0.72f,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f)
                );
        }
        if (recipe.Pauldrons)
            foreach (var side in new[] { 1f, -1f })
                mesh.Ball(
                    side > 0 ? "LeftArm" : "RightArm",
                    Slot.Metal,
                    At(side > 0 ? "LeftArm" : "RightArm") + new Vector3(0.015f * side, 0.02f, 0),
                    new Vector3(0.085f, 0.06f, 0.09f) * width,
                    6,
                    4
                );
    }

    private static void Arms(BodyMesh mesh, ModelRecipe recipe, float width)
    {
        foreach (var side in new[] { "Left", "Right" })
        {
            var arm = At(side + "Arm");
            var fore = At(side + "ForeArm");
            var hand = At(side + "Hand");
            mesh.Limb(side + "Arm", Slot.Outfit, arm + new Vector3(0, 0.02f, 0), fore, 0.05f * width, 0.042f * width);
            mesh.Limb(
                side + "ForeArm",
                recipe.Build == "heavy" ? Slot.Metal : Slot.OutfitDark,
                fore,
                hand,
                0.042f * width,
                0.036f
            );
            mesh.Ball(
                side + "Hand",
                Slot.Skin,
                hand + new Vector3(0, -0.035f, 0),
                new Vector3(0.04f, 0.045f, 0.04f),
                6,
                4
            );
        }
    }

    private static void Legs(BodyMesh mesh, ModelRecipe recipe, float width)
    {
        foreach (var side in new[] { "Left", "Right" })
        {
            var thigh = At(side + "UpLeg");
            var knee = At(side + "Leg");
            var ankle = At(side + "Foot");
            mesh.Limb(side + "UpLeg", Slot.OutfitDark, thigh + new Vector3(0, 0.03f, 0), knee, 0.065f * width, 0.05f);
            mesh.Limb(side + "Leg", Slot.Boots, knee + new Vector3(0, 0.02f, 0), ankle, 0.052f, 0.045f);
            mesh.Box(
                side + "Foot",
                Slot.Boots,
                ankle + new Vector3(0, 0.005f, 0.035f),
                new Vector3(0.085f, 0.05f, 0.15f),
                0.85f
            );
        }
    }

    // Metres of the model's face for one unit of the portrait's drawing, and the picture's size before the
    // rasteriser's doubling: the eyes come out a little apart and as tall as a tenth of the head.
    private const double FaceScale = 0.0029;
    private const int FacePictureSize = 128;

    // The eye line's height on the head, from the head ball's centre: low on the face, as the portraits draw it.
    private const float EyeLine = -0.025f;

    private static Vector3 HeadRadii => new(0.175f, Rig.HeadHeight / 2f, 0.17f);

    private static void PaintedHead(BodyMesh mesh, ModelLook look)
    {
        var centre = At("Head") + new Vector3(0, 0.19f, 0);
        var radii = HeadRadii;
        mesh.FacedBall("Head", Slot.Face, Slot.Skin, centre, radii);
        mesh.Paint(Slot.Face, PictureBundles.Png(PortraitArt.DrawFace(look.Face, FaceView(radii), FacePictureSize)));
        Beard(mesh, look, centre);
    }

    /// <summary>The part of the portrait's drawing that covers the front of a head of these radii.</summary>
    public static (double Left, double Top, double Width, double Height) FaceView(Vector3 radii) =>
        (
            PortraitArt.EyeLineX - radii.X / FaceScale,
            PortraitArt.EyeLineY + (EyeLine - radii.Y) / FaceScale,
            2 * radii.X / FaceScale,
            2 * radii.Y / FaceScale
        );

    // The beard wraps the chin under the mouth, as the portraits draw it: set over the mouth, it read as a grey band
    // across the face.
    private static void Beard(BodyMesh mesh, ModelLook look, Vector3 centre)
    {
        if (look.Extras.Contains("beard"))
            mesh.Ball(
                "Head",
                Slot.Hair,
                centre + new Vector3(0, BeardDrop, 0.075f),
                new Vector3(0.13f, 0.06f, 0.085f),
                8,
                4
            );
    }

    /// <summary>How far under the head's middle the beard's middle hangs; the mouth is 0.105 under it.</summary>
    public const float BeardDrop = -0.18f;

    /// <summary>How far under the head's middle the mouth sits.</summary>
    public const float MouthDrop = -0.105f;

    private static void Head(BodyMesh mesh, ModelLook look)
    {
        var head = At("Head");
        var centre = head + new Vector3(0, 0.19f, 0);
        mesh.Ball("Head", Slot.Skin, centre, HeadRadii, 18, 10);
        // Big eyes, set low on the face as the portraits draw them: a white, the iris in the eye colour and a dark
        // pupil, each a little proud of the one behind so that they read from the side as well.
        foreach (var side in new[] { 1f, -1f })
        {
            var eye = centre + new Vector3(0.064f * side, -0.025f, 0f);
            mesh.Ball(
                "Head",
                Slot.EyeWhite,
                eye + new Vector3(0, 0, 0.150f),
                new Vector3(0.040f, 0.050f, 0.014f),
                12,
                6
            );
            mesh.Ball(
                "Head",
                Slot.Eyes,
                eye + new Vector3(0, -0.004f, 0.157f),
                new Vector3(0.028f, 0.038f, 0.011f),
                12,
                6
            );
            mesh.Ball(
                "Head",
                Slot.Pupil,
                eye + new Vector3(0, -0.006f, 0.163f),
                new Vector3(0.014f, 0.020f, 0.008f),
                10,
                5
            );
        }
        // A small mouth under the eyes; the stern set theirs in a wider line.
        mesh.Box(
            "Head",
            Slot.OutfitDark,
            centre + new Vector3(0, MouthDrop, 0.158f),
            new Vector3(look.Portrait.Stern ? 0.05f : 0.032f, 0.012f, 0.02f)
        );
        Beard(mesh, look, centre);
    }
}
