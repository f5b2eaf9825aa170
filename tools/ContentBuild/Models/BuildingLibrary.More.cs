/*
 * Builds three of the library's models in code: a barrel, a tentacled obstacle and a spawn point.
 * Each method stands alone and works in the same order: it lays out a rig of named bones, hangs
 * coloured shapes on them, poses the bones, and returns the mesh with its name, palette and timed
 * clips. Bone offsets count from the parent bone, while shapes are placed in the model's own
 * space, so moving a joint means changing both. Each palette must keep a colour for the slots its
 * mesh uses.
 */
using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

public static partial class BuildingLibrary
{
    private static Building Barrel()
    {
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.4f, 0)),
            ("head", "bottom", new(0, 1f, 0)),
            ("body", "bottom", Vector3.Zero),
            ("debris", "bottom", Vector3.Zero)
        );
        var mesh = new BodyMesh(rig);
        mesh.Limb("body", Slot.Wood, Vector3.Zero, new Vector3(0, 0.8f, 0), 0.3f, 0.3f, 10);
        // The wider middle gives the barrel its belly: radius 0.34 between heights 0.2 and 0.6,
        // against 0.3 for the full-height staves. The hoops below, at radius 0.33, stand out only
        // because they lie above and below that stretch.
        mesh.Limb("body", Slot.Wood, new Vector3(0, 0.2f, 0), new Vector3(0, 0.6f, 0), 0.34f, 0.34f, 10);
        foreach (var y in new[] { 0.12f, 0.68f })
            mesh.Limb("body", Slot.Metal, new Vector3(0, y, 0), new Vector3(0, y + 0.05f, 0), 0.33f, 0.33f, 10);
        mesh.Box("body", Slot.Element, new Vector3(0, 0.42f, 0.34f), new Vector3(0.2f, 0.2f, 0.02f));
        mesh.Limb("body", Slot.Trim, new Vector3(0, 0.8f, 0), new Vector3(0.08f, 0.98f, 0), 0.02f, 0.015f, 4);
        Rubble(mesh, "debris", 1f, 13);
        // The shaking loop starts and ends on this pose, so it repeats without a jump, and the
        // break starts from it too, following on from the shaking.
        var swell = new Pose().Turn("body", 0, 0, 4);
        return new(
            "bld_barrel_001",
            mesh,
            Palette((Slot.Wood, "#8A3E3A"), (Slot.Metal, "#3A3A48"), (Slot.Element, "#E3C16F"), (Slot.Trim, "#F4ECD8")),
            [
                Still(),
                new("WaitAttack", true, [(0f, swell), (0.08f, new Pose().Turn("body", 0, 0, -4)), (0.16f, swell)]),
                new("Broken", false, [(0f, swell), (0.1f, new Pose().Turn("body", 80, 30, 0))])
                {
                    Events = [(0f, "SE:se_battle_box_destroy/SH:0.3,0.3")],
                },
            ]
        );
    }

    // The obstacle a cut-scene reveals: three tentacles rising from a pool, swaying until they strike.
    private static Building Tentacle()
    {
        // The tentacle bones form one chain, not three separate arms, so a turn low down carries
        // all above it. Added up, the offsets put the joints at heights 0.2, 0.9 and 1.5; the
        // limbs below meet at 0.9 and 1.5 to match.
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.8f, 0)),
            ("body", "bottom", new(0, 0.1f, 0)),
            ("tentacle1", "body", new(0, 0.1f, 0)),
            ("tentacle2", "tentacle1", new(0, 0.7f, 0)),
            ("tentacle3", "tentacle2", new(0, 0.6f, 0)),
            ("head", "tentacle3", new(0, 0.5f, 0))
        );
        var mesh = new BodyMesh(rig);
        mesh.Limb("bottom", Slot.OutfitDark, Vector3.Zero, new Vector3(0, 0.08f, 0), 0.9f, 0.8f, 10);
        mesh.Limb("tentacle1", Slot.Outfit, new Vector3(0, 0.15f, 0), new Vector3(0, 0.9f, 0), 0.28f, 0.22f, 7);
        mesh.Limb("tentacle2", Slot.Outfit, new Vector3(0, 0.9f, 0), new Vector3(0, 1.5f, 0), 0.22f, 0.14f, 7);
        mesh.Limb("tentacle3", Slot.Outfit, new Vector3(0, 1.5f, 0), new Vector3(0, 2.1f, 0), 0.14f, 0.02f, 7);
        // The suckers climb at heights 0.4, 0.7, 1.0 and 1.3. The first two lie below the joint at
        // 0.9 and the others above it, hence the change of bone at i = 2.
        for (var i = 0; i < 4; i++)
            mesh.Ball(
                i < 2 ? "tentacle1" : "tentacle2",
                Slot.Skin,
                new Vector3(0, 0.4f + i * 0.3f, 0.2f - i * 0.03f),
                new Vector3(0.07f, 0.07f, 0.05f),
                6,
                4
            );
        // The sideways turns change sign from joint to joint, which bends the chain into an S
        // rather than a plain lean; a negative s mirrors the whole curve.
        Pose Sway(float s) =>
            new Pose()
                .Turn("tentacle1", 8 * s, 0, 6 * s)
                .Turn("tentacle2", 12 * s, 0, -8 * s)
                .Turn("tentacle3", 18 * s, 0, 10 * s);
        // Turns add up along the chain: rearing back, the tip has turned -20 - 30 - 30 = -80
        // degrees, and in the slam 45 + 30 + 20 = 95.
        var rear = new Pose().Turn("tentacle1", -20).Turn("tentacle2", -30).Turn("tentacle3", -30);
        var slam = new Pose().Turn("tentacle1", 45).Turn("tentacle2", 30).Turn("tentacle3", 20);
        return new(
            "obs_006_001",
            mesh,
            Palette((Slot.OutfitDark, "#22213F"), (Slot.Outfit, "#6C3E7A"), (Slot.Skin, "#E8A2C8")),
            [
                new("Idle", true, [(0f, Sway(1)), (1.2f, Sway(-1)), (2.4f, Sway(1))]),
                new(
                    "Attack",
                    false,
                    [(0f, Sway(1)), (0.35f, rear), (0.5f, slam), (0.62f, slam.Copy()), (1.1f, Sway(1))]
                )
                {
                    // Fires just ahead of the slam pose at 0.5, which is then held until 0.62
                    // before the tentacle returns to the sway that Idle starts from.
                    Events = [(0.47f, "SE:se_battle_hit/SH:0.2,0.2")],
                },
                new(
                    "Broken",
                    false,
                    [
                        (0f, Sway(1)),
                        (0.5f, new Pose().Turn("tentacle1", 70).Turn("tentacle2", 40).Turn("tentacle3", 30)),
                    ]
                ),
            ]
        );
    }

    private static Building SpawnPoint()
    {
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.5f, 0)),
            ("body", "bottom", Vector3.Zero),
            ("head", "body", new(0, 2.4f, 0)),
            ("debris", "bottom", Vector3.Zero)
        );
        var mesh = new BodyMesh(rig);
        mesh.Limb("body", Slot.Element, Vector3.Zero, new Vector3(0, 0.04f, 0), 1.2f, 1.15f, 14);
        // The dark disc is narrower but higher than the one under it, 0.06 against 0.04, so the
        // lower disc shows as a ring round it.
        mesh.Limb("body", Slot.Metal, Vector3.Zero, new Vector3(0, 0.06f, 0), 0.9f, 0.88f, 14);
        mesh.Limb("body", Slot.Wood, new Vector3(0.9f, 0, 0), new Vector3(0.9f, 2.4f, 0), 0.05f, 0.04f, 5);
        // Centred 0.4 beyond the pole and 0.8 wide, the banner starts exactly at the pole's line,
        // x = 0.9.
        mesh.Box("body", Slot.Outfit, new Vector3(1.3f, 2f, 0), new Vector3(0.8f, 0.55f, 0.03f), 1f);
        // What a broken camp leaves: the trodden pit, its pole thrown down across it and the banner fallen beside
        // the pole, among the splinters. It hangs on the debris bone, the one part still drawn once the camp falls.
        mesh.Limb("debris", Slot.Metal, Vector3.Zero, new Vector3(0, 0.03f, 0), 0.95f, 0.93f, 14);
        mesh.Limb(
            "debris",
            Slot.Wood,
            new Vector3(0.9f, 0.07f, 0.1f),
            new Vector3(-1.3f, 0.07f, 0.7f),
            0.05f,
            0.04f,
            5
        );
        // The standing banner's measures laid flat. The yaw, in radians, sets it parallel to the
        // fallen pole, which runs 2.2 along x and 0.6 along z: atan(0.6 / 2.2) is about 0.27.
        mesh.Box(
            "debris",
            Slot.Outfit,
            new Vector3(-0.55f, 0.05f, 0.95f),
            new Vector3(0.8f, 0.02f, 0.55f),
            1f,
            Quaternion.CreateFromYawPitchRoll(0.27f, 0f, 0f)
        );
        Rubble(mesh, "debris", 1.6f, 17);
        return new(
            "bld_spawn_001",
            mesh,
            Palette(
                (Slot.Element, "#D9534F"),
                (Slot.Metal, "#3A3A48"),
                (Slot.Wood, "#6A4A2E"),
                (Slot.Outfit, "#B8322E")
            ),
            [
                Still(),
                new("Broken", false, [(0f, new Pose()), (0.3f, new Pose().Turn("body", 0, 0, 8))])
                {
                    Events = [(0f, "SE:se_battle_box_destroy")],
                },
            ]
        );
    }
}
