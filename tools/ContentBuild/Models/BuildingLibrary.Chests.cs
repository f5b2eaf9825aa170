using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

public static partial class BuildingLibrary
{
    /// <summary>The clip event that turns an opening treasure box white.</summary>
    public const string BoxWhiteEvent = "OnBoxWhite";

    /// <summary>The clip event at which an opening treasure box bursts open.</summary>
    public const string BoxBrokenEvent = "OnBoxBroken";

    // The treasure boxes of the reward presentation: a plain chest and an ornate one. Each shakes, flashes white and
    // bursts open ("Play_" followed by its rank), then rests open ("open").
    private static Building NormalChest() =>
        Chest(
            "gim_030_001",
            Palette(
                (Slot.Wood, "#9C5A2A"),
                (Slot.Metal, "#5E6475"),
                (Slot.Trim, "#5A3A22"),
                (Slot.Element, "#E3C16F"),
                (Slot.OutfitDark, "#2A1A10"),
                (Slot.Outfit, "#F2CF6A")
            ),
            ornate: false
        );

    private static Building RareChest() =>
        Chest(
            "gim_030_002",
            Palette(
                (Slot.Wood, "#22345C"),
                (Slot.Metal, "#E3C16F"),
                (Slot.Trim, "#F4ECD8"),
                (Slot.Element, "#E2574C"),
                (Slot.OutfitDark, "#0E1426"),
                (Slot.Outfit, "#F6D98A")
            ),
            ornate: true
        );

    // Where the padlock's hinge stands, just before the box's front, and how far it turns down onto the ground.
    private const float PadlockFront = 0.4f;
    private const float PadlockFallen = 84f;

    private static Building Chest(string name, Dictionary<Slot, string> palette, bool ornate)
    {
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.4f, 0)),
            ("head", "bottom", new(0, 1f, 0)),
            ("body", "bottom", Vector3.Zero),
            ("lid", "body", new(0, 0.6f, -0.34f)),
            // The padlock hinges at the foot of the box's front: bursting open, the box throws it down before it.
            ("padlock", "body", new(0, 0.02f, PadlockFront))
        );
        var mesh = new BodyMesh(rig);
        mesh.Box("body", Slot.Wood, new Vector3(0, 0.3f, 0), new Vector3(0.95f, 0.6f, 0.66f));
        foreach (var x in new[] { -0.4f, 0.4f })
            mesh.Box("body", Slot.Metal, new Vector3(x, 0.3f, 0), new Vector3(0.08f, 0.62f, 0.68f));
        mesh.Box("body", Slot.Metal, new Vector3(0, 0.05f, 0), new Vector3(0.98f, 0.08f, 0.69f));
        // The lid is a half barrel over the box, hinged along its back edge.
        mesh.HalfBarrel("lid", Slot.Wood, new Vector3(-0.47f, 0.6f, 0), new Vector3(0.47f, 0.6f, 0), 0.33f, 6);
        foreach (var x in new[] { -0.4f, 0.4f })
            mesh.HalfBarrel(
                "lid",
                Slot.Metal,
                new Vector3(x - 0.04f, 0.6f, 0),
                new Vector3(x + 0.04f, 0.6f, 0),
                0.35f,
                6
            );
        // Planks: dark seams across the front and the ends, so the box reads as boards rather than one block.
        foreach (var y in new[] { 0.22f, 0.4f })
        {
            mesh.Box("body", Slot.Trim, new Vector3(0, y, 0.332f), new Vector3(0.72f, 0.014f, 0.012f));
            foreach (var x in new[] { -0.477f, 0.477f })
                mesh.Box("body", Slot.Trim, new Vector3(x, y, 0), new Vector3(0.012f, 0.014f, 0.6f));
        }
        // A metal rim round the box's mouth and studs down its bands: the corners and edges of a chest, not a crate.
        mesh.Box("body", Slot.Metal, new Vector3(0, 0.58f, 0), new Vector3(0.98f, 0.05f, 0.69f));
        foreach (var x in new[] { -0.4f, 0.4f })
        foreach (var y in new[] { 0.16f, 0.3f, 0.44f })
            mesh.Ball("body", Slot.Element, new Vector3(x, y, 0.345f), new Vector3(0.022f, 0.022f, 0.014f), 6, 3);
        // Inside, below the rim: the dark of the hollow box and the treasure heaped in it, which the opened lid shows;
        // shut, the lid's barrel closes over the heap.
        mesh.Box("body", Slot.OutfitDark, new Vector3(0, 0.607f, 0), new Vector3(0.84f, 0.006f, 0.54f));
        foreach (
            var (x, z, r) in new[]
            {
                (0f, 0f, 0.2f),
                (-0.22f, 0.06f, 0.15f),
                (0.23f, -0.04f, 0.16f),
                (-0.1f, -0.14f, 0.13f),
                (0.12f, 0.14f, 0.12f),
            }
        )
            mesh.Ball("body", Slot.Outfit, new Vector3(x, 0.6f, z), new Vector3(r, r * 0.45f, r * 0.8f), 8, 4);
        foreach (var (x, z) in new[] { (-0.05f, 0.1f), (0.16f, 0.05f), (-0.2f, -0.06f) })
            mesh.Ball("body", Slot.Element, new Vector3(x, 0.68f, z), new Vector3(0.04f, 0.012f, 0.04f), 8, 3);
        // The lock: an iron plate, a padlock with its shackle and a dark keyhole, each standing proud of the last.
        mesh.Box("body", Slot.Metal, new Vector3(0, 0.5f, 0.34f), new Vector3(0.22f, 0.26f, 0.03f));
        mesh.Box("padlock", Slot.Element, new Vector3(0, 0.46f, 0.36f), new Vector3(0.15f, 0.14f, 0.04f));
        mesh.Limb(
            "padlock",
            Slot.Element,
            new Vector3(-0.05f, 0.53f, 0.36f),
            new Vector3(-0.05f, 0.58f, 0.36f),
            0.018f,
            0.018f,
            6
        );
        mesh.Limb(
            "padlock",
            Slot.Element,
            new Vector3(0.05f, 0.53f, 0.36f),
            new Vector3(0.05f, 0.58f, 0.36f),
            0.018f,
            0.018f,
            6
        );
        mesh.Limb(
            "padlock",
            Slot.Element,
            new Vector3(-0.05f, 0.585f, 0.36f),
            new Vector3(0.05f, 0.585f, 0.36f),
            0.018f,
            0.018f,
            6
        );
        mesh.Ball("padlock", Slot.Trim, new Vector3(0, 0.48f, 0.382f), new Vector3(0.026f, 0.026f, 0.01f), 8, 4);
        mesh.Box("padlock", Slot.Trim, new Vector3(0, 0.445f, 0.382f), new Vector3(0.022f, 0.05f, 0.01f));
        // The hasp is of the bands' metal: the lid's front edge is its top once open, and in the pale trim it stood
        // there as a stray white square.
        mesh.Box("lid", Slot.Metal, new Vector3(0, 0.66f, 0.33f), new Vector3(0.1f, 0.1f, 0.04f));
        // The lid's underside is its dark inner boards, so the opened lid reads as the inside of a lid.
        mesh.Box("lid", Slot.OutfitDark, new Vector3(0, 0.603f, 0), new Vector3(0.86f, 0.006f, 0.5f));
        if (ornate)
        {
            mesh.Box("body", Slot.Metal, new Vector3(0, 0.3f, 0.335f), new Vector3(0.7f, 0.05f, 0.02f));
            mesh.Box(
                "lid",
                Slot.Element,
                new Vector3(0, 0.86f, 0.18f),
                new Vector3(0.14f, 0.14f, 0.06f),
                1f,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)
            );
            foreach (var x in new[] { -0.47f, 0.47f })
                mesh.Ball("body", Slot.Metal, new Vector3(x, 0.62f, 0.3f), new Vector3(0.06f, 0.06f, 0.06f), 6, 4);
        }
        var shut = new Pose();
        Pose Rattle(float side) => new Pose().Turn("body", 0, 0, 5 * side).Turn("lid", -6);
        // Open, the padlock lies thrown down on the ground before the box: left hanging shut on its front, the open box
        // still read as locked.
        var open = new Pose().Turn("lid", -105).Turn("padlock", PadlockFallen);
        // A rare box rattles longer and harder before it bursts.
        var shakes = ornate ? 6 : 4;
        var step = 0.12f;
        var keys = new List<(float, Pose)> { (0f, shut) };
        for (var i = 1; i <= shakes; i++)
            keys.Add((i * step, Rattle(i % 2 == 0 ? 1 : -1)));
        var burst = (shakes + 1) * step;
        keys.Add((burst, shut.Copy().Turn("lid", -20)));
        keys.Add((burst + 0.15f, open));
        return new(
            name,
            mesh,
            palette,
            [
                Still(),
                new("Play_" + (ornate ? "Rare" : "Normal"), false, keys)
                {
                    Events = [(burst - 0.5f, BoxWhiteEvent), (burst, BoxBrokenEvent)],
                },
                new(
                    "open",
                    false,
                    [(0f, open), (0.3f, new Pose().Turn("lid", -98).Turn("padlock", PadlockFallen)), (0.6f, open)]
                ),
            ]
        )
        {
            OwnStates = ["Play_" + (ornate ? "Rare" : "Normal"), "open"],
        };
    }
}
