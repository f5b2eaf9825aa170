/*
 * Turns a laid-out text into mesh triangles. PopulateMesh collects the visible glyphs, lets the
 * mesh hook change their vertices, then writes shadow, outline and fill. The lists placed and
 * glyphStream run in step, one entry to six vertices, and AddCopies pairs them by index.
 * CollectGlyphs also sets unitsPerPixel, which QuadBounds reads, so it must run before any quad is
 * made. The alignment helpers serve the caret and measuring code too, which keeps those in line
 * with what is drawn.
 */
using System.Numerics;

namespace Velk.Engine.UI;

public partial class Text
{
    private readonly List<Vertex2D> glyphStream = [];
    private readonly List<PlacedGlyph> placed = [];
    private float unitsPerPixel = 1;

    // Each text subscribes to the atlas it draws from; a copy made of a drawn text must subscribe on its own, or it
    // keeps stale places in a released texture once the atlas grows and draws nothing.
    [NotCopied]
    private GlyphAtlas? atlas;

    private GlyphAtlas Atlas
    {
        get
        {
            // Subscribes on first use only, so a rebuilt atlas marks this text dirty once;
            // Destroyed takes the subscription back.
            if (atlas is null)
            {
                atlas = GlyphAtlas.Of(World.Current);
                atlas.Rebuilt += SetAllDirty;
            }
            return atlas;
        }
    }

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var layout = DrawnLayout();
        var generation = Atlas.Generation;
        CollectGlyphs(layout);
        // The atlas started afresh while this text was adding its glyphs: the places taken first are gone.
        if (Atlas.Generation != generation)
            CollectGlyphs(layout);
        MeshModifying?.Invoke(glyphStream);
        // Written back to front: shadow, outline, then the glyphs. With an outline the shadow uses
        // the wider outline image, so that it matches the whole outlined shape.
        if (Shadow is { } drop)
            AddCopies(mesh, drop.Offset, drop.Color, Outline is not null);
        if (Outline is { } line)
            AddCopies(mesh, Vector2.Zero, line.Color, true);
        AddStream(mesh);
    }

    protected override void Destroyed()
    {
        // Tests the field, because the property would fetch an atlas and subscribe to it just as
        // the text goes away.
        if (atlas is not null)
            atlas.Rebuilt -= SetAllDirty;
    }

    private void CollectGlyphs(TextLayout layout)
    {
        glyphStream.Clear();
        placed.Clear();
        var area = Area;
        var size = layout.Request.Size;
        var scale = EffectivePixelScale;
        var pixelSize = size * scale;
        // Uses the quantised size the image has, not the size asked for, so quads keep the
        // layout's scale. If Quantise gives 82, the image is 20.5 pixels, and a size of 10 makes
        // about 0.488 units a pixel. The floor of 0.25 avoids dividing by zero at size 0.
        unitsPerPixel = size / Math.Max(0.25f, GlyphKey.Quantise(pixelSize) / 4f);
        var outlinePixels = Outline is { } o ? o.Width * scale : 0;
        var lines = VisibleLines(layout, area);
        var top = DrawnTop(layout);
        for (var l = 0; l < lines; l++)
        {
            var line = layout.Lines[l];
            var left = LineLeft(area, line.Width);
            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var laid = layout.Glyphs[g];
                // At -1 the first test fails and nothing is hidden; at 0 every glyph is skipped.
                if (VisibleCharacters >= 0 && laid.CharIndex >= VisibleCharacters)
                    continue;
                var face = laid.Glyph.Face;
                var fill = Atlas.Get(face, laid.Glyph.Glyph, pixelSize, 0);
                // A glyph without an image goes into neither list, which keeps the two in step.
                if (fill.IsEmpty)
                    continue;
                var edge = outlinePixels > 0 ? Atlas.Get(face, laid.Glyph.Glyph, pixelSize, outlinePixels) : fill;
                var origin = SnapToPixels(new Vector2(left + laid.X, top + laid.Baseline));
                placed.Add(new PlacedGlyph(origin, fill, edge, GlyphColour(laid.Style)));
            }
        }
        // UVs are relative to the texture, which adding glyphs may have grown, so they are made afterwards.
        foreach (var glyph in placed)
            AddGlyphQuad(glyph);
    }

    // Glyph images are drawn with their pen on a pixel corner; putting the pen on a whole window pixel keeps them
    // as sharp as they were rasterised. Only a text drawn upright at its rasterised scale can be snapped.
    private Vector2 SnapToPixels(Vector2 origin)
    {
        // Rounds after scale and translation, then undoes both. With scale 2 and translation 0.5,
        // x = 10.2 lands on 20.9, rounds to 21 and comes back as 10.25. The test for positive
        // scale also rules out a division by zero.
        var m = Transform.LocalToWorld;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f || m.M11 <= 0 || m.M22 <= 0)
            return origin;
        var x = MathF.Round(origin.X * m.M11 + m.M41);
        var y = MathF.Round(origin.Y * m.M22 + m.M42);
        return new Vector2((x - m.M41) / m.M11, (y - m.M42) / m.M22);
    }

    private int VisibleLines(TextLayout layout, Rect area)
    {
        if (VerticalOverflow == VerticalOverflow.Overflow)
            return layout.Lines.Count;
        var fit = 0;
        var m = layout.Metrics;
        // The first line needs ascent plus descent, each further one a line step. With 20 + 5, a
        // step of 30 and a height of 60, lines end at 25, 55 and 85, so two show. A box lower than
        // 25 shows none.
        while (fit < layout.Lines.Count && m.Ascent + m.Descent + fit * layout.LineStep <= area.height + 0.01f)
            fit++;
        return fit;
    }

    // The top of the drawn lines: alignment places only the lines that show.
    private float DrawnTop(TextLayout layout)
    {
        var lines = VisibleLines(layout, Area);
        var m = layout.Metrics;
        return BlockTop(Area, lines == 0 ? 0 : m.Ascent + m.Descent + (lines - 1) * layout.LineStep);
    }

    /// <summary>
    /// Y grows upwards, and the result is the block's top edge. A block of 40 in the middle of a
    /// box from 0 to 100 starts at 70, leaving 30 on either side.
    /// </summary>
    private float BlockTop(Rect area, float height) =>
        Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => area.yMax,
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => area.y
                + (area.height + height) / 2,
            _ => area.y + height,
        };

    private float LineLeft(Rect area, float width) =>
        Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => area.x,
            TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => area.x
                + (area.width - width) / 2,
            _ => area.xMax - width,
        };

    /// <summary>
    /// A tag replaces the colour but its alpha is multiplied, so fading the text fades tagged words
    /// as well.
    /// </summary>
    private Color GlyphColour(CharacterStyle style) =>
        style.Color is { } tagged ? tagged with { a = tagged.a * Color.a } : Color;

    private void AddGlyphQuad(PlacedGlyph placedGlyph)
    {
        var (glyph, colour) = (placedGlyph.Fill, placedGlyph.Colour);
        var (min, max) = QuadBounds(placedGlyph.Origin, glyph);
        // The width divides both coordinates, which relies on a square texture.
        var size = (float)Atlas.Texture.Width;
        var uvMin = new Vector2(glyph.X / size, glyph.Y / size);
        var uvMax = new Vector2((glyph.X + glyph.Width) / size, (glyph.Y + glyph.Height) / size);
        var top = (Gradient is { } g ? colour * g.Top : colour).ToRgba32();
        var bottom = (Gradient is { } h ? colour * h.Bottom : colour).ToRgba32();
        // Corners run bottom left, top left, top right, bottom right; AddCopies measures movement
        // from the first.
        var c0 = new Vertex2D(new Vector3(min, 0), uvMin, bottom);
        var c1 = new Vertex2D(new Vector3(min.X, max.Y, 0), new Vector2(uvMin.X, uvMax.Y), top);
        var c2 = new Vertex2D(new Vector3(max, 0), uvMax, top);
        var c3 = new Vertex2D(new Vector3(max.X, min.Y, 0), new Vector2(uvMax.X, uvMin.Y), bottom);
        glyphStream.Add(c0);
        glyphStream.Add(c1);
        glyphStream.Add(c2);
        glyphStream.Add(c2);
        glyphStream.Add(c3);
        glyphStream.Add(c0);
    }

    /// <summary>
    /// Glyph.Top counts pixels downwards from the baseline, so it is negative for an image that
    /// starts above it.
    /// </summary>
    private (Vector2 Min, Vector2 Max) QuadBounds(Vector2 origin, AtlasGlyph glyph)
    {
        var left = origin.X + glyph.Left * unitsPerPixel;
        var top = origin.Y - glyph.Top * unitsPerPixel;
        return (
            new Vector2(left, top - glyph.Height * unitsPerPixel),
            new Vector2(left + glyph.Width * unitsPerPixel, top)
        );
    }

    // Outlines and shadows are copies of each glyph behind it, moved wherever the mesh hook moved the glyph.
    private void AddCopies(UIMesh mesh, Vector2 offset, Color colour, bool useOutline)
    {
        var size = (float)Atlas.Texture.Width;
        // The hook may add or remove vertices, so the shorter list sets the limit.
        var count = Math.Min(placed.Count, glyphStream.Count / 6);
        for (var k = 0; k < count; k++)
        {
            var glyph = useOutline ? placed[k].Outline : placed[k].Fill;
            var corner = glyphStream[k * 6].Position;
            // How far the hook moved the first corner from its resting place. Only this shift
            // reaches the copies, which stay upright rectangles.
            var moved = new Vector2(corner.X, corner.Y) - QuadBounds(placed[k].Origin, placed[k].Fill).Min;
            var (min, max) = QuadBounds(placed[k].Origin + moved + offset, glyph);
            mesh.AddQuad(
                min,
                max,
                new Vector2(glyph.X / size, glyph.Y / size),
                new Vector2((glyph.X + glyph.Width) / size, (glyph.Y + glyph.Height) / size),
                colour with
                {
                    a = colour.a * placed[k].Colour.a,
                }
            );
        }
    }

    private void AddStream(UIMesh mesh)
    {
        var whole = glyphStream.Count - glyphStream.Count % 6;
        for (var i = 0; i < whole; i += 6)
        {
            // Entries 3 and 5 repeat corners 2 and 0, so four vertices are enough and a hook's
            // changes to those two entries are not read. The triangles count on consecutive
            // indices.
            var first = AddStreamVertex(mesh, glyphStream[i]);
            AddStreamVertex(mesh, glyphStream[i + 1]);
            AddStreamVertex(mesh, glyphStream[i + 2]);
            AddStreamVertex(mesh, glyphStream[i + 4]);
            mesh.AddTriangle(first, first + 1, first + 2);
            mesh.AddTriangle(first, first + 2, first + 3);
        }
    }

    private static int AddStreamVertex(UIMesh mesh, Vertex2D vertex)
    {
        var index = mesh.AddVertex(Vector2.Zero, Vector2.Zero, Color.White);
        mesh.SetVertex(index, vertex);
        return index;
    }

    private readonly record struct PlacedGlyph(Vector2 Origin, AtlasGlyph Fill, AtlasGlyph Outline, Color Colour);
}
