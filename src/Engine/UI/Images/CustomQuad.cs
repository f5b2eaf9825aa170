using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// A quad with a colour at each corner (lower left, upper left, upper right, lower right), for gradients and flashes
/// drawn in code.
/// </summary>
public class CustomQuad : Graphic
{
    private readonly Color[] corners = [Color.White, Color.White, Color.White, Color.White];

    public Texture? Texture { get; set; }

    public override Texture MainTexture => Texture ?? Texture.White;

    public void SetCornerColors(Color lowerLeft, Color upperLeft, Color upperRight, Color lowerRight)
    {
        corners[0] = lowerLeft;
        corners[1] = upperLeft;
        corners[2] = upperRight;
        corners[3] = lowerRight;
        SetVerticesDirty();
    }

    /// <summary>The colour along the left edge; with <see cref="RightColor"/>, a band that fades towards one end.</summary>
    public Color LeftColor
    {
        get => corners[0];
        set => SetCornerColors(value, value, corners[2], corners[3]);
    }

    public Color RightColor
    {
        get => corners[3];
        set => SetCornerColors(corners[0], corners[1], value, value);
    }

    /// <summary>A vertical gradient from bottom to top.</summary>
    public void SetVerticalGradient(Color bottom, Color top) => SetCornerColors(bottom, top, top, bottom);

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var rect = RectTransform.Rect;
        var a = mesh.AddVertex(rect.Min, Vector2.Zero, corners[0] * Color);
        mesh.AddVertex(new Vector2(rect.x, rect.yMax), new Vector2(0, 1), corners[1] * Color);
        mesh.AddVertex(rect.Max, Vector2.One, corners[2] * Color);
        mesh.AddVertex(new Vector2(rect.xMax, rect.y), Vector2.UnitX, corners[3] * Color);
        mesh.AddTriangle(a, a + 1, a + 2);
        mesh.AddTriangle(a, a + 2, a + 3);
    }
}
