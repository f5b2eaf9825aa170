using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Brisal;

using Velk.Service.Pellimor;

/// <summary>
/// The barrier of a gate: its animator's "play" flag is set while the gate is shut. It keeps the texture of its parts
/// repeating across the barrier's width instead of stretching.
/// </summary>
public sealed class BarrierEffect : Component
{
    private Vector2 scale = Vector2.One;
    private Animator? animator;

    public Vector2 Scale => scale;

    public Animator? Animator => animator;

    public bool IsClosed => animator?.GetBool("play") ?? false;

    protected override void Created() => animator = SceneObject.GetComponentInChildren<Animator>(includeInactive: true);

    public void Open() => animator?.SetBool("play", false);

    public void Close() => animator?.SetBool("play", true);

    protected override void Tick() => Retile();

    /// <summary>Gives every part the barrier's present scale as its tiling, when the scale has changed.</summary>
    public bool Retile()
    {
        var local = Transform.LocalScale;
        var now = new Vector2(local.X, local.Y);
        if (now == scale)
            return false;
        scale = now;
        foreach (var part in SceneObject.GetComponentsInChildren<BarrierEffectParts>(includeInactive: true))
            part.tiling = scale;
        return true;
    }

    /// <summary>Authoring: gives the named aura parts their tiling component.</summary>
    public void EditorSetup()
    {
        AddBarrierEffectParts("barrier_aura_01");
        AddBarrierEffectParts("barrier_aura_02");
        AddBarrierEffectParts("barrier_start_aura");
    }

    private void AddBarrierEffectParts(string name)
    {
        if (Transform.FindDeep(name) is { } found && found.SceneObject.GetComponent<BarrierEffectParts>() is null)
            found.SceneObject.AddComponent<BarrierEffectParts>();
    }
}

/// <summary>One textured part of a barrier: it shows its texture at its offset and the barrier's tiling.</summary>
public sealed class BarrierEffectParts : Component
{
    private Material? material_;
    private Vector2 tilingValue = Vector2.One;

    /// <summary>The texture offset the part shows; it comes with the template.</summary>
    public Vector2 offset { get; set; }

    public Vector2 Tiling => tilingValue;

    public Material? material => material_ ??= SceneObject.GetComponent<Renderer>()?.Material;

    public Vector2 tiling
    {
        set
        {
            tilingValue = value;
            material?.SetTextureScaleOffset("_MainTex", tilingValue, offset);
        }
    }

    public const float FadeSpeed = 4f;

    private BarrierEffect? barrier;
    private float shown = -1f;
    private float authoredAlpha = 1f;

    /// <summary>How much of the part shows, 0 open to 1 shut, following its barrier's "play" flag.</summary>
    public float Shown => MathF.Max(shown, 0f);

    protected override void LateTick()
    {
        if (material is not { } m)
            return;
        m.SetTextureScaleOffset("_MainTex", tilingValue, offset);
        barrier ??= SceneObject.GetComponentInParent<BarrierEffect>(includeInactive: true);
        if (barrier is null)
            return;
        if (shown < 0f)
        {
            authoredAlpha = m.GetColor("_Color").a;
            shown = barrier.IsClosed ? 1f : 0f;
        }
        var target = barrier.IsClosed ? 1f : 0f;
        var step = World.Current.Time.DeltaTime * FadeSpeed;
        shown = shown < target ? MathF.Min(target, shown + step) : MathF.Max(target, shown - step);
        m.SetColor("_Color", m.GetColor("_Color") with { a = authoredAlpha * shown });
        if (SceneObject.GetComponent<Renderer>() is { } renderer)
            renderer.Enabled = shown > 0f;
    }
}

/// <summary>
/// The gate barrier among the built-in resources: two shimmering walls as long as a gate of width 10 and a glow along
/// the ground, each a part whose texture repeats as the barrier is stretched to the gate's width.
/// </summary>
public static class BarrierTemplate
{
    public const float Length = 10f;
    public const float Height = 2.6f;

    public static void Ensure(string path)
    {
        if (Resources.Exists(path))
            return;
        var model = new ModelAsset(Path.GetFileName(path));
        model.Nodes.Add(new ModelNode("barrier", -1, Vector3.Zero, Quaternion.Identity, Vector3.One));
        var texture = Stripes();
        void Part(string name, Mesh mesh, Color colour)
        {
            model.Nodes.Add(
                new ModelNode(name, 0, Vector3.Zero, Quaternion.Identity, Vector3.One) { Mesh = model.Meshes.Count }
            );
            model.Meshes.Add(mesh);
            var material = new Material(ShaderNames.ParticleAdditive, name)
            {
                RenderQueue = RenderQueues.Transparent,
                MainTexture = texture,
            };
            material.SetColor("_Color", colour);
            model.MeshMaterials.Add([material]);
        }
        // Added over one another and over the floor, these stay well short of white, so a shut gate keeps a shape
        // that says what it is rather than filling the gap of its wall with a white blaze.
        Part("barrier_aura_01", Wall(0f, Height), new Color(0.95f, 0.42f, 0.12f, 0.7f));
        Part("barrier_aura_02", Wall(0.12f, Height * 0.7f), new Color(0.9f, 0.6f, 0.25f, 0.3f));
        Part("barrier_start_aura", Ground(), new Color(0.95f, 0.45f, 0.15f, 0.5f));
        Resources.Register(path, model);
    }

    // A wall seen from both sides, standing on the ground along x.
    private static Mesh Wall(float z, float height)
    {
        var h = Length / 2f;
        Vector3[] corners = [new(-h, 0, z), new(-h, height, z), new(h, height, z), new(h, 0, z)];
        Vector2[] uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        var mesh = new Mesh("barrier wall")
        {
            Positions = [.. corners, .. corners],
            Uv0 = [.. uv, .. uv],
            Normals = [.. Enumerable.Repeat(-Vector3.UnitZ, 4), .. Enumerable.Repeat(Vector3.UnitZ, 4)],
            Indices = [0, 1, 2, 2, 3, 0, 4, 6, 5, 6, 4, 7],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Mesh Ground()
    {
        var h = Length / 2f;
        var mesh = new Mesh("barrier glow")
        {
            Positions = [new(-h, 0.02f, -0.5f), new(-h, 0.02f, 0.5f), new(h, 0.02f, 0.5f), new(h, 0.02f, -0.5f)],
            Uv0 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Normals = [.. Enumerable.Repeat(new Vector3(0, 1, 0), 4)],
            Indices = [0, 1, 2, 2, 3, 0, 0, 2, 1, 2, 0, 3],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    // Upright bars of light with dim gaps between them, bright at the foot and fading upwards: a barred way.
    private static Texture Stripes()
    {
        const int w = 16;
        const int h = 32;
        const float Gap = 0.22f;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var up = 1f - y / (float)(h - 1);
            var band = x % 4 == 0 ? 1f : Gap;
            var v = (byte)Math.Clamp(255 * MathF.Pow(up, 0.8f) * band, 0, 255);
            var i = (y * w + x) * 4;
            pixels[i] = v;
            pixels[i + 1] = v;
            pixels[i + 2] = v;
            pixels[i + 3] = v;
        }
        return new Texture(w, h, pixels, "barrier") { Wrap = WrapMode.Repeat };
    }
}
