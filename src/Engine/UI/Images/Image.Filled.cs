/*
 * Builds the geometry of a filled image, the part of a sprite that the fill amount reveals.
 * PopulateMesh clears the mesh and passes the fitted rectangle to AddFilled, which emits one cut
 * quad for linear fills or hands over to AddRadial. Positions and texture coordinates are cut by
 * the same fractions, so the picture is uncovered rather than squeezed.
 */
using System.Numerics;

namespace Velk.Engine.UI;

public partial class Image
{
    private void AddFilled(UIMesh mesh, Rect rect, Sprite shown)
    {
        if (fillAmount <= 0f)
            return;
        var uvMin = shown.UvMin;
        var uvMax = shown.UvMax;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Origin 1 anchors the band at the right, any other value at the left: an amount
                // of 0.25 gives 0.75 to 1 or 0 to 0.25.
                var (from, to) = fillOrigin == 1 ? (1f - fillAmount, 1f) : (0f, fillAmount);
                mesh.AddQuad(
                    new Vector2(rect.x + rect.width * from, rect.y),
                    new Vector2(rect.x + rect.width * to, rect.yMax),
                    new Vector2(float.Lerp(uvMin.X, uvMax.X, from), uvMin.Y),
                    new Vector2(float.Lerp(uvMin.X, uvMax.X, to), uvMax.Y),
                    Color
                );
                break;
            }
            case FillMethod.Vertical:
            {
                var (from, to) = fillOrigin == 1 ? (1f - fillAmount, 1f) : (0f, fillAmount);
                mesh.AddQuad(
                    new Vector2(rect.x, rect.y + rect.height * from),
                    new Vector2(rect.xMax, rect.y + rect.height * to),
                    new Vector2(uvMin.X, float.Lerp(uvMin.Y, uvMax.Y, from)),
                    new Vector2(uvMax.X, float.Lerp(uvMin.Y, uvMax.Y, to)),
                    Color
                );
                break;
            }
            default:
                AddRadial(mesh, rect, uvMin, uvMax);
                break;
        }
    }

    // A fan around the centre; each segment covers at most an eighth so the edge stays on the rectangle's border.
    private void AddRadial(UIMesh mesh, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        const int Segments = 32;
        // Each origin step turns the start a quarter clockwise from the top: 1 is right, 2 bottom,
        // 3 left. Angles grow anticlockwise, hence the negative sweep for clockwise fills.
        var startAngle = MathF.PI / 2 - fillOrigin * MathF.PI / 2;
        var sweep = fillAmount * MathF.Tau * (fillClockwise ? -1 : 1);
        var centre = AddPoint(mesh, rect, uvMin, uvMax, new Vector2(0.5f));
        // Steps scale with the amount, so 0.25 uses 8 triangles and a tiny fill still gets one.
        var steps = Math.Max(1, (int)MathF.Ceiling(Segments * fillAmount));
        var previous = AddPoint(mesh, rect, uvMin, uvMax, EdgePoint(startAngle));
        for (var i = 1; i <= steps; i++)
        {
            var next = AddPoint(mesh, rect, uvMin, uvMax, EdgePoint(startAngle + sweep * i / steps));
            mesh.AddTriangle(centre, previous, next);
            previous = next;
        }
    }

    /// <summary>
    /// Casts a ray from the centre of the unit square to its border by scaling the larger component
    /// to 0.5; at 45 degrees that gives the corner (1, 1). The larger component is at least about
    /// 0.707, so the division is never by zero.
    /// </summary>
    private static Vector2 EdgePoint(float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f) + direction * reach;
    }

    private int AddPoint(UIMesh mesh, Rect rect, Vector2 uvMin, Vector2 uvMax, Vector2 unit) =>
        mesh.AddVertex(rect.Min + rect.Size * unit, Vector2.Lerp(uvMin, uvMax, unit), Color);
}
