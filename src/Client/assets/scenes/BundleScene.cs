using System.Numerics;
using System.Text.Json;
using Velk.Engine;

namespace QZM.AssetBundle;

/// <summary>
/// A scene as a bundle carries it: its root objects with name, tag, place and children, and which of them are
/// lights. Stored as JSON of kind <see cref="Kind"/>, one entry per scene, named after the scene.
/// </summary>
public sealed partial class BundleScene
{
    public const string Kind = "scene";

    public List<Node> roots { get; set; } = [];

    public sealed class Node
    {
        public string name { get; set; } = "";
        public string tag { get; set; } = "Untagged";
        public bool light { get; set; }
        public float[]? position { get; set; }
        public float yaw { get; set; }
        public List<Node>? children { get; set; }

        /// <summary>A built-in model ("Models/Props/prop_tree_pine") placed at the node; none when empty.</summary>
        public string? model { get; set; }

        public float scale { get; set; } = 1f;

        /// <summary>A flat ground of coloured cells under the node.</summary>
        public Ground? ground { get; set; }

        /// <summary>Makes the node a 3D home: its data, its own camera and the marker sets its figures stand on.</summary>
        public Hall? home { get; set; }

        /// <summary>A vault of sky (or a cavern's roof) round the node, behind everything else of the scene.</summary>
        public Backdrop? backdrop { get; set; }
    }

    /// <summary>
    /// A dome round its node that closes the view above the ground's edge: its colour runs up through
    /// <see cref="bands"/> from the horizon to the top, and a jagged <see cref="ridge"/> (far hills, a cavern's walls)
    /// stands round its foot. It is drawn before the ground, which covers its lower rim.
    /// </summary>
    public sealed class Backdrop
    {
        public float radius { get; set; } = 700f;

        /// <summary>Colours up the dome: elevation in degrees above the horizon and colour, lowest first.</summary>
        public List<Band> bands { get; set; } = [];

        /// <summary>The ridge's colour at its foot and at its crest; no ridge when empty.</summary>
        public string ridge { get; set; } = "";

        public string ridgeCrest { get; set; } = "";

        /// <summary>How high the ridge's crest rises, in degrees above the horizon, at its lowest and highest.</summary>
        public float ridgeLow { get; set; } = 1f;

        public float ridgeHigh { get; set; } = 4f;

        public int seed { get; set; }
    }

    public sealed class Band
    {
        public float elevation { get; set; }
        public string colour { get; set; } = "#000000";
    }

    /// <summary>
    /// A ground of square cells centred on its node, each cell a shade between <see cref="colour"/> and
    /// <see cref="accent"/>, and cells inside <see cref="paths"/> (x, z, width, depth from the ground's corner) in
    /// <see cref="path"/>. A worn <see cref="track"/> (points from the ground's corner) fades into the ground over
    /// its ragged edge, and <see cref="marks"/> lie flat on it in the colours of <see cref="palette"/>.
    /// </summary>
    public sealed class Ground
    {
        public float width { get; set; } = 40f;
        public float depth { get; set; } = 40f;
        public float cell { get; set; } = 1f;
        public string colour { get; set; } = "#6E8A4A";
        public string accent { get; set; } = "#86A45A";
        public string path { get; set; } = "#A58A5C";
        public List<float[]>? paths { get; set; }
        public int seed { get; set; }

        /// <summary>
        /// The middle line of a worn track, as x, z points from the ground's corner; a point whose third value is 1
        /// starts another stroke.
        /// </summary>
        public List<float[]>? track { get; set; }

        /// <summary>How far from its middle line the track is fully worn, in cells; its edge frays beyond.</summary>
        public float trackWidth { get; set; } = 1.3f;

        /// <summary>
        /// Marks drawn flat on the ground: x, z (from its corner), size, turn in degrees, <see cref="MarkShape"/> and
        /// an index into <see cref="palette"/>.
        /// </summary>
        public List<float[]>? marks { get; set; }

        public List<string>? palette { get; set; }

        /// <summary>
        /// How far past its edge the ground carries on as a plain apron of broad cells in its own shades, so that a
        /// camera looking along it to its far clip sees ground up to the sky; none when 0.
        /// </summary>
        public float reach { get; set; }
    }

    /// <summary>The shapes of ground marks.</summary>
    public enum MarkShape
    {
        /// <summary>A tuft of three blades.</summary>
        Tuft,

        /// <summary>A five-petalled flower with a pale heart.</summary>
        Blossom,

        /// <summary>A flat stone.</summary>
        Stone,

        /// <summary>A broad patch of another shade, like a clover bed, a drift or a stain.</summary>
        Patch,

        /// <summary>A thin zigzag crack.</summary>
        Crack,
    }

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this);

    public static BundleScene FromBytes(byte[] bytes)
    {
        try
        {
            return JsonSerializer.Deserialize<BundleScene>(bytes) ?? new BundleScene();
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("scene is damaged: " + exception.Message, exception);
        }
    }

    /// <summary>Makes the root objects in the scene being built.</summary>
    public void Build()
    {
        foreach (var root in roots)
            Make(root, null);
    }

    private static void Make(Node node, Transform? parent)
    {
        var made = new SceneObject(node.name, parent) { Tag = node.tag };
        if (node.position is { Length: 3 } p)
            made.Transform.LocalPosition = new Vector3(p[0], p[1], p[2]);
        if (node.yaw != 0)
            made.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(
                new Vector3(0, 1, 0),
                node.yaw * MathF.PI / 180f
            );
        if (node.light)
            made.AddComponent<SceneLight>();
        if (node.scale != 1f)
            made.Transform.LocalScale = new Vector3(node.scale);
        if (!string.IsNullOrEmpty(node.model))
        {
            if (Resources.Load<ModelAsset>(node.model) is { } model)
                model.Instantiate(made.Transform);
            else
                Log.Warning("scene model not found: {0}", node.model);
        }
        if (node.ground is { } ground)
            SceneGround.Make(ground, made);
        if (node.home is { } home)
            home.Make(made);
        if (node.backdrop is { } backdrop)
            SceneBackdrop.Make(backdrop, made);
        foreach (var child in node.children ?? [])
            Make(child, made.Transform);
    }
}
