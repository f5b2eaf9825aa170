/*
 * Supplies the text tests with a World that is disposed after each test, and with helpers that
 * build a label, fill a mesh from it and count its quads.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using TextGraphic = Velk.Engine.UI.Text;

namespace Velk.Tests.Engine.UI.Text;

/// <summary>A world with one text in a rectangle of a chosen size.</summary>
public abstract class TextFixture : IDisposable
{
    protected readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rectangle gets its size before the text is added. Width drives wrapping, so tests that
    /// care about lines pass their own.
    /// </summary>
    protected static TextGraphic MakeText(string value, float width = 400, float height = 100, float size = 32)
    {
        var holder = new SceneObject("label", null, ui: true);
        holder.RectTransform!.SizeDelta = new Vector2(width, height);
        var text = holder.AddComponent<TextGraphic>();
        text.FontSize = size;
        text.Value = value;
        return text;
    }

    protected static UIMesh Populate(TextGraphic text)
    {
        var mesh = new UIMesh();
        text.PopulateMesh(mesh);
        return mesh;
    }

    /// <summary>
    /// A quad has four vertices; an outlined glyph adds a second quad and so counts twice.
    /// </summary>
    protected static int GlyphQuads(UIMesh mesh) => mesh.VertexCount / 4;
}
