using System.Numerics;

namespace Velk.Engine.UI;

public sealed partial class CanvasRenderer
{
    private void DrawGraphic(Graphic graphic, PixelRect clip, float alpha)
    {
        var rect = graphic.RectTransform.Rect;
        var matrix = graphic.Transform.LocalToWorld;
        // Glyphs are rasterised at the size they appear on screen, but never below the canvas's own scale and only in
        // quarter steps above it: a panel that scales in then reuses its glyphs instead of filling the atlas.
        if (graphic is Text text)
        {
            var pixelsPerUnit = toWorld ? canvasScale : MathF.Sqrt(matrix.M11 * matrix.M11 + matrix.M12 * matrix.M12);
            if (canvasScale > 0f)
            {
                var step = canvasScale * 0.25f;
                pixelsPerUnit = MathF.Max(canvasScale, MathF.Ceiling(pixelsPerUnit / step - 0.01f) * step);
            }
            if (MathF.Abs(text.PixelScale - pixelsPerUnit) > 0.001f)
                text.PixelScale = pixelsPerUnit;
        }
        var mesh = graphic.BuiltMesh;
        if (graphic.BuiltVersion != graphic.VerticesVersion || graphic.BuiltRect != rect)
        {
            mesh.Clear();
            graphic.PopulateMesh(mesh);
            graphic.BuiltVersion = graphic.VerticesVersion;
            graphic.BuiltRect = rect;
        }
        if (mesh.Indices.Count == 0 || alpha <= 0f)
            return;
        if (toWorld)
            matrix *= pixelToWorld;
        var vertices = mesh.Vertices;
        var target = list.AllocateVertices(vertices.Count, out var firstVertex);
        var tint = graphic.StateTint;
        var plain = tint == Color.White && alpha >= 1f;
        var shows = false;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var packed = plain ? v.Color : Multiply(v.Color, tint, alpha);
            shows |= packed >> 24 != 0;
            target[i] = new Vertex2D(Vector3.Transform(v.Position, matrix), v.Uv, packed);
        }
        var material = graphic.Material ?? UIDefaults.Material;
        // A wholly clear graphic that blends as the default does leaves the picture as it was: a screen-wide clear
        // image that only catches touches would otherwise be blended over every pixel of every frame.
        if (!shows && ReferenceEquals(material, UIDefaults.Material))
            return;
        var indices = mesh.Indices;
        var targetIndices = list.AllocateIndices(indices.Count, out var firstIndex);
        for (var i = 0; i < indices.Count; i++)
            targetIndices[i] = indices[i] + firstVertex;
        Append(material, graphic.MainTexture, clip, firstIndex, indices.Count);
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

    private static uint Multiply(uint packed, Color tint, float alpha)
    {
        static uint Scale(uint value, float by) => (uint)Math.Clamp(MathF.Round(value * by), 0, 255);
        var r = Scale(packed & 0xFF, tint.r);
        var g = Scale((packed >> 8) & 0xFF, tint.g);
        var b = Scale((packed >> 16) & 0xFF, tint.b);
        var a = Scale(packed >> 24, tint.a * alpha);
        return r | (g << 8) | (b << 16) | (a << 24);
    }
}
