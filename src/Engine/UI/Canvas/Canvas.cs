using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// The root of a UI tree. It is laid out for 1920x1080 and scaled by min(width / 1920, height / 1080), so that a
/// screen holds from 4:3 to 21:9; its children's world space is the target's pixels, origin bottom left. The scale
/// is the same in depth, so 3D models inside keep their shape.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920;
    public const float ReferenceHeight = 1080;

    private static long nextSequence;
    private bool fitted;

    // The rectangle as its template gave it, put back if the canvas comes to lie inside another.
    private (
        Vector2 AnchorMin,
        Vector2 AnchorMax,
        Vector2 Pivot,
        Vector2 Size,
        Vector2 Position,
        Vector3 Scale
    )? unfitted;

    /// <summary>Which canvas was made later: it draws on top of an equal sorting order.</summary>
    // A copy is a new canvas and goes on top of those with the same order.
    [field: NotCopied]
    internal long Sequence { get; } = Interlocked.Increment(ref nextSequence);

    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The camera a camera-space canvas draws with; without one it draws as an overlay.</summary>
    public ICameraView? Camera { get; set; }

    /// <summary>How far in front of the camera a camera-space canvas lies.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Higher orders draw on top and take touches first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// For a canvas inside another: draw by its own sorting order instead of as part of the outer canvas. It keeps
    /// the placement the outer canvas gives it.
    /// </summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Canvas units to pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The pixel rectangle of the target this canvas fills.</summary>
    public PixelRect PixelRect { get; private set; }

    internal bool DrawsInCamera => RenderMode == CanvasRenderMode.Camera && Camera is not null;

    public static float ScaleFor(float pixelWidth, float pixelHeight) =>
        MathF.Min(pixelWidth / ReferenceWidth, pixelHeight / ReferenceHeight);

    /// <summary>Fits the canvas to its target; changes nothing when the size is the same, so idle frames stay cheap.</summary>
    internal void Fit(PixelRect target)
    {
        // An inner canvas is placed by the one around it; only the outermost fills the target.
        if (!CanvasRegistry.IsOutermost(this))
        {
            Unfit();
            ScaleFactor = MathF.Sqrt(
                Transform.LocalToWorld.M11 * Transform.LocalToWorld.M11
                    + Transform.LocalToWorld.M12 * Transform.LocalToWorld.M12
            );
            PixelRect = target;
            return;
        }
        if (fitted && target == PixelRect)
            return;
        var rect = RectTransform;
        if (!fitted)
            unfitted = (
                rect.AnchorMin,
                rect.AnchorMax,
                rect.Pivot,
                rect.SizeDelta,
                rect.AnchoredPosition,
                rect.LocalScale
            );
        fitted = true;
        PixelRect = target;
        ScaleFactor = target.IsEmpty ? 1f : ScaleFor(target.Width, target.Height);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(target.Width, target.Height) / ScaleFactor;
        // Depth scales with width and height: a model standing in the canvas (a hero on a stand, a weapon on show)
        // keeps its proportions and its distance to the camera that draws it, so it looks alike at every window size.
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, ScaleFactor);
        rect.LocalPosition = new Vector3(target.X, target.Y, 0);
    }

    internal PixelRect TargetRect(World world)
    {
        if (DrawsInCamera)
            return Camera!.PixelViewport;
        var screen = Screen.PixelSize(world);
        return new PixelRect(0, 0, (int)screen.X, (int)screen.Y);
    }

    protected override void Created()
    {
        if (SceneObject.RectTransform is null)
            throw new InvalidOperationException($"Canvas {Name} needs an object made with ui: true");
    }

    // A canvas fitted while it stood alone and then placed inside another takes back its own rectangle.
    private void Unfit()
    {
        if (!fitted || unfitted is not { } own)
            return;
        fitted = false;
        unfitted = null;
        var rect = RectTransform;
        rect.AnchorMin = own.AnchorMin;
        rect.AnchorMax = own.AnchorMax;
        rect.Pivot = own.Pivot;
        rect.SizeDelta = own.Size;
        rect.LocalScale = own.Scale;
        rect.AnchoredPosition = own.Position;
    }

    protected override void Activated()
    {
        var world = World.Current;
        CanvasRegistry.Of(world).Add(this);
        // Fitted at once, not at the next layout: a view opened this frame reads its places in window pixels, and
        // before the fit they would read as if the window were 1920x1080.
        // A world with no screen yet (a template measured on its own) leaves the canvas as its template placed it.
        if (CanvasRegistry.IsOutermost(this) && Screen.HasKnownSize(world))
            Fit(TargetRect(world));
    }

    protected override void Deactivated() => CanvasRegistry.Of(World.Current).Remove(this);
}
