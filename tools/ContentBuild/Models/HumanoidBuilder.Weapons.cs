/*
 * Builds weapon geometry from limbs, boxes and balls, either into a dressed figure's mesh or into
 * a mesh of its own. Both entry points end in the five-argument overload, which picks the parts by
 * the kind's name and places each one as an offset from a right-hand or left-hand point. Blades
 * and the ring go through helpers that take the bone and the point, so daggers can use the same
 * helper for either hand. The figure's path passes the rig's resting positions, so the parts line
 * up with the body that was built around the same rig.
 */
using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

public static partial class HumanoidBuilder
{
    // Weapons are held along the hand's forward axis (+z), so a pointing arm points its blade.
    private static void Weapon(BodyMesh mesh, string kind) =>
        Weapon(mesh, kind, At("tg_weapon_right"), At("tg_weapon_left"), held: true);

    /// <summary>
    /// A weapon on its own, gripped at the origin with its business end along +z, as a model the battle can put in
    /// a hand; a held-in-both-hands kind gives only its right-hand part.
    /// </summary>
    public static BodyMesh WeaponAlone(string kind)
    {
        var mesh = new BodyMesh();
        // Both points are the origin, so a bow or tome, built from the left-hand point, is also
        // centred on zero. The parts still carry the hand bones' names.
        Weapon(mesh, kind, Vector3.Zero, Vector3.Zero, held: false);
        return mesh;
    }

    /// <summary>
    /// A kind that matches no case adds nothing and raises no error: a figure ends up empty-handed
    /// and a lone weapon comes back as a mesh without parts. `held` decides only about parts that
    /// need a body or a second hand.
    /// </summary>
    private static void Weapon(BodyMesh mesh, string kind, Vector3 grip, Vector3 hold, bool held)
    {
        // These names must match the bones whose rest positions the two-argument overload looks
        // up, or a part would be placed at one bone and attached to another.
        const string Right = "tg_weapon_right";
        const string Left = "tg_weapon_left";
        switch (kind)
        {
            case "sword":
                Blade(mesh, Right, grip, 0.62f, 0.06f);
                break;
            case "greatsword":
                Blade(mesh, Right, grip, 0.95f, 0.1f);
                break;
            case "spear":
                mesh.Limb(
                    Right,
                    Slot.Wood,
                    grip + new Vector3(0, 0, -0.45f),
                    grip + new Vector3(0, 0, 0.75f),
                    0.018f,
                    0.018f,
                    5
                );
                mesh.Limb(
                    Right,
                    Slot.Metal,
                    grip + new Vector3(0, 0, 0.75f),
                    grip + new Vector3(0, 0, 0.98f),
                    0.05f,
                    0.002f,
                    4
                );
                // The collar spans 0.70 to 0.74, just behind the head that starts at 0.75.
                mesh.Box(Right, Slot.Element, grip + new Vector3(0, 0, 0.72f), new Vector3(0.07f, 0.07f, 0.04f));
                break;
            case "axe":
                mesh.Limb(
                    Right,
                    Slot.Wood,
                    grip + new Vector3(0, 0, -0.12f),
                    grip + new Vector3(0, 0, 0.62f),
                    0.022f,
                    0.022f,
                    5
                );
                // Centred 0.1 below the haft and 0.26 tall, the head reaches from 0.23 below to
                // 0.03 above, so it cuts through the haft and hangs to one side.
                mesh.Box(Right, Slot.Metal, grip + new Vector3(0, -0.1f, 0.52f), new Vector3(0.025f, 0.26f, 0.18f), 1f);
                break;
            case "hammer":
                mesh.Limb(
                    Right,
                    Slot.Wood,
                    grip + new Vector3(0, 0, -0.12f),
                    grip + new Vector3(0, 0, 0.62f),
                    0.024f,
                    0.024f,
                    5
                );
                // The head runs from 0.57 to 0.71, so the haft's end at 0.62 is buried in it.
                mesh.Box(Right, Slot.Metal, grip + new Vector3(0, 0, 0.64f), new Vector3(0.14f, 0.3f, 0.14f));
                break;
            case "staff":
                mesh.Limb(
                    Right,
                    Slot.Wood,
                    grip + new Vector3(0, 0, -0.5f),
                    grip + new Vector3(0, 0, 0.7f),
                    0.02f,
                    0.026f,
                    5
                );
                mesh.Limb(
                    Right,
                    Slot.Metal,
                    grip + new Vector3(0, 0, 0.7f),
                    grip + new Vector3(0, 0, 0.76f),
                    0.05f,
                    0.04f,
                    6
                );
                mesh.Ball(
                    Right,
                    Slot.Element,
                    grip + new Vector3(0, 0, 0.83f),
                    new Vector3(0.065f, 0.065f, 0.065f),
                    6,
                    4
                );
                break;
            case "bow":
                // The two halves meet at 0.03 ahead of the hold with the same radius, 0.022, so
                // that the bow has no step in the middle. The string below reuses both tip
                // offsets; move a tip and the string must follow.
                mesh.Limb(
                    Left,
                    Slot.Wood,
                    hold + new Vector3(0, 0.38f, -0.1f),
                    hold + new Vector3(0, 0, 0.03f),
                    0.014f,
                    0.022f,
                    4
                );
                mesh.Limb(
                    Left,
                    Slot.Wood,
                    hold + new Vector3(0, 0, 0.03f),
                    hold + new Vector3(0, -0.38f, -0.1f),
                    0.022f,
                    0.014f,
                    4
                );
                mesh.Limb(
                    Left,
                    Slot.Trim,
                    hold + new Vector3(0, 0.38f, -0.1f),
                    hold + new Vector3(0, -0.38f, -0.1f),
                    0.004f,
                    0.004f,
                    3
                );
                // The quiver is placed from the spine, which a weapon on its own doesn't have.
                if (!held)
                    break;
                // A quiver on the back.
                var back = At("Spine1");
                mesh.Limb(
                    "Spine1",
                    Slot.Wood,
                    back + new Vector3(0.08f, -0.05f, -0.12f),
                    back + new Vector3(-0.08f, 0.32f, -0.14f),
                    0.045f,
                    0.05f,
                    6
                );
                break;
            case "daggers":
                Blade(mesh, Right, grip, 0.3f, 0.045f);
                // On its own both points are the origin, so a second dagger would lie exactly
                // inside the first.
                if (held)
                    Blade(mesh, Left, hold, 0.3f, 0.045f);
                break;
            case "ring":
                Ring(mesh, Right, grip);
                break;
            case "tome":
                mesh.Box(Left, Slot.Element, hold + new Vector3(0, 0, 0.08f), new Vector3(0.04f, 0.2f, 0.16f));
                // The panel stands 0.007 proud of the cover on the +x side and is 0.02 smaller
                // each way, which leaves a border of the cover showing.
                mesh.Box(Left, Slot.Trim, hold + new Vector3(0.022f, 0, 0.08f), new Vector3(0.01f, 0.18f, 0.14f));
                break;
        }
    }

    // A signet ring standing on its edge above the grip: a band of short bars, a bezel and its element's stone.
    private static void Ring(BodyMesh mesh, string bone, Vector3 grip)
    {
        const int Bars = 12;
        const float Radius = 0.09f;
        var centre = grip + new Vector3(0, 0, 0.12f);
        Vector3 Around(int i) =>
            centre + new Vector3(MathF.Cos(i * MathF.Tau / Bars) * Radius, 0, MathF.Sin(i * MathF.Tau / Bars) * Radius);
        // The last bar ends at `Around(12)`, a full turn and so back at the first point, which
        // closes the band. Index 3 is a quarter turn, the point furthest along +z, where the bezel
        // sits.
        for (var i = 0; i < Bars; i++)
            mesh.Limb(bone, Slot.Metal, Around(i), Around(i + 1), 0.016f, 0.016f, 5);
        var top = centre + new Vector3(0, 0, Radius);
        mesh.Box(bone, Slot.Trim, top + new Vector3(0, 0, 0.02f), new Vector3(0.07f, 0.05f, 0.03f));
        mesh.Ball(bone, Slot.Element, top + new Vector3(0, 0, 0.05f), new Vector3(0.035f, 0.03f, 0.035f), 6, 4);
    }

    /// <summary>
    /// `length` covers only the flat part, which starts 0.08 ahead of the grip; the point adds
    /// 0.05. A sword of 0.62 therefore reaches 0.75. `width` also sets the guard, 0.156 across for
    /// that sword.
    /// </summary>
    private static void Blade(BodyMesh mesh, string bone, Vector3 grip, float length, float width)
    {
        mesh.Limb(bone, Slot.Wood, grip + new Vector3(0, 0, -0.08f), grip + new Vector3(0, 0, 0.05f), 0.02f, 0.02f, 5);
        mesh.Box(bone, Slot.Trim, grip + new Vector3(0, 0, 0.06f), new Vector3(width * 2.6f, 0.035f, 0.03f));
        // Centring at half the length beyond 0.08 keeps the near end fixed whatever the length.
        mesh.Box(
            bone,
            Slot.Metal,
            grip + new Vector3(0, 0, 0.08f + length / 2f),
            new Vector3(width, 0.016f, length),
            1f
        );
        // The point tapers in the blade's own flat: a cone wider than the blade's thickness reads, edge on, as an
        // arrowhead on a rod.
        mesh.Box(
            bone,
            Slot.Metal,
            grip + new Vector3(0, 0, 0.105f + length),
            new Vector3(width, 0.05f, 0.016f),
            0.05f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)
        );
    }
}
