/*
 * Draws a whole texture, or the part chosen by the UV rectangle, as one quad stretched over the
 * graphic's rectangle.
 */
using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>A texture drawn as it is, such as a camera's render texture, through a UV rectangle.</summary>
public class RawImage : Graphic
{
    private Texture? texture;
    private Rect uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => texture;
        set
        {
            if (ReferenceEquals(texture, value))
                return;
            texture = value;
            // The quad does not depend on the texture, so only the material version changes.
            SetMaterialDirty();
        }
    }

    public Rect UvRect
    {
        get => uvRect;
        set
        {
            uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture MainTexture => texture ?? Texture.White;

    public void SetNativeSize()
    {
        // The size follows the visible part: a 256 pixel wide texture with a UV width of 0.5 gives
        // 128. Later changes to either do not resize it.
        if (texture is not null)
            RectTransform.SetSize(new Vector2(texture.Width * uvRect.width, texture.Height * uvRect.height));
    }

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var rect = RectTransform.Rect;
        mesh.AddQuad(rect.Min, rect.Max, uvRect.Min, uvRect.Max, Color);
    }
}
