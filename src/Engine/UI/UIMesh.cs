using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// The geometry a <see cref="Graphic"/> produces, in its own rectangle's space (pivot at the origin). The canvas
/// places it in the draw list. Reused between rebuilds, so building it allocates nothing once warm.
/// </summary>
public sealed class UIMesh
{
    private readonly List<Vertex2D> vertices = [];
    private readonly List<int> indices = [];

    public IReadOnlyList<Vertex2D> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    public int VertexCount => vertices.Count;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        vertices.Add(new Vertex2D(new Vector3(position, 0), uv, color.ToRgba32()));
        return vertices.Count - 1;
    }

    public void SetVertex(int index, Vertex2D vertex) => vertices[index] = vertex;

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a quad from its lower-left and upper-right corners and UVs.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var a = AddVertex(min, uvMin, color);
        AddVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color);
        AddVertex(max, uvMax, color);
        AddVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color);
        AddTriangle(a, a + 1, a + 2);
        AddTriangle(a, a + 2, a + 3);
    }
}
