/*
 * Plays a pooled burst at each new touch and shows the result through a texture laid over the
 * screen. Created finds the parts and fills the pool; Init then builds the render target and
 * allows OnUpdate to react to touches. OnUpdate scales a touch to the target's size, turns it into
 * a world position and hands it to Play. OrthographicMode hides the layer and lowers its order,
 * and the next CreateRenderTarget call rebuilds the texture and returns to perspective. Parts that
 * are not found stay null, and the code skips the steps that need them.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor;

/// <summary>
/// Draws a small burst wherever a finger touches the screen, through a camera that renders into a texture of at most
/// 640 pixels across, shown over everything.
/// </summary>
public sealed class TapEffectController : PellimorViewController
{
    /// <summary>
    /// Upper limit on bursts playing at once, counting the template itself.
    /// </summary>
    public const int EFFECT_NUM = 4;
    public const float WIDTH_THRESHOLD = 640f;
    public const int SortingOrder = 30000;
    public const int OrthographicSortingOrder = 9900;

    /// <summary>The render layer of the bursts, the only one the tap camera draws.</summary>
    public const int TapEffectLayer = 24;

    public UITapEffect? tapEffect;
    public RawImage? tapEffectImage;
    public Camera? tapEffectCamera;

    private RenderTexture? tapEffectRenderTarget;
    private readonly List<UITapEffect> tapEffectList = [];
    /// <summary>
    /// Touches are handled only when both flags are set: shouldShow follows SetShowFlag, while
    /// ready is set by Init and stays set.
    /// </summary>
    private bool shouldShow;
    private bool ready;

    /// <summary>
    /// Target pixels per screen pixel, 1 or less. OnUpdate needs it to place touches, so it must
    /// always match the current render target.
    /// </summary>
    public float renderTargetScale { get; private set; } = 1f;

    public RenderTexture? RenderTarget => tapEffectRenderTarget;

    public IReadOnlyList<UITapEffect> Pool => tapEffectList;

    protected override void Created()
    {
        base.Created();
        // A part that is already assigned is kept; only a missing one is searched for by name.
        tapEffect ??= Transform.FindDeep("tapEffect")?.GetComponent<UITapEffect>();
        tapEffectImage ??= Transform.FindDeep("tapEffectImage")?.GetComponent<RawImage>();
        tapEffectCamera ??= Transform.FindDeep("tapArea")?.GetComponent<Camera>();
        SetSortingOrder(SortingOrder);
        // Hidden until CreateRenderTarget has given the image a texture to show.
        tapEffectImage?.SceneObject.SetActive(false);
        if (tapEffectImage is not null)
            RenderTextureImage.ShowPremultiplied(tapEffectImage);
        if (tapEffectCamera is not null)
        {
            tapEffectCamera.Transform.Position = Vector3.Zero;
            tapEffectCamera.Transform.LocalPosition = Vector3.Zero;
            // The camera stands at the world's origin, where a battle map lies too: it draws the sparks' layer alone,
            // or a cut-in that turns it on would show a corner of the map as a dark sliver at the screen's edge.
            tapEffectCamera.CullingMask = 1 << TapEffectLayer;
        }
        if (tapEffect is null)
            return;
        // The layer is set before copying so that the copies carry it too; a burst on another
        // layer would not be drawn by the tap camera.
        UIUtility.SetLayerRecursively(tapEffect.SceneObject, TapEffectLayer);
        tapEffectList.Add(tapEffect);
        // Starts at 1 because the template already fills the first place, so three copies make
        // four bursts.
        for (var i = 1; i < EFFECT_NUM; i++)
        {
            var copy = SceneObject.Instantiate(tapEffect, tapEffect.Transform.Parent);
            copy.Transform.LocalScale = Vector3.One;
            tapEffectList.Add(copy);
        }
    }

    public void Init()
    {
        CreateRenderTarget();
        ready = true;
    }

    public void CreateRenderTarget()
    {
        // An orthographic camera means OrthographicMode ran since the last setup, so the old
        // target is dropped and rebuilt for the present screen size. In perspective an existing
        // target is reused, even if the screen has changed size.
        if (tapEffectRenderTarget is not null && tapEffectCamera is { Orthographic: true })
            ReleaseRenderTarget();
        if (tapEffectRenderTarget is null)
        {
            var size = Screen.PixelSize(World.Current);
            var (width, height) = RenderTargetSize(size.X, size.Y, out var scale);
            renderTargetScale = scale;
            if (tapEffectCamera is not null)
                tapEffectCamera.OrthographicSize = size.Y / 2f;
            tapEffectRenderTarget = new RenderTexture(width, height, "tapEffectRt") { HasDepth = false };
        }
        SetSortingOrder(SortingOrder);
        // Camera and image must share the one texture: the camera draws into it and the image
        // displays it.
        if (tapEffectCamera is not null)
        {
            tapEffectCamera.Orthographic = false;
            tapEffectCamera.Target = tapEffectRenderTarget;
        }
        if (tapEffectImage is not null)
            tapEffectImage.Texture = tapEffectRenderTarget;
        SetShowFlag(true);
    }

    /// <summary>The render target's size for a screen: capped at 640 pixels across, keeping the aspect.</summary>
    public static (int width, int height) RenderTargetSize(float screenWidth, float screenHeight, out float scale)
    {
        // A 1280 by 720 screen gives scale 0.5 and a 640 by 360 target. A width of exactly 640 or
        // less keeps its size at scale 1. Fractions are cut off at the end, so 1080 by 1920 gives
        // 640 by 1137.
        scale = 1f;
        var width = screenWidth;
        var height = screenHeight;
        if (width > WIDTH_THRESHOLD)
        {
            scale = WIDTH_THRESHOLD / screenWidth;
            height = screenHeight * scale;
            width = WIDTH_THRESHOLD;
        }
        return ((int)width, (int)height);
    }

    public void ReleaseRenderTarget()
    {
        if (tapEffectRenderTarget is not null)
        {
            // Camera and image let go of the texture before it is released, so neither is left
            // pointing at a dead target.
            if (tapEffectCamera is not null)
                tapEffectCamera.Target = null;
            if (tapEffectImage is not null)
                tapEffectImage.Texture = null;
            tapEffectRenderTarget.Release();
            tapEffectRenderTarget = null;
        }
        SetShowFlag(false);
    }

    /// <summary>
    /// The render target is kept here; the orthographic flag is what tells CreateRenderTarget to
    /// replace it later.
    /// </summary>
    public void OrthographicMode()
    {
        SetSortingOrder(OrthographicSortingOrder);
        if (tapEffectCamera is not null)
            tapEffectCamera.Orthographic = true;
        SetShowFlag(false);
    }

    public void SetActiveOrthographic(bool active)
    {
        // Has no effect in perspective mode, where SetShowFlag governs visibility. It leaves
        // shouldShow alone, so showing the layer this way does not make OnUpdate start bursts.
        if (tapEffectCamera is not { Orthographic: true })
            return;
        tapEffectCamera.SceneObject.SetActive(active);
        tapEffectImage?.SceneObject.SetActive(active);
        SceneObject.SetActive(active);
    }

    public void SetShowFlag(bool flag)
    {
        shouldShow = flag;
        tapEffectCamera?.SceneObject.SetActive(flag);
        tapEffectImage?.SceneObject.SetActive(flag);
        foreach (var effect in tapEffectList)
        {
            effect.SceneObject.SetActive(flag);
            // Bursts go back to their parent's origin on every change, so none reappears at the
            // place of an old touch.
            effect.Transform.LocalPosition = Vector3.Zero;
        }
        SceneObject.SetActive(flag);
    }

    public override void OnUpdate()
    {
        if (!shouldShow || !ready || tapEffectCamera is null)
            return;
        var input = World.Current.GetService<InputState>();
        if (input is null)
            return;
        foreach (var touch in input.Touches)
        {
            // Only the first frame of a touch counts; a finger that is held or dragged does not
            // start further bursts.
            if (touch.Phase != TouchPhase.Began)
                continue;
            // Touches come in the screen's logical units; the target is sized in window pixels.
            var pixel = Screen.LogicalToPixel(World.Current, touch.Position);
            // With a scale of 0.5, a touch at pixel (1000, 400) becomes (500, 200) in the target.
            // The step of 10 along the camera's forward direction then moves the point away from
            // the camera before it is converted to world space.
            var point = new Vector3(pixel.X, pixel.Y, 0f) * renderTargetScale;
            point += 10f * tapEffectCamera.Transform.Forward;
            Play(tapEffectCamera.ScreenToWorldPoint(point));
        }
    }

    private void Play(Vector3 worldPos)
    {
        // Takes the first idle burst. When all four are still playing, the touch is dropped and
        // the running ones are not cut short.
        var free = tapEffectList.FirstOrDefault(e => !e.IsPlaying());
        if (free is null)
            return;
        free.Transform.Position = worldPos;
        free.Play();
    }

    private void SetSortingOrder(int order)
    {
        if (canvas is { } c)
            c.SortingOrder = order;
    }
}
