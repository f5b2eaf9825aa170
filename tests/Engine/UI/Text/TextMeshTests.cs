using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Text;

public sealed class TextMeshTests : TextFixture
{
    [Theory]
    [InlineData("Pellimor", 8)]
    [InlineData("山谷", 2)]
    [InlineData("ひらがな", 4)]
    [InlineData("a b", 2)]
    public void Every_visible_character_gets_a_glyph_quad_including_fallback_scripts(string value, int quads) =>
        Assert.Equal(quads, GlyphQuads(Populate(MakeText(value))));

    [Fact]
    public void An_outline_draws_a_larger_copy_behind_each_glyph()
    {
        var text = MakeText("Ab");
        text.Outline = new TextOutline(Color.Black, 3);
        var mesh = Populate(text);
        Assert.Equal(4, GlyphQuads(mesh));
        var outlineWidth = mesh.Vertices[2].Position.X - mesh.Vertices[0].Position.X;
        var fillWidth = mesh.Vertices[10].Position.X - mesh.Vertices[8].Position.X;
        Assert.True(outlineWidth > fillWidth + 4);
    }

    [Fact]
    public void An_unchanged_text_rasterises_nothing_again()
    {
        var text = MakeText("Stable label");
        Populate(text);
        var atlas = GlyphAtlas.Of(world);
        var drawn = atlas.RasterisedCount;
        var version = text.VerticesVersion;
        text.Value = "Stable label";
        Populate(text);
        Populate(MakeText("label Stable"));
        Assert.Equal(version, text.VerticesVersion);
        Assert.Equal(drawn, atlas.RasterisedCount);
    }
}
