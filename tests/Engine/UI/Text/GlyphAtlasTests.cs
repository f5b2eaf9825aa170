/*
 * Covers drawing single glyphs and what happens when the glyph atlas runs out of room. The atlas
 * tests put a small GlyphAtlas into the world as a service before making texts, so that Populate
 * draws into it. They then compare pixels, vertex versions, RasterisedCount and Generation to tell
 * growing from starting afresh.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Text;

public sealed class GlyphAtlasTests : TextFixture
{
    private const string ManyGlyphs = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    [Fact]
    public void A_character_drawn_in_code_grows_by_its_outline_on_every_side()
    {
        var font = FontLibrary.Default;
        var fill = font.Draw('8', FontStyle.Bold, 64f);
        var rimmed = font.Draw('8', FontStyle.Bold, 64f, 5f);
        Assert.InRange(fill.Height, 30, 70);
        // An outline of 5 adds 5 on both sides, so 10 in all; the range leaves room for rounding
        // to whole pixels.
        Assert.InRange(rimmed.Width - fill.Width, 9, 12);
        Assert.InRange(rimmed.Height - fill.Height, 9, 12);
        Assert.True(fill.Top < 0, "the top of a digit stands above its baseline");
        // Fully covered in the middle of a stroke, empty outside the picture.
        Assert.Contains(fill.Coverage, c => c == 255);
        Assert.Equal(0f, fill.At(-1, 0));
        Assert.Empty(font.Draw(' ', FontStyle.Normal, 64f).Coverage);
    }

    [Fact]
    public void A_full_atlas_grows_keeps_its_glyphs_and_tells_texts_to_rebuild()
    {
        var atlas = new GlyphAtlas(initialSize: 128, maximumSize: 1024);
        world.SetService(atlas);
        var early = MakeText("Ab");
        Populate(early);
        var version = early.VerticesVersion;
        var drawn = atlas.RasterisedCount;
        // Copied, because the atlas goes on changing while the later text is drawn.
        var before = atlas.Texture.Pixels.ToArray();

        var late = MakeText(ManyGlyphs, width: 4000, size: 48);
        var mesh = Populate(late);

        Assert.True(atlas.Texture.Width > 128);
        // The glyphs drawn before stand where they stood, one byte of coverage a pixel.
        var size = atlas.Texture.Width;
        Assert.Equal(size * size, atlas.Texture.Pixels.Length);
        Assert.Contains(before, c => c == 255);
        // Growing changes the row length, so an index must be converted: with a new size of 256,
        // pixel 300 is row 2, column 44, and moves to 2 * 256 + 44 = 556.
        for (var i = 0; i < before.Length; i++)
            if (before[i] > 0)
                Assert.Equal(before[i], atlas.Texture.Pixels[i / 128 * size + i % 128]);
        // The early text was not populated again by the test; growing the atlas alone must have
        // raised its version.
        Assert.True(early.VerticesVersion > version);
        Assert.Equal(0, atlas.Generation);
        Assert.All(mesh.Vertices, v => Assert.InRange(v.Uv.X, 0, 1));
        Populate(early);
        // All 62 characters count as new, "A" and "b" too, because they are drawn at another size.
        // Populating the early text again adds nothing.
        Assert.Equal(drawn + ManyGlyphs.Length, atlas.RasterisedCount);
    }

    [Fact]
    public void A_copy_of_a_drawn_text_is_rebuilt_when_the_atlas_grows()
    {
        var atlas = new GlyphAtlas(initialSize: 128, maximumSize: 1024);
        world.SetService(atlas);
        var original = MakeText("Ab");
        Populate(original);
        // The copy must hear of the growth itself and not rely on the text it was copied from.
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<Velk.Engine.UI.Text>()!;
        Populate(copy);
        var version = copy.VerticesVersion;

        Populate(MakeText(ManyGlyphs, width: 4000, size: 48));

        Assert.True(atlas.Texture.Width > 128);
        Assert.True(copy.VerticesVersion > version);
    }

    [Fact]
    public void An_atlas_that_cannot_grow_starts_afresh_and_the_text_still_gets_every_glyph()
    {
        // Equal sizes rule out growing, so the second ten glyphs force a fresh start, seen as a
        // Generation above 0.
        var atlas = new GlyphAtlas(initialSize: 128, maximumSize: 128);
        world.SetService(atlas);
        Populate(MakeText(ManyGlyphs[..10], width: 4000, size: 40));
        var text = MakeText(ManyGlyphs[10..20], width: 4000, size: 40);
        Assert.Equal(10, GlyphQuads(Populate(text)));
        Assert.True(atlas.Generation > 0);
        // Every glyph of the text is in the atlas as it is now: drawing it again rasterises nothing.
        var drawn = atlas.RasterisedCount;
        Populate(text);
        Assert.Equal(drawn, atlas.RasterisedCount);
    }
}
