/*
 * The caller sets sprite, or spriteSize when the image is already in place, and then calls
 * OnEntryAnimation. That sizes the parts around the picture, plays the entry state and starts two
 * endless tweens, for the lines and the scan line, beside the Flicker routine for the noise.
 * OnExitAnimation only plays the closing state; the tweens belong to this scene object and run
 * until StopAnimation cancels them, while Flicker ends once the noise is no longer active.
 */
using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The window that shows an item a skit talks about: the picture in a monitor-like frame, with lines scrolling over
/// it, a scan line sweeping down and a flicker of noise.
/// </summary>
public sealed class TalkReferenceWindowWidget : Widget
{
    public const float NoiseTile = 128f;
    public const float LineTile = 32f;
    public const float LineScrollSeconds = 1f;
    public const float ScanSeconds = 3f;
    public const float NoiseStepSeconds = 1f / 30f;
    public const float FrameMargin = 40f;
    public const float SideGap = 8f;
    public const float SideExtra = 108f;
    public const float SideBase = 512f;

    [Bound]
    public RectTransform wrapper = null!;

    [Bound]
    public RectTransform wrapperSideLeft = null!;

    [Bound]
    public RectTransform wrapperSideRight = null!;

    [Bound]
    public UIImage image = null!;

    [Bound]
    public RawImage noise = null!;

    [Bound]
    public RawImage line = null!;

    [Bound]
    public UIImage eff = null!;

    [Bound]
    public RectTransform mask = null!;

    [Bound]
    public UIImage scanline = null!;

    [Bound]
    public UIImage sideLeft = null!;

    [Bound]
    public UIImage sideRight = null!;

    public Sprite? sprite;
    /// <summary>
    /// Layout overwrites this with the picture's pixel size. Without a sprite a value set
    /// beforehand is kept, and zero means the image's present size is taken. The scan line's sweep
    /// depends on it.
    /// </summary>
    public Vector2 spriteSize;

    // The flicker only has to look random; a fixed seed keeps runs alike.
    private readonly Random flicker = new(30);
    private Animator? animator;

    protected override void Created()
    {
        animator = GetComponent<Animator>();
        // Only an animator without a controller gets the shared one; one that has its own keeps
        // it.
        if (animator is { Controller: null } own)
            own.Controller = DialogAnimations.Controller;
    }

    /// <summary>Lays the window out around the item's picture, shows it and starts its scrolling and flicker.</summary>
    public void OnEntryAnimation()
    {
        SceneObject.SetActive(true);
        if (sprite is { } picture)
            Layout(picture);
        else if (spriteSize == Vector2.Zero)
            spriteSize = Rect(image).SizeDelta;
        animator?.Play("ShowStart", 0, 0f);
        // The scan line's own height is added so that it starts and ends beyond the picture: with
        // a height of 300 and a scan line of 20 it runs from 320 to -320.
        var sweep = spriteSize.Y + Height(scanline);
        // One unit of v is one whole tile, so with a repeating texture the jump from 1 back to 0
        // does not show. Only y changes, which keeps the tiling set in Layout.
        Tween
            .Value(SceneObject, 0f, 1f, LineScrollSeconds, v => line.UvRect = line.UvRect with { y = v })
            .SetRepeat(-1);
        Tween
            .Value(SceneObject, sweep, -sweep, ScanSeconds, v => Rect(scanline).LocalPosition = new Vector3(0, v, 0))
            .SetRepeat(-1);
        StartRoutine(Flicker());
    }

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);

    public void StopAnimation() => Tween.CancelAll(SceneObject);

    private void Layout(Sprite picture)
    {
        image.Sprite = picture;
        spriteSize = new Vector2(picture.PixelRect.width, picture.PixelRect.height);
        var (w, h) = (spriteSize.X, spriteSize.Y);
        var size = new Vector2(w, h);
        Rect(image).SizeDelta = size;
        Rect(noise).SizeDelta = size;
        Rect(line).SizeDelta = size;
        // Width and height here count tiles, so the patterns repeat instead of stretching: a
        // picture 256 wide holds 2 noise tiles and 8 line tiles.
        noise.UvRect = new Velk.Engine.Rect(0, 0, w / NoiseTile, h / NoiseTile);
        line.UvRect = new Velk.Engine.Rect(0, 0, w / LineTile, h / LineTile);
        Rect(eff).SizeDelta = new Vector2(w + FrameMargin, h + FrameMargin);
        mask.SizeDelta = size;
        var scan = Height(scanline);
        Rect(scanline).SizeDelta = new Vector2(w, scan);
        Rect(scanline).LocalPosition = new Vector3(0, h + scan, 0);
        wrapperSideLeft.LocalPosition = new Vector3(-(w * 0.5f + SideGap), 0, 0);
        wrapperSideRight.LocalPosition = new Vector3(w * 0.5f + SideGap, 0, 0);
        Rect(sideLeft).SizeDelta = new Vector2(Rect(sideLeft).SizeDelta.X, h + SideExtra);
        Rect(sideRight).SizeDelta = new Vector2(Rect(sideRight).SizeDelta.X, h + SideExtra);
        // The sides move out by half of what the picture has beyond 512: a width of 600 puts them
        // at -44 and 44, while a narrower picture draws them inward.
        Rect(sideLeft).LocalPosition = new Vector3((w - SideBase) * -0.5f, 0, 0);
        Rect(sideRight).LocalPosition = new Vector3((w - SideBase) * 0.5f, 0, 0);
    }

    private IEnumerator Flicker()
    {
        // Checked before each step, so the routine ends by itself after the noise is hidden, and a
        // later entry starts a new one.
        while (noise.SceneObject.ActiveInHierarchy)
        {
            noise.UvRect = noise.UvRect with { x = (float)flicker.NextDouble(), y = (float)flicker.NextDouble() };
            yield return Wait.Seconds(NoiseStepSeconds);
        }
    }

    /// <summary>
    /// The cast throws for a part whose transform is not a RectTransform, so each part passed in
    /// must have one.
    /// </summary>
    private static RectTransform Rect(Component part) => (RectTransform)part.Transform;

    private static float Height(Component part) => Rect(part).SizeDelta.Y;
}
