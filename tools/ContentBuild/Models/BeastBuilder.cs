/*
 * Builds the beast's mesh out of simple solids, each tied to one named bone and one colour slot
 * and placed by offsets from that bone's position in BeastRig. Build makes the mesh on the rig's
 * skeleton, shapes the trunk and back spikes itself, then passes the same mesh to Neck, Tail, Leg
 * and Wing, which add to it and return nothing. Forward is +z, up is +y and the left side is +x,
 * so paired parts are mirrored by flipping the sign of x. Bone names are joined from strings such
 * as "Front" + "Left" + "Leg", so they must match the rig's spelling.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>Dresses the beast's skeleton: a heavy body, horned head, spiked back and tail, clawed legs and wings.</summary>
public static class BeastBuilder
{
    /// <summary>
    /// Offsets start from the rig's own joints, so a joint moved in BeastRig takes the parts placed
    /// from it along.
    /// </summary>
    private static Vector3 At(string bone) => BeastRig.At(bone);

    public static BodyMesh Build()
    {
        var mesh = new BodyMesh(BeastRig.Skeleton);
        var spine = At("Spine");
        var hips = At("Hips");
        mesh.Ball("Spine", Slot.Outfit, spine + new Vector3(0, 0.05f, -0.1f), new Vector3(0.9f, 0.7f, 1f), 10, 6);
        mesh.Ball("Spine", Slot.Skin, spine + new Vector3(0, -0.3f, 0), new Vector3(0.66f, 0.42f, 0.82f), 8, 5);
        mesh.Ball("Hips", Slot.Outfit, hips + new Vector3(0, 0.05f, 0), new Vector3(0.82f, 0.62f, 0.8f), 10, 6);
        for (var i = 0; i < 5; i++)
        {
            // Five spikes run forward from 0.3 behind the hips to 1.22 ahead of them (-0.3 + 4 *
            // 0.38). The sine arches the row: it adds nothing at the first, about 0.08 at the
            // third and 0.03 at the last.
            var root = hips + new Vector3(0, 0.55f + MathF.Sin(i * 0.7f) * 0.08f, -0.3f + i * 0.38f);
            // The first two spikes stand over the hips and follow that bone; the other three
            // follow the spine. Each leans back 0.12 towards its point.
            mesh.Limb(i < 2 ? "Hips" : "Spine", Slot.Trim, root, root + new Vector3(0, 0.32f, -0.12f), 0.12f, 0.01f, 4);
        }
        Neck(mesh);
        Tail(mesh);
        foreach (var side in new[] { "Left", "Right" })
        {
            Leg(mesh, "Front" + side);
            Leg(mesh, "Hind" + side);
            Wing(mesh, side);
        }
        return mesh;
    }

    private static void Neck(BodyMesh mesh)
    {
        var neck = At("Neck");
        var head = At("Head");
        // Each neck piece starts at the width where the one before ends, 0.32 at the neck joint,
        // so no step shows there.
        mesh.Limb("Spine", Slot.Outfit, At("Spine") + new Vector3(0, 0.15f, 0.4f), neck, 0.42f, 0.32f, 8);
        mesh.Limb("Neck", Slot.Outfit, neck, head, 0.32f, 0.28f, 8);
        mesh.Ball("Head", Slot.Outfit, head + new Vector3(0, 0.05f, 0.05f), new Vector3(0.34f, 0.3f, 0.36f), 8, 5);
        // A snout that narrows to its nose, with nostrils at the tip: a box would read as a square face head on.
        mesh.Ball("Head", Slot.Outfit, head + new Vector3(0, 0.03f, 0.45f), new Vector3(0.23f, 0.14f, 0.36f), 8, 5);
        foreach (var side in new[] { 1f, -1f })
            mesh.Ball(
                "Head",
                Slot.Pupil,
                head + new Vector3(0.07f * side, 0.1f, 0.76f),
                new Vector3(0.022f, 0.015f, 0.02f),
                6,
                4
            );
        // The jaw hangs on its own bone, as do the lower fangs below, so they move together when
        // the mouth opens.
        mesh.Box("Jaw", Slot.Skin, At("Jaw") + new Vector3(0, -0.05f, 0.35f), new Vector3(0.36f, 0.1f, 0.6f), 0.9f);
        foreach (var side in new[] { 1f, -1f })
        {
            mesh.Limb(
                "Head",
                Slot.Metal,
                head + new Vector3(0.18f * side, 0.22f, -0.05f),
                head + new Vector3(0.38f * side, 0.55f, -0.45f),
                0.08f,
                0.01f,
                5
            );
            // Eyes that glow gold whatever the hide's colour, each with a slit pupil under a heavy brow.
            var eye = head + new Vector3(0.2f * side, 0.14f, 0.3f);
            mesh.Ball("Head", Slot.EyeWhite, eye, new Vector3(0.06f, 0.05f, 0.07f), 8, 5);
            // Pushed forward and outward so that it shows through the front of the eye; 0.042 high
            // against 0.014 wide makes the slit.
            mesh.Ball(
                "Head",
                Slot.Pupil,
                eye + new Vector3(0.012f * side, 0, 0.035f),
                new Vector3(0.014f, 0.042f, 0.04f),
                6,
                4
            );
            mesh.Limb(
                "Head",
                Slot.Trim,
                eye + new Vector3(-0.06f * side, 0.06f, 0.04f),
                eye + new Vector3(0.08f * side, 0.075f, -0.04f),
                0.035f,
                0.02f,
                4
            );
            mesh.Limb(
                "Jaw",
                Slot.Metal,
                At("Jaw") + new Vector3(0.12f * side, 0, 0.55f),
                At("Jaw") + new Vector3(0.12f * side, 0.1f, 0.57f),
                0.03f,
                0.005f,
                4
            );
        }
    }

    private static void Tail(BodyMesh mesh)
    {
        mesh.Limb("Tail", Slot.Outfit, At("Tail") + new Vector3(0, 0.05f, 0.3f), At("Tail1"), 0.4f, 0.26f, 8);
        mesh.Limb("Tail1", Slot.Outfit, At("Tail1"), At("Tail2"), 0.26f, 0.14f, 8);
        mesh.Limb("Tail2", Slot.Outfit, At("Tail2"), At("Tail2") + new Vector3(0, -0.1f, -0.9f), 0.14f, 0.02f, 6);
        // The quarter turn about x stands the thin plate upright, 0.4 across and 0.3 high, just
        // past the tail's end at -0.9.
        mesh.Box(
            "Tail2",
            Slot.Trim,
            At("Tail2") + new Vector3(0, 0, -0.95f),
            new Vector3(0.4f, 0.06f, 0.3f),
            0.3f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)
        );
        foreach (var bone in new[] { "Tail", "Tail1", "Tail2" })
        {
            var root = At(bone) + new Vector3(0, 0.2f, -0.3f);
            mesh.Limb(bone, Slot.Trim, root, root + new Vector3(0, 0.25f, -0.15f), 0.09f, 0.01f, 4);
        }
    }

    private static void Leg(BodyMesh mesh, string leg)
    {
        var top = At(leg + "Leg");
        var knee = At(leg + "LowerLeg");
        var foot = At(leg + "Foot");
        mesh.Limb(leg + "Leg", Slot.Outfit, top + new Vector3(0, 0.15f, 0), knee, 0.32f, 0.2f, 7);
        mesh.Limb(leg + "LowerLeg", Slot.Outfit, knee, foot, 0.2f, 0.15f, 7);
        mesh.Box(leg + "Foot", Slot.Outfit, foot + new Vector3(0, -0.02f, 0.1f), new Vector3(0.32f, 0.16f, 0.4f), 0.8f);
        // Three claws fan out: their roots sit at x -0.1, 0 and 0.1, their points at -0.12, 0 and
        // 0.12.
        for (var c = -1; c <= 1; c++)
            mesh.Limb(
                leg + "Foot",
                Slot.Metal,
                foot + new Vector3(c * 0.1f, -0.05f, 0.28f),
                foot + new Vector3(c * 0.12f, -0.09f, 0.42f),
                0.04f,
                0.005f,
                4
            );
    }

    private static void Wing(BodyMesh mesh, string side)
    {
        var sign = side == "Left" ? 1f : -1f;
        var root = At(side + "Wing");
        var tip = At(side + "WingTip");
        // No joint lies beyond the wing tip, so the finger's end is worked out here and moves
        // rigidly with the tip bone.
        var finger = tip + new Vector3(0.9f * sign, 0.5f, -0.4f);
        mesh.Limb(side + "Wing", Slot.Outfit, root, tip, 0.1f, 0.06f, 5);
        mesh.Limb(side + "WingTip", Slot.Outfit, tip, finger, 0.06f, 0.01f, 4);
        mesh.Ball(side + "WingTip", Slot.Outfit, tip, new Vector3(0.09f), 5, 3);
        mesh.Limb(side + "WingTip", Slot.Metal, tip, tip + new Vector3(0.05f * sign, 0.22f, 0.08f), 0.05f, 0.005f, 4);
        // The membrane hangs from the arm like a sail, down and back towards the flank, so a raised or folded wing
        // shows its edge from above and its whole sheet from the side, never a flat plate lying on the back.
        var drop = new Vector3(0, -0.75f, -0.55f);
        // Both panels use the edge from tip to tip + drop, so the sheets meet there though they
        // follow different bones; change that edge in both or a gap opens.
        mesh.Panel(side + "Wing", Slot.OutfitDark, root + new Vector3(0, -0.25f, -0.5f), tip + drop, root, tip, 0.04f);
        mesh.Panel(
            side + "WingTip",
            Slot.OutfitDark,
            tip + drop,
            finger + new Vector3(0, -0.2f, -0.45f),
            tip,
            finger,
            0.04f
        );
    }
}
