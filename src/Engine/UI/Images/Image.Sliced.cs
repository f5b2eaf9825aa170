/*
 * Builds a nine-patch as a grid of up to nine quads, reached from PopulateMesh for sliced sprites
 * that have a border. Four cut lines per axis are computed twice, in rectangle space and in
 * texture space, and cells pair them by index.
 */
using System.Numerics;

namespace Velk.Engine.UI;

public partial class Image
{
    // The border is in sprite pixels; on the canvas it is scaled by the sprite's pixels per unit and shrunk evenly
    // when the rectangle is smaller than the two borders together.
    private void AddSliced(UIMesh mesh, Rect rect, Sprite shown)
    {
        var border = shown.Border / shown.PixelsPerUnit;
        // Borders of 20 and 20 in a width of 30 shrink by 0.75 to 15 each, leaving the middle
        // column no width.
        var shrinkX = border.X + border.Z > rect.width ? rect.width / (border.X + border.Z) : 1f;
        var shrinkY = border.Y + border.W > rect.height ? rect.height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.x, rect.x + border.X * shrinkX, rect.xMax - border.Z * shrinkX, rect.xMax];
        Span<float> ys = [rect.y, rect.y + border.Y * shrinkY, rect.yMax - border.W * shrinkY, rect.yMax];
        var texel = new Vector2(1f / shown.Texture.Width, 1f / shown.Texture.Height);
        var min = shown.UvMin;
        var max = shown.UvMax;
        // Texture cuts use the unscaled pixel border, so shrunken corners still show their whole
        // picture.
        Span<float> us = [min.X, min.X + shown.Border.X * texel.X, max.X - shown.Border.Z * texel.X, max.X];
        Span<float> vs = [min.Y, min.Y + shown.Border.Y * texel.Y, max.Y - shown.Border.W * texel.Y, max.Y];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            if (row == 1 && column == 1 && !fillCenter)
                continue;
            // Skips cells without area, as on a side whose border is zero.
            if (xs[column + 1] - xs[column] <= 0 || ys[row + 1] - ys[row] <= 0)
                continue;
            mesh.AddQuad(
                new Vector2(xs[column], ys[row]),
                new Vector2(xs[column + 1], ys[row + 1]),
                new Vector2(us[column], vs[row]),
                new Vector2(us[column + 1], vs[row + 1]),
                Color
            );
        }
    }
}
