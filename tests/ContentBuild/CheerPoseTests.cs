using System.Numerics;
using Velk.Tools.ContentBuild.Models;
using Velk.Tools.ContentBuild.Soldiers;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// The win cheer is seen close up in the win scenes: whatever a hero holds must be raised clear of the head with its
/// blade or head showing, and pass through neither the head nor the body. Checked with the weapon meshes the battle
/// puts in the hands, in the held pose at the end of the cheer. The fallen lie in the same close-ups, their blades
/// on the grass.
/// </summary>
public sealed class CheerPoseTests
{
    // Each fighting style with the shape its weapons are drawn as; a baton is drawn as a short staff.
    public static TheoryData<string, string> Styles =>
        new()
        {
            { "sword", "sword" },
            { "greatsword", "greatsword" },
            { "daggers", "daggers" },
            { "hammer", "hammer" },
            { "axe", "axe" },
            { "staff", "staff" },
            { "baton", "staff" },
            { "spear", "spear" },
        };

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_cheer_holds_the_weapon_up_clear_of_the_head_and_body(string style, string shape)
    {
        // From the hop, the first key after the ready stance, to the end of the held pose.
        var emotion = MotionLibrary.For(style).Single(m => m.Name == "Emotion");
        foreach (var (time, _) in emotion.Keys.Skip(1))
            HoldsClear(style, shape, emotion, time);
    }

    // The raise itself passes clear of the face too: the party's win scene catches it halfway.
    [Theory]
    [MemberData(nameof(Styles))]
    public void The_cheers_raise_passes_clear_of_the_face(string style, string shape)
    {
        var emotion = MotionLibrary.For(style).Single(m => m.Name == "Emotion");
        for (var time = emotion.Keys[1].Time; time <= emotion.Length; time += 0.05f)
            Assert.Equal((style, time, 0), (style, time, MaskingPoints(shape, emotion, time)));
    }

    private static int MaskingPoints(string shape, Motion motion, float time)
    {
        var (rotations, lift) = PoseSampler.Sample(Rig.Skeleton, motion.Keys, time);
        var bones = PoseSampler.BoneMatrices(Rig.Skeleton, rotations, lift);
        var face = Invert(bones[Rig.IndexOf("Head")]);
        var grip = bones[Rig.IndexOf("tg_weapon_right")];
        return HumanoidBuilder
            .WeaponAlone(shape)
            .Parts.Values.SelectMany(l => l)
            .SelectMany(p => p.Positions)
            .Select(p => Vector3.Transform(Vector3.Transform(p, grip), face))
            .Count(p => p.Z > 0 && MathF.Abs(p.X) < FaceHalfWidth && p.Y > 0 && p.Y < Rig.HeadHeight);
    }

    // A boss's entrance faces the party, standing ready, to the camera: the ready stance keeps the weapon off the face.
    [Theory]
    [MemberData(nameof(Styles))]
    public void The_ready_stance_keeps_the_weapon_off_the_face(string style, string shape)
    {
        var idle = MotionLibrary.For(style).Single(m => m.Name == "Idle");
        foreach (var (time, _) in idle.Keys)
        {
            var (rotations, lift) = PoseSampler.Sample(Rig.Skeleton, idle.Keys, time);
            var bones = PoseSampler.BoneMatrices(Rig.Skeleton, rotations, lift);
            var face = Invert(bones[Rig.IndexOf("Head")]);
            var points = HumanoidBuilder
                .WeaponAlone(shape)
                .Parts.Values.SelectMany(l => l)
                .SelectMany(p => p.Positions);
            var grip = bones[Rig.IndexOf("tg_weapon_right")];
            var masking = points
                .Select(p => Vector3.Transform(Vector3.Transform(p, grip), face))
                .Count(p => p.Z > 0 && MathF.Abs(p.X) < FaceHalfWidth && p.Y > 0 && p.Y < Rig.HeadHeight);
            Assert.True(masking == 0, $"{style} at {time:0.0} s: {masking} points of the weapon lie across the face");
        }
    }

    // A blade is flat across its grip, broad side up to the battle's camera above. Raised in the cheer to a camera in
    // front, its edge would show: a thin rod with a point, unlike the blade the battle draws.
    [Theory]
    [InlineData("sword")]
    [InlineData("greatsword")]
    [InlineData("daggers")]
    public void A_raised_blade_shows_the_camera_in_front_its_broad_side(string style)
    {
        var emotion = MotionLibrary.For(style).Single(m => m.Name == "Emotion");
        var (rotations, lift) = PoseSampler.Sample(Rig.Skeleton, emotion.Keys, emotion.Length);
        var grip = PoseSampler.BoneMatrices(Rig.Skeleton, rotations, lift)[Rig.IndexOf("tg_weapon_right")];
        // The blade's thin axis is the grip's up; the win scenes face the hero to the camera, along the body's forward.
        var flat = Vector3.Normalize(Vector3.TransformNormal(new Vector3(0f, 1f, 0f), grip));
        Assert.True(MathF.Abs(flat.Z) > 0.7f, $"{style}: the blade's flat faces {flat}, away from the camera");
    }

    // The win close-up looks down on the fallen beside the party: a blade stuck edge on into the ground reads as a
    // thin rod, so a fallen fighter's blade lies on the grass with its flat to the sky.
    [Theory]
    [InlineData("sword", 0.62f)]
    [InlineData("greatsword", 0.95f)]
    public void A_fallen_blade_lies_on_the_ground_with_its_flat_up(string style, float length)
    {
        var fallen = MotionLibrary.For(style).Single(m => m.Name == "BlowEnd");
        var (rotations, lift) = PoseSampler.Sample(Rig.Skeleton, fallen.Keys, fallen.Length);
        var bones = PoseSampler.BoneMatrices(Rig.Skeleton, rotations, lift);
        var grip = bones[Rig.IndexOf("tg_weapon_right")];
        var flat = Vector3.Normalize(Vector3.TransformNormal(new Vector3(0f, 1f, 0f), grip));
        var tip = Vector3.Transform(new Vector3(0f, 0f, length), grip);
        Assert.True(MathF.Abs(flat.Y) > 0.9f, $"{style}: the fallen blade's flat faces {flat}, not the sky");
        Assert.True(tip.Y > 0f, $"{style}: the fallen blade's point is at {tip.Y:0.00}, under the ground");
        var head = Vector3.Transform(tip, Invert(bones[Rig.IndexOf("Head")])) - Body[0].Centre;
        Assert.False(
            MathF.Abs(head.X) < Body[0].Half.X
                && MathF.Abs(head.Y) < Body[0].Half.Y
                && MathF.Abs(head.Z) < Body[0].Half.Z,
            $"{style}: the fallen blade's point lies in the head"
        );
    }

    private static void HoldsClear(string style, string shape, Motion emotion, float time)
    {
        var (rotations, lift) = PoseSampler.Sample(Rig.Skeleton, emotion.Keys, time);
        var bones = PoseSampler.BoneMatrices(Rig.Skeleton, rotations, lift);
        var head = bones[Rig.IndexOf("Head")];
        var headTop = Vector3.Transform(new Vector3(0, Rig.HeadHeight, 0), head).Y;

        var hands = shape == "daggers" ? new[] { "tg_weapon_right", "tg_weapon_left" } : ["tg_weapon_right"];
        var weapon = HumanoidBuilder.WeaponAlone(shape);
        var points = weapon.Parts.Values.SelectMany(list => list).SelectMany(part => part.Positions).ToList();
        foreach (var hand in hands)
        {
            var grip = bones[Rig.IndexOf(hand)];
            var placed = points.Select(p => Vector3.Transform(p, grip)).ToList();
            // The business end is the far end along the grip's forward axis.
            var tip = Vector3.Transform(new Vector3(0, 0, points.Max(p => p.Z)), grip);
            // The weapon hand raises its weapon; the free hand of a pair holds its blade ready at the hip.
            Assert.True(
                hand == "tg_weapon_left" || tip.Y > headTop + 0.05f,
                $"{style} {hand} at {time:0.0} s: the tip at {tip.Y:0.00} is not raised above the head top at {headTop:0.00}"
            );
            foreach (var (bone, centre, half) in Body)
            {
                var inverse = Invert(bones[Rig.IndexOf(bone)]);
                var inside = placed
                    .Select(p => Vector3.Transform(p, inverse) - centre)
                    .Count(p => MathF.Abs(p.X) < half.X && MathF.Abs(p.Y) < half.Y && MathF.Abs(p.Z) < half.Z);
                Assert.True(
                    inside == 0,
                    $"{style} {hand} at {time:0.0} s: {inside} points of the weapon are inside the {bone}"
                );
            }
            // The win scenes face the party to the camera: nothing may lie across the face.
            var face = Invert(head);
            var masking = placed
                .Select(p => Vector3.Transform(p, face))
                .Count(p => p.Z > 0 && MathF.Abs(p.X) < FaceHalfWidth && p.Y > 0 && p.Y < Rig.HeadHeight);
            Assert.True(
                masking == 0,
                $"{style} {hand} at {time:0.0} s: {masking} points of the weapon lie across the face"
            );
        }
    }

    private const float FaceHalfWidth = 0.15f;

    // Boxes round the head (with its hair) and the trunk, in each bone's own space at its rest offset.
    private static readonly (string Bone, Vector3 Centre, Vector3 Half)[] Body =
    [
        ("Head", new(0, 0.19f, 0), new(0.21f, 0.23f, 0.21f)),
        ("Spine1", new(0, 0.08f, 0), new(0.17f, 0.14f, 0.1f)),
        ("Spine", new(0, 0.05f, 0), new(0.14f, 0.09f, 0.09f)),
        ("Hips", new(0, 0, 0), new(0.15f, 0.08f, 0.1f)),
    ];

    private static Matrix4x4 Invert(Matrix4x4 m) =>
        Matrix4x4.Invert(m, out var inverse) ? inverse : throw new InvalidOperationException("a bone cannot be undone");
}
