/*
 * Creates one mesh at start, then on each tick refills it from the public vertices and uvs and
 * passes the material a looping time.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>A one-triangle line mesh whose material animates over a repeating second.</summary>
public sealed class LineMeshRenderer : Component
{
    private Mesh? mesh;
    private MeshRenderer? meshFilter;
    private float time;

    public Vector3[] vertices { get; set; } = [];

    public Vector2[] uvs { get; set; } = [];

    public float Time => time;

    protected override void Starting()
    {
        mesh = new Mesh("LineMesh");
        meshFilter = GetComponent<MeshRenderer>();
    }

    public void SetColor(Color color1, Color color2)
    {
        if (GetComponent<Renderer>()?.Material is { } material)
        {
            material.SetColor("_Color1", color1);
            material.SetColor("_Color2", color2);
        }
    }

    protected override void Tick()
    {
        if (mesh is null)
            return;
        // The indices name vertices 0 to 2, so entries after the third are not drawn.
        mesh.Indices = [0, 1, 2];
        mesh.Positions = vertices;
        mesh.Uv0 = uvs;
        mesh.RecalculateBounds();
        mesh.MarkChanged();
        if (meshFilter is not null)
            meshFilter.Mesh = mesh;
        time += World.Current.Time.DeltaTime;
        // The excess is dropped, not carried over: 0.99 plus a step of 0.02 gives 1.01, which
        // restarts at 0, while exactly 1 is still passed on.
        if (time > 1f)
            time = 0f;
        GetComponent<Renderer>()?.Material?.SetFloat("_AnimationTime", time);
    }
}
