using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// One ground marker of an enemy attack: a flat fan of triangles, nearly clear at its centre and red at its rim, so
/// overlapping areas still let the fighters inside them show through.
/// </summary>
public sealed partial class EffectAreaObject : Component
{
    public const string AssetPath = "Assets3D/Others/AttackRange";

    public static readonly Color outsideEnemyColor = new(0.862f, 0.156f, 0.156f, 0.392f);
    public static readonly Color insideEnemyColor = new(0.862f, 0.156f, 0.156f, 0.019f);

    // A sector is built from slices this wide; narrower openings would leave too few slices to read as a fan.
    private const float SliceDegrees = 1.5f;
    private const float MinAngle = 4.5f;
    private const float MaxAngle = 360f;
    private const float DegToRad = 0.017453292f;

    private MeshRenderer? innerRenderer;
    private MeshRenderer? innerMesh;

    public float halfLength;
    public float halfWidth;
    public float angle;
    public float radius;

    public MeshRenderer? Renderer => innerRenderer;

    public Mesh? Mesh => innerMesh?.Mesh;

    protected override void Created()
    {
        // The renderer holds its own mesh here, so the renderer and the mesh holder are one component.
        innerRenderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        innerMesh = innerRenderer;
        if (innerRenderer.SharedMaterial is null)
            innerRenderer.SharedMaterial = MarkerMaterial();
    }

    public void SettingRect(float halfZ, float halfX)
    {
        halfLength = halfZ;
        halfWidth = halfX;
        var positions = new Vector3[12];
        var corners = new[]
        {
            new Vector3(-halfX, 0f, halfZ),
            new Vector3(halfX, 0f, halfZ),
            new Vector3(halfX, 0f, -halfZ),
            new Vector3(-halfX, 0f, -halfZ),
        };
        for (var k = 0; k < 4; k++)
        {
            positions[3 * k] = Vector3.Zero;
            positions[3 * k + 1] = corners[k];
            positions[3 * k + 2] = corners[(k + 1) % 4];
        }
        SetMesh("attack range rect", positions);
    }

    public void SettingCircle(float ang, float rad)
    {
        angle = ang;
        radius = rad;
        var a = Math.Clamp(ang, MinAngle, MaxAngle);
        var n = (int)(a / SliceDegrees);
        var positions = new Vector3[3 * n];
        var theta = -a / 2f;
        for (var k = 0; k < n; k++)
        {
            positions[3 * k] = Vector3.Zero;
            positions[3 * k + 1] = RimPoint(theta, rad);
            theta += SliceDegrees;
            positions[3 * k + 2] = RimPoint(theta, rad);
        }
        SetMesh("attack range circle", positions);
    }

    /// <summary>Whether a shape of this frame shows the marker; one put away stays drawn until it is hidden.</summary>
    public bool InUse { get; private set; }

    public void Appear()
    {
        InUse = true;
        if (innerRenderer is not null)
            innerRenderer.Enabled = true;
    }

    public void PutAway() => InUse = false;

    public void Disappear()
    {
        InUse = false;
        if (innerRenderer is not null)
            innerRenderer.Enabled = false;
    }

    protected override void Destroyed()
    {
        innerMesh?.Mesh?.Release();
        if (innerMesh is not null)
            innerMesh.Mesh = null;
    }

    private static Vector3 RimPoint(float degrees, float rad) =>
        new(MathF.Sin(degrees * DegToRad) * rad, 0f, MathF.Cos(degrees * DegToRad) * rad);

    // Every triangle owns its three vertices: the first is the centre, the other two lie on the rim.
    private void SetMesh(string name, Vector3[] positions)
    {
        if (innerMesh is null)
            return;
        innerMesh.Mesh?.Release();
        var inside = insideEnemyColor.ToVector4();
        var outside = outsideEnemyColor.ToVector4();
        var colors = new Vector4[positions.Length];
        var indices = new int[positions.Length];
        var normals = new Vector3[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            colors[i] = i % 3 == 0 ? inside : outside;
            indices[i] = i;
            normals[i] = MathUtil.AxisY;
        }
        var mesh = new Mesh(name)
        {
            Positions = positions,
            Normals = normals,
            Colors = colors,
            Indices = indices,
        };
        mesh.MarkChanged();
        innerMesh.Mesh = mesh;
    }
}
