/*
 * Checks the vertices a text writes into a UIMesh and when glyphs are rasterised into the world's
 * atlas. The tests make a label, change its settings and call Populate, then read the mesh by
 * position: four vertices a glyph, with all outline quads ahead of the fill quads. A handler on
 * MeshModifying sees a different form, six vertices a glyph and no outline, before the mesh is
 * finished.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Engine.UI.Events;

namespace Velk.Tests.Engine.UI.Text;

public sealed class TextMeshTests : TextFixture
{
    /// <summary>
    /// Spaces take up width but draw nothing, so "a b" yields two quads.
    /// </summary>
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
        // Two outline quads fill vertices 0 to 7, so the first letter's own quad starts at 8. In a
        // quad, vertices 0 and 2 are opposite corners, and their X difference is the width.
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
        // The same letters in another order need no new glyphs, as the atlas is keyed by glyph and
        // not by text.
        Populate(MakeText("label Stable"));
        Assert.Equal(version, text.VerticesVersion);
        Assert.Equal(drawn, atlas.RasterisedCount);
    }

    [Theory]
    [InlineData(-1, 7)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 4)]
    [InlineData(99, 7)]
    public void Visible_characters_count_markup_free_characters_and_skip_spaces(int visible, int quads)
    {
        // Without markup this is "Goo on!!", eight characters with one space. Showing five gives
        // "Goo o" and so 4 quads; -1 and 99 both show all 7.
        var text = MakeText("<color=#FF0000>Go</color>o on!!");
        text.VisibleCharacters = visible;
        Assert.Equal(quads, GlyphQuads(Populate(text)));
    }

    [Fact]
    public void Revealing_characters_keeps_the_lines_where_the_whole_text_puts_them()
    {
        var text = MakeText("Right", size: 32);
        text.Alignment = TextAlignment.UpperRight;
        var whole = Populate(text).Vertices[0].Position;
        text.VisibleCharacters = 1;
        // If only the revealed letters were laid out, a right-aligned "R" would start at the right
        // edge and jump left as more appeared.
        Assert.Equal(whole, Populate(text).Vertices[0].Position);
    }

    [Fact]
    public void The_mesh_hook_sees_six_vertices_a_glyph_and_its_moves_carry_the_outline()
    {
        var text = MakeText("abc");
        text.Outline = new TextOutline(Color.Black, 2);
        var seen = 0;
        text.MeshModifying += stream =>
        {
            seen = stream.Count;
            for (var i = 0; i < stream.Count; i++)
                stream[i] = stream[i] with { Position = stream[i].Position + new Vector3(i / 6 * -12f, 0, 0) };
        };
        var mesh = Populate(text);
        // Three glyphs at six vertices make 18; the outline is not part of the stream.
        Assert.Equal(18, seen);
        var plain = Populate(MakeText("abc"));
        // Outline quads come first, then the glyphs; the third glyph moved 24 units left, its outline with it.
        Assert.Equal(plain.Vertices[8].Position.X - 24, mesh.Vertices[12 + 8].Position.X, 3);
        var outlineShift = mesh.Vertices[8].Position.X - mesh.Vertices[0].Position.X;
        var fillShift = mesh.Vertices[12 + 8].Position.X - mesh.Vertices[12].Position.X;
        // The distance between first and third glyph must be the same in outline and fill, which
        // holds only if the outline is built from the moved vertices.
        Assert.Equal(fillShift, outlineShift, 1);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, -200f, 50f)]
    [InlineData(TextAlignment.MiddleCenter, 0f, 0f)]
    [InlineData(TextAlignment.LowerRight, 200f, -50f)]
    public void Alignment_places_the_text_at_that_side_of_its_rectangle(TextAlignment alignment, float x, float y)
    {
        var text = MakeText("Mid");
        text.Alignment = alignment;
        var mesh = Populate(text);
        var min = new Vector2(mesh.Vertices.Min(v => v.Position.X), mesh.Vertices.Min(v => v.Position.Y));
        var max = new Vector2(mesh.Vertices.Max(v => v.Position.X), mesh.Vertices.Max(v => v.Position.Y));
        var centre = (min + max) / 2;
        var half = (max - min) / 2;
        // The 400 by 100 rectangle is centred on the origin, so its edges lie at ±200 and ±50.
        // Half the text's size is taken off towards the middle: for UpperLeft the expected centre
        // is -200 + half.X. A zero coordinate has sign 0 and expects the centre itself.
        Assert.InRange(x - Math.Sign(x) * half.X - centre.X, -6, 6);
        Assert.InRange(y - Math.Sign(y) * half.Y - centre.Y, -12, 12);
    }

    [Theory]
    [InlineData("No Such Family Anywhere")]
    [InlineData("fonts/missing.ttf")]
    public void A_missing_font_falls_back_and_still_draws(string name)
    {
        var text = MakeText("Still here 山");
        text.Font = FontLibrary.Get(name);
        // Nine Latin letters and one Chinese character give 10 quads; the space gives none.
        Assert.Equal(10, GlyphQuads(Populate(text)));
    }

    [Fact]
    public void Truncation_hides_the_lines_below_the_rectangle()
    {
        var text = MakeText("one\ntwo\nthree", height: 50);
        var all = GlyphQuads(Populate(text));
        text.VerticalOverflow = VerticalOverflow.Truncate;
        // All three words have 3 + 3 + 5 = 11 letters. At height 50 only the first line fits,
        // leaving the 3 of "one".
        Assert.Equal((11, 3), (all, GlyphQuads(Populate(text))));
    }
}
