using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>A sprite drawn in a rectangle: simple, nine-patch or filled, tinted; without a sprite, a solid colour.</summary>
public partial class Image : Graphic
{
    private Sprite? sprite;
    private ImageType type;
    private bool preserveAspect;
    private bool cropToFill;
    private bool fillCenter = true;
    private FillMethod fillMethod;
    private float fillAmount = 1f;
    private bool fillClockwise = true;
    private int fillOrigin;
    private float fadeFoot;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value))
                return;
            var textureChanged = sprite?.Texture != value?.Texture;
            sprite = value;
            SetVerticesDirty();
            if (textureChanged)
                SetMaterialDirty();
        }
    }

    public ImageType Type
    {
        get => type;
        set => Set(ref type, value);
    }

    /// <summary>Fits the picture inside the rectangle without stretching it (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Set(ref preserveAspect, value);
    }

    /// <summary>
    /// Fills the whole rectangle without stretching the picture, cutting off what overflows on the long side, evenly
    /// about the pivot (simple images): painted backgrounds keep their shapes from 4:3 to 21:9.
    /// </summary>
    public bool CropToFill
    {
        get => cropToFill;
        set => Set(ref cropToFill, value);
    }

    /// <summary>Whether a nine-patch draws its centre; frames leave it out.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => Set(ref fillCenter, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    /// <summary>0 shows nothing, 1 all of a filled image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => Set(ref fillAmount, Math.Clamp(value, 0f, 1f));
    }

    public bool FillClockwise
    {
        get => fillClockwise;
        set => Set(ref fillClockwise, value);
    }

    /// <summary>Linear fills: 0 grows from the left or bottom, 1 from the right or top. Radial: 0 starts at the top.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => Set(ref fillOrigin, value);
    }

    /// <summary>
    /// The share of a simple picture's height, from its bottom edge up, over which it fades out: a bust cut off at the
    /// chest melts into what lies behind it instead of ending in a hard line.
    /// </summary>
    public float FadeFoot
    {
        get => fadeFoot;
        set => Set(ref fadeFoot, Math.Clamp(value, 0f, 1f));
    }

    public override Texture MainTexture => sprite?.Texture ?? Texture.White;

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
            RectTransform.SetSize(sprite.Size);
    }

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var rect = RectTransform.Rect;
        if (rect.width <= 0 || rect.height <= 0)
            return;
        if (sprite is null)
        {
            mesh.AddQuad(rect.Min, rect.Max, Vector2.Zero, Vector2.One, Color);
            return;
        }
        switch (type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                AddSliced(mesh, rect, sprite);
                break;
            case ImageType.Filled:
                AddFilled(mesh, FittedRect(rect, sprite), sprite);
                break;
            case ImageType.Simple when cropToFill:
                var (uvMin, uvMax) = CroppedUv(rect, sprite);
                mesh.AddQuad(rect.Min, rect.Max, uvMin, uvMax, Color);
                break;
            default:
                var fitted = FittedRect(rect, sprite);
                if (fadeFoot > 0)
                    AddFadingFoot(mesh, fitted, sprite);
                else
                    mesh.AddQuad(fitted.Min, fitted.Max, sprite.UvMin, sprite.UvMax, Color);
                break;
        }
    }

    // The picture in two bands: the upper one as it is, the lower one fading from full colour to clear at the edge.
    private void AddFadingFoot(UIMesh mesh, Rect fitted, Sprite shown)
    {
        var splitY = fitted.y + fitted.height * fadeFoot;
        var splitV = shown.UvMin.Y + (shown.UvMax.Y - shown.UvMin.Y) * fadeFoot;
        mesh.AddQuad(new Vector2(fitted.x, splitY), fitted.Max, new Vector2(shown.UvMin.X, splitV), shown.UvMax, Color);
        var clear = Color.WithAlpha(0);
        var a = mesh.AddVertex(fitted.Min, shown.UvMin, clear);
        mesh.AddVertex(new Vector2(fitted.x, splitY), new Vector2(shown.UvMin.X, splitV), Color);
        mesh.AddVertex(new Vector2(fitted.xMax, splitY), new Vector2(shown.UvMax.X, splitV), Color);
        mesh.AddVertex(new Vector2(fitted.xMax, fitted.y), new Vector2(shown.UvMax.X, shown.UvMin.Y), clear);
        mesh.AddTriangle(a, a + 1, a + 2);
        mesh.AddTriangle(a, a + 2, a + 3);
    }

    // The part of the picture that fills the rectangle at the picture's own aspect.
    private (Vector2 Min, Vector2 Max) CroppedUv(Rect rect, Sprite shown)
    {
        var picture = shown.PixelRect;
        if (picture.width <= 0 || picture.height <= 0)
            return (shown.UvMin, shown.UvMax);
        var span = shown.UvMax - shown.UvMin;
        var kept = Vector2.One;
        var pictureAspect = picture.width / picture.height;
        var rectAspect = rect.width / rect.height;
        if (rectAspect > pictureAspect)
            kept.Y = pictureAspect / rectAspect;
        else
            kept.X = rectAspect / pictureAspect;
        var min = shown.UvMin + span * (Vector2.One - kept) * RectTransform.Pivot;
        return (min, min + span * kept);
    }

    private Rect FittedRect(Rect rect, Sprite shown)
    {
        if (!preserveAspect || shown.PixelRect.height <= 0 || shown.PixelRect.width <= 0)
            return rect;
        var aspect = shown.PixelRect.width / shown.PixelRect.height;
        var pivot = RectTransform.Pivot;
        if (rect.width / rect.height > aspect)
        {
            var width = rect.height * aspect;
            return new Rect(rect.x + (rect.width - width) * pivot.X, rect.y, width, rect.height);
        }
        var height = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - height) * pivot.Y, rect.width, height);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }
}
