using System.Numerics;

namespace Velk.Engine.UI;

public sealed partial class CanvasRenderer
{
    private void DrawGraphic(Graphic graphic, PixelRect clip, float alpha)
    {
        var size = graphic.RectTransform.Size;
        var mesh = graphic.BuiltMesh;
        if (graphic.BuiltVersion != graphic.VerticesVersion || graphic.BuiltSize != size)
        {
            mesh.Clear();
            graphic.PopulateMesh(mesh);
            graphic.BuiltVersion = graphic.VerticesVersion;
            graphic.BuiltSize = size;
        }
        if (mesh.Indices.Count == 0 || alpha <= 0f)
            return;
        var matrix = graphic.Transform.LocalToWorld;
        if (toWorld)
            matrix *= pixelToWorld;
        var vertices = mesh.Vertices;
        var target = list.AllocateVertices(vertices.Count, out var firstVertex);
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            target[i] = new Vertex2D(Vector3.Transform(v.Position, matrix), v.Uv, FadeAlpha(v.Color, alpha));
        }
        var indices = mesh.Indices;
        var targetIndices = list.AllocateIndices(indices.Count, out var firstIndex);
        for (var i = 0; i < indices.Count; i++)
            targetIndices[i] = indices[i] + firstVertex;
        Append(graphic.Material ?? UIDefaults.Material, graphic.MainTexture, clip, firstIndex, indices.Count);
    }

    // Extends the previous command when it draws the same way and ends where this one starts.
    private void Append(Material material, Texture texture, PixelRect clip, int firstIndex, int count)
    {
        var commands = pass.Commands;
        if (commands.Count > 0)
        {
            var last = commands[^1];
            if (
                ReferenceEquals(last.Material, material)
                && ReferenceEquals(last.Texture, texture)
                && last.Scissor == clip
                && last.FirstIndex + last.IndexCount == firstIndex
            )
            {
                last.IndexCount += count;
                commands[^1] = last;
                return;
            }
        }
        commands.Add(
            new DrawCommand
            {
                Material = material,
                Texture = texture,
                FirstIndex = firstIndex,
                IndexCount = count,
                World = Matrix4x4.Identity,
                Tint = Color.White,
                AddColor = Color.Clear,
                Scissor = clip,
                Stencil = StencilState.Off,
            }
        );
    }

    private static uint FadeAlpha(uint packed, float alpha)
    {
        if (alpha >= 1f)
            return packed;
        var a = (uint)MathF.Round((packed >> 24) * alpha);
        return (packed & 0x00FFFFFF) | (a << 24);
    }
}
