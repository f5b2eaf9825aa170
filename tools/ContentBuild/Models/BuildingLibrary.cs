/*
 * Describes buildings as a skeleton of named parts, a mesh, a palette and a list of motions, and
 * turns each into a glTF model and an animator controller. `All` runs the builder methods once,
 * when the class is initialised; the build step then finds a building by name and calls `Write`
 * and `WriteController`, which don't depend on each other. Both work from the same motions, so the
 * names in the model and the controller agree. Bone offsets are relative to the parent, while
 * shapes are placed in model space and shifted to their bone's origin when the model is written.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// The battle's buildings as rigid parts named for the objects the building code looks up: "bottom", "stand" (turns
/// to aim), "body" (pitches), "muzzle", "head", "center" and "debris" (shown when it breaks). Each comes with its
/// motions and a controller whose states are named as the building triggers.
/// </summary>
public static partial class BuildingLibrary
{
    /// <summary>
    /// `Name` must be unique, because it forms the build key and both output paths. `Motions` needs
    /// one called "Idle": the controller starts there, and triggers without a motion of their own
    /// fall back to it.
    /// </summary>
    public sealed record Building(
        string Name,
        BodyMesh Mesh,
        IReadOnlyDictionary<Slot, string> Colours,
        IReadOnlyList<Motion> Motions
    )
    {
        /// <summary>
        /// A slot missing from the palette gets this brown instead of failing. That matters for
        /// shared shapes such as `Rubble`, which draws in `Slot.Wood` whatever the building's
        /// palette holds.
        /// </summary>
        public Color ColourOf(Slot slot) => Color.Html(Colours.GetValueOrDefault(slot, "#7A5532"));

        /// <summary>Parts that rest turned, such as a gate's effect point that faces the other post.</summary>
        public IReadOnlyDictionary<string, Quaternion> RestTurns { get; init; } = new Dictionary<string, Quaternion>();

        /// <summary>The building as a model of rigid parts with its motions and resting turns.</summary>
        public SharpGLTF.Schema2.ModelRoot Write()
        {
            var model = GltfModelWriter.WriteParts(Name, Mesh, ColourOf, Motions);
            // Runs after the nodes exist, since `WriteParts` gives them only a translation. A name
            // that matches no node is passed over.
            foreach (var (bone, turn) in RestTurns)
                if (model.LogicalNodes.FirstOrDefault(n => n.Name == bone) is { } node)
                {
                    // Only the rotation is swapped; scale and translation are carried over, so the
                    // part stays at its offset. A glTF clip that turns the same part replaces this
                    // turn rather than adding to it.
                    var at = node.LocalTransform.GetDecomposed();
                    node.LocalTransform = new SharpGLTF.Transforms.AffineTransform(at.Scale, turn, at.Translation);
                }
            return model;
        }

        /// <summary>States of the building's own beside the building triggers, each playing the motion of its name.</summary>
        public IReadOnlyList<string> OwnStates { get; init; } = [];

        /// <summary>
        /// Own states are laid over the trigger table, so one sharing a trigger's name would
        /// replace that entry. Unless it is in `Holding`, an own state needs a motion of exactly
        /// its name, or the writer's lookup throws.
        /// </summary>
        public string WriteController()
        {
            var states = States(Motions);
            foreach (var state in OwnStates)
                states[state] = state;
            return ControllerWriter.Write(Name, Mesh.Skeleton, Motions, states, Holding, ["ShotIdle"]);
        }
    }

    /// <summary>
    /// A name added here gives all the controllers another trigger, state and transition, whether
    /// or not the building has a motion for it.
    /// </summary>
    public static readonly string[] Triggers =
    [
        "Idle",
        "Attack",
        "Attack2",
        "Attack3",
        "WaitAttack",
        "Open",
        "Close",
        "Opened",
        "Closed",
        "Broken",
        "Rotate",
    ];

    // States that keep their last pose: a broken building stays broken, an opened one open, a treasure box open.
    private static readonly HashSet<string> Holding = ["Broken", "Opened", "Closed", "Open", "Close", "open"];

    /// <summary>
    /// A building is planned and built only if it is listed here. Two with the same name would make
    /// the step's `Single` lookup throw.
    /// </summary>
    public static IReadOnlyList<Building> All { get; } =
    [
        Turret(),
        ItemBox(),
        Barrel(),
        Tentacle(),
        SpawnPoint(),
        Artillery(),
        SpikeTrap(),
        PipeTrap(),
        WireTrap(),
        Bomb(),
        SkillTrap(),
        TrapBox(),
        PoisonTrap(),
        Beacon(),
        PalisadeGate(),
        NormalChest(),
        RareChest(),
    ];

    // Every trigger has a state; one the building has no motion for plays its Idle.
    private static Dictionary<string, string> States(IReadOnlyList<Motion> motions) =>
        Triggers.ToDictionary(t => t, t => motions.Any(m => m.Name == t) ? t : "Idle", StringComparer.Ordinal);

    /// <summary>
    /// List a parent before its children: the model writer creates nodes in this order and looks up
    /// the parent's node while creating the child's.
    /// </summary>
    private static Skeleton Parts(params (string Name, string? Parent, Vector3 Offset)[] bones) =>
        new([.. bones.Select(b => new Skeleton.Bone(b.Name, b.Parent, b.Offset))]);

    /// <summary>
    /// Naming a slot twice throws while the class is being initialised.
    /// </summary>
    private static Dictionary<Slot, string> Palette(params (Slot Slot, string Colour)[] colours) =>
        colours.ToDictionary(c => c.Slot, c => c.Colour);

    /// <summary>
    /// Two empty poses make a looping clip that turns nothing. On a rig without the root bone the
    /// model leaves it out, but the controller still lists it, so states that fall back to Idle
    /// have a clip to name.
    /// </summary>
    private static Motion Still(string name = "Idle") => new(name, true, [(0f, new Pose()), (1f, new Pose())]);

    private static Building Turret()
    {
        // Offsets add up along the chain: "body" rests at 0.5 + 0.45 = 0.95 high, and "muzzle" at
        // the same height, 1.15 forward.
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.6f, 0)),
            ("stand", "bottom", new(0, 0.5f, 0)),
            ("head", "stand", new(0, 1.2f, 0)),
            ("body", "stand", new(0, 0.45f, 0)),
            ("muzzle", "body", new(0, 0, 1.15f)),
            ("debris", "bottom", Vector3.Zero)
        );
        var mesh = new BodyMesh(rig);
        mesh.Limb("bottom", Slot.Metal, Vector3.Zero, new Vector3(0, 0.5f, 0), 0.75f, 0.65f, 8);
        mesh.Limb("bottom", Slot.Trim, new Vector3(0, 0.45f, 0), new Vector3(0, 0.52f, 0), 0.7f, 0.7f, 8);
        mesh.Box("stand", Slot.Wood, new Vector3(0, 0.7f, 0), new Vector3(0.8f, 0.4f, 0.8f), 0.85f);
        // The barrel runs along height 0.95, through the pivot of "body", and ends at 1.15, where
        // "muzzle" sits. Moving one means moving the other, or shots leave from beside the barrel.
        mesh.Limb("body", Slot.Outfit, new Vector3(0, 0.95f, -0.35f), new Vector3(0, 0.95f, 1.15f), 0.22f, 0.16f, 8);
        mesh.Limb("body", Slot.Trim, new Vector3(0, 0.95f, 0.95f), new Vector3(0, 0.95f, 1.12f), 0.2f, 0.2f, 8);
        mesh.Ball("body", Slot.Outfit, new Vector3(0, 0.95f, -0.35f), new Vector3(0.25f, 0.25f, 0.25f), 8, 5);
        Rubble(mesh, "debris", 1.1f, 5);
        var aim = new Pose().Turn("body", -8);
        var kick = new Pose().Turn("body", -20).Turn("stand", 0, 0, 3);
        // Starts and ends in the aiming pose, so the return to Idle does not jump. The sound comes
        // at 0.02, just before the kick peaks at 0.05.
        Motion Shot(string name, float angle) =>
            new(name, false, [(0f, aim), (0.05f, new Pose().Turn("body", angle)), (0.4f, aim)])
            {
                Events = [(0.02f, "SE:se_battle_hit/BU")],
            };
        // Rotate goes round in steps of 120 because neighbouring keys are joined the short way: a
        // single step from 0 to 360 would not move at all. WaitAttack loops, so it lasts until
        // another trigger, while the shots play once and return to Idle.
        return new(
            "bld_turret_001",
            mesh,
            Palette((Slot.Metal, "#A89C88"), (Slot.Trim, "#3A3A48"), (Slot.Wood, "#6A4A2E"), (Slot.Outfit, "#4A4E5A")),
            [
                new("Idle", true, [(0f, aim), (1.5f, aim.Copy().Turn("body", -10)), (3f, aim)]),
                Shot("Attack", -20),
                Shot("Attack2", -28),
                Shot("Attack3", -35),
                new("WaitAttack", true, [(0f, kick), (0.1f, aim), (0.2f, kick)]),
                new(
                    "Rotate",
                    false,
                    [
                        (0f, aim),
                        (0.3f, aim.Copy().Turn("stand", 0, 120)),
                        (0.6f, aim.Copy().Turn("stand", 0, 240)),
                        (0.9f, aim.Copy().Turn("stand", 0, 360)),
                    ]
                ),
                new("Broken", false, [(0f, aim), (0.2f, new Pose().Turn("body", 30).Turn("stand", 0, 10, 14))])
                {
                    Events = [(0f, "SE:se_battle_box_destroy")],
                },
            ]
        );
    }

    private static Building ItemBox()
    {
        // "body" has no offset, so it pivots at ground level and the box rocks and tips about its
        // base rather than its middle.
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.35f, 0)),
            ("head", "bottom", new(0, 0.85f, 0)),
            ("body", "bottom", Vector3.Zero),
            ("debris", "bottom", Vector3.Zero)
        );
        var mesh = new BodyMesh(rig);
        mesh.Box("body", Slot.Wood, new Vector3(0, 0.3f, 0), new Vector3(0.75f, 0.6f, 0.6f));
        // The bands measure 0.62 against the box's 0.6 in height and depth, so they stand proud
        // and their faces do not coincide with the wood.
        foreach (var x in new[] { -0.3f, 0.3f })
            mesh.Box("body", Slot.Trim, new Vector3(x, 0.3f, 0), new Vector3(0.08f, 0.62f, 0.62f));
        // An eighth of a full turn about z shows the square as a diamond, set at the front face,
        // which lies at 0.3.
        mesh.Box(
            "body",
            Slot.Element,
            new Vector3(0, 0.35f, 0.31f),
            new Vector3(0.16f, 0.16f, 0.03f),
            1f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)
        );
        Rubble(mesh, "debris", 0.8f, 9);
        var shake = new Pose().Turn("body", 0, 0, 6);
        // Attack2 and the other triggers without a motion here play Idle. Broken opens on the
        // shaken pose and holds its last one, leaving the box tipped over.
        return new(
            "bld_box_001",
            mesh,
            Palette((Slot.Wood, "#A8783E"), (Slot.Trim, "#6A4A2E"), (Slot.Element, "#E3C16F")),
            [
                Still(),
                new(
                    "Attack",
                    false,
                    [(0f, new Pose()), (0.05f, shake), (0.1f, new Pose().Turn("body", 0, 0, -6)), (0.2f, new Pose())]
                ),
                new("Broken", false, [(0f, shake), (0.15f, new Pose().Turn("body", 70, 0, 20))])
                {
                    Events = [(0f, "SE:se_battle_box_destroy")],
                },
            ]
        );
    }

    /// <summary>
    /// Scatters seven flat pieces within half of `spread` either way: 1.1 gives -0.55 to 0.55 in x
    /// and z.
    /// </summary>
    private static void Rubble(BodyMesh mesh, string bone, float spread, int seed)
    {
        // The fixed seed gives the same rubble on each build. A piece takes five draws, in the
        // order x, z, yaw, roll, length, so adding or moving a draw reshapes the pieces after it.
        var random = new Random(seed);
        for (var i = 0; i < 7; i++)
        {
            var at = new Vector3(
                (float)(random.NextDouble() - 0.5) * spread,
                0.05f,
                (float)(random.NextDouble() - 0.5) * spread
            );
            // Angles are in radians: up to 3 about the vertical, and a tilt of up to 0.4, about 23
            // degrees.
            var turn = Quaternion.CreateFromYawPitchRoll(
                (float)random.NextDouble() * 3f,
                0,
                (float)random.NextDouble() * 0.4f
            );
            mesh.Box(
                bone,
                Slot.Wood,
                at,
                new Vector3(0.12f + (float)random.NextDouble() * 0.2f, 0.06f, 0.1f),
                1f,
                turn
            );
        }
    }
}
