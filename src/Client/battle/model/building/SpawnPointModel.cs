using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// A rally point's camp: the building's body, struck and flashing as any building's, standing on a glowing circle
/// whose ring runs outwards while the point sends soldiers and fades out when the point breaks.
/// </summary>
public class SpawnPointModel : BuildingModel
{
    public const float CIRCLE_FADE_DURATION = 0.3f;
    public const string WaveColor = "_WaveColor";

    /// <summary>The circle laid at a camp's feet when its template brings none of its own.</summary>
    public const string CircleName = "circle";
    public const float CircleRadius = 2.2f;
    public const int CircleSegments = 32;
    public static readonly Color CircleWaveColor = new(1f, 0.86f, 0.4f, 1f);

    // The circle's fill: faint at the centre, stronger at its rim, so it reads as ground the camp claims. It is a
    // burnt amber with a gold ring running out, apart from the flat red of an attack's warning.
    private static readonly Vector4 CircleCentre = new(0.55f, 0.27f, 0.08f, 0.14f);
    private static readonly Vector4 CircleRim = new(0.72f, 0.36f, 0.1f, 0.6f);

    // The circle every camp lays while it stands: one material for all of them, so the field draws the circles of a
    // stage together; a camp that breaks takes a copy of its own to fade.
    private static Material? standingCircle;

    private Material? circleMaterial;
    private Color circleColor = Color.Black;
    private float circleFadeWaitTime;
    private bool isBroken;

    public bool IsBroken => isBroken;

    /// <summary>The circle's material, shared by every circle renderer of this camp; none when it has no circle.</summary>
    public Material? CircleMaterial => circleMaterial;

    public override void Init()
    {
        if (isInitialized)
            return;
        base.Init();
        var laid = !HasCircle();
        if (laid)
            LayCircle();
        renderers = SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.SharedMaterial is not { Shader: ShaderNames.SpawnPoint } material)
                continue;
            circleMaterial ??= laid ? material : new Material(material);
            renderer.SharedMaterial = circleMaterial;
        }
        circleColor = circleMaterial?.GetColor(WaveColor) ?? Color.Black;
        isBroken = false;
    }

    private bool HasCircle() =>
        SceneObject
            .GetComponentsInChildren<Renderer>(includeInactive: true)
            .Any(r => r.SharedMaterial is { Shader: ShaderNames.SpawnPoint });

    private void LayCircle()
    {
        var circle = new SceneObject(CircleName, SceneObject.Transform);
        circle.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        var renderer = circle.AddComponent<MeshRenderer>();
        renderer.Mesh = CircleMesh();
        renderer.SharedMaterial = standingCircle ??= StandingCircleMaterial();
    }

    /// <summary>Drawn with the ground's shadows, under the camps and the crowd that stand on it.</summary>
    private static Material StandingCircleMaterial()
    {
        var material = new Material(ShaderNames.SpawnPoint, CircleName)
        {
            RenderQueue = RenderQueues.BlobShadow,
            Blend = BlendMode.Alpha,
            WritesDepth = false,
        };
        material.SetColor("_Color", Color.White);
        material.SetColor(WaveColor, CircleWaveColor);
        return material;
    }

    /// <summary>A flat disc on the ground, its texture coordinates running 0 to 1 across it so the ring is round.</summary>
    public static Mesh CircleMesh()
    {
        var positions = new Vector3[CircleSegments + 1];
        var uvs = new Vector2[CircleSegments + 1];
        var colours = new Vector4[CircleSegments + 1];
        var indices = new int[CircleSegments * 3];
        positions[0] = Vector3.Zero;
        uvs[0] = new Vector2(0.5f, 0.5f);
        colours[0] = CircleCentre;
        for (var i = 0; i < CircleSegments; i++)
        {
            var angle = i * MathF.Tau / CircleSegments;
            var (sin, cos) = MathF.SinCos(angle);
            positions[i + 1] = new Vector3(cos * CircleRadius, 0f, sin * CircleRadius);
            uvs[i + 1] = new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f);
            colours[i + 1] = CircleRim;
            indices[i * 3] = 0;
            indices[i * 3 + 1] = 1 + (i + 1) % CircleSegments;
            indices[i * 3 + 2] = 1 + i;
        }
        return GroundBand.FacingUp(CircleName, positions, colours, indices, uvs);
    }

    /// <summary>The circle's ring starts to fade; the camp itself falls as a building does.</summary>
    public override void Break()
    {
        if (circleMaterial is not null && ReferenceEquals(circleMaterial, standingCircle))
        {
            circleMaterial = new Material(standingCircle);
            foreach (var renderer in renderers)
                if (ReferenceEquals(renderer.SharedMaterial, standingCircle))
                    renderer.SharedMaterial = circleMaterial;
        }
        circleFadeWaitTime = CIRCLE_FADE_DURATION;
        isBroken = true;
        base.Break();
    }

    protected override void Tick()
    {
        base.Tick();
        if (!isInitialized || !isBroken)
            return;
        circleFadeWaitTime -= World.Current.Time.DeltaTime;
        var alpha = circleFadeWaitTime > 0f ? MathUtil.Lerp(0f, 1f, circleFadeWaitTime / CIRCLE_FADE_DURATION) : 0f;
        circleMaterial?.SetColor(WaveColor, circleColor with { a = alpha });
        circleMaterial?.SetColor("_Color", Color.White with { a = alpha });
        if (circleFadeWaitTime <= 0f)
            isBroken = false;
    }
}
