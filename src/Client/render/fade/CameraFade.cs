using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The full-screen fade overlay: an image over the whole screen, above every view, whose canvas group alpha hides and
/// reveals the screen. A running fade holds one back-key lock.
/// </summary>
public sealed class CameraFade : Component
{
    public const int SortingOrder = 10000;
    public const string ObjectName = "CameraFade";

    private static CameraFade? mInstance;

    private Canvas? fadeCanvas;
    private Image? fadeColor;
    private Tweener? fader;
    private CanvasGroup? canvasGroup;
    private bool holdsEscapeLock;

    public static CameraFade instance
    {
        get
        {
            if (mInstance.IsAlive())
                return mInstance;
            mInstance = null;
            var placed = SceneObject.Find(ObjectName);
            if (placed?.GetComponent<CameraFade>() is { } existing)
                return mInstance = existing;
            var created = placed ?? new SceneObject(ObjectName, null, ui: true);
            return created.AddComponent<CameraFade>();
        }
    }

    /// <summary>Whether an overlay exists now, without creating one.</summary>
    public static bool Exists => mInstance.IsAlive();

    /// <summary>Whether a fade is under way and holds the back key.</summary>
    public static bool HoldsBackKey => Exists && mInstance!.holdsEscapeLock;

    public float Level => canvasGroup?.Alpha ?? 0f;

    public Color ImageColor => fadeColor?.Color ?? Color.White;

    protected override void Created()
    {
        if (mInstance.IsAlive() && !ReferenceEquals(mInstance, this))
            return;
        mInstance = this;
        Init();
    }

    protected override void Destroyed()
    {
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
        ReturnEscapeLock();
    }

    private void Init()
    {
        if (fadeCanvas is not null)
            return;
        fadeCanvas = GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        fadeCanvas.RenderMode = CanvasRenderMode.Overlay;
        fadeCanvas.SortingOrder = SortingOrder;
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        var image = new SceneObject("FadeImage", Transform, ui: true);
        var rect = image.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        fadeColor = image.AddComponent<Image>();
        fadeColor.Color = Color.White;
        UpdateFade(0f);
    }

    public static void UpdateFade(float value)
    {
        var fade = instance;
        if (fade.canvasGroup is { } group)
        {
            group.Alpha = value;
            group.BlocksTouches = !fade.revealing || value >= RevealedEnough;
        }
        fade.SceneObject.SetActive(value > 0f);
    }

    // Fading up from black, the overlay lets touches through to the screen once that screen shows more than the black
    // does: the first tap on a result's OK as a hero's page closed, seen and meant, was swallowed by the last of the
    // fade. A fade to black keeps every touch from its start, so nothing under it is pressed as it goes.
    private const float RevealedEnough = 0.5f;
    private bool revealing;

    public static void SetColor(Color newColor) => instance.fadeColor!.Color = newColor;

    public static void ResetColor() => SetColor(new Color(0f, 0f, 0f, 1f));

    public static void SetImage(Sprite loadImage) => instance.fadeColor!.Sprite = loadImage;

    public static void ResetImage() => instance.fadeColor!.Sprite = null;

    public static bool IsFading() => Exists && mInstance!.fader is { IsDone: false };

    /// <summary>Whether the overlay stands fully over the screen with no fade running.</summary>
    public static bool IsBlack() => Exists && !IsFading() && mInstance!.Level >= 1f;

    public static bool IsFadeOut()
    {
        var color = instance.ImageColor;
        return color.r <= 0.01f && color.g <= 0.01f && color.b <= 0.01f;
    }

    public static void Fade(float from, float to, float duration, float delay, Action? onFadeFinish)
    {
        if (IsFading())
            return;
        var fade = instance;
        fade.revealing = to < from;
        fade.Start(from, to, duration, delay, onFadeFinish);
    }

    public static void FadeFromBlack(float duration, float delay, Action? onFadeFinish)
    {
        var fade = instance;
        fade.CancelRunning("FadeFromBlack is called when fade is tweening");
        fade.TakeEscapeLock();
        fade.revealing = true;
        UpdateFade(1f);
        fade.Start(
            1f,
            0f,
            duration,
            delay,
            () =>
            {
                UpdateFade(0f);
                fade.ReturnEscapeLock();
                onFadeFinish?.Invoke();
            }
        );
    }

    public static void FadeToBlack(float duration, float delay, Action? onFadeFinish)
    {
        var fade = instance;
        fade.CancelRunning("FadeToBlack is called when fade is tweening");
        fade.TakeEscapeLock();
        fade.revealing = false;
        UpdateFade(0f);
        fade.Start(
            0f,
            1f,
            duration,
            delay,
            () =>
            {
                fade.ReturnEscapeLock();
                UpdateFade(1f);
                onFadeFinish?.Invoke();
            }
        );
    }

    /// <summary>
    /// A routine step that fades to black and ends once the screen stands black. Another fade may take the overlay
    /// over meanwhile (a page opening as another closes); a replaced fade never calls back, so once the other has
    /// run its course the screen is faded again, unless it already stands black.
    /// </summary>
    public static IEnumerator FadeToBlackUntilDone(float duration)
    {
        var faded = false;
        FadeToBlack(duration, 0f, () => faded = true);
        while (!faded && !IsBlack())
        {
            if (!IsFading())
                FadeToBlack(duration, 0f, () => faded = true);
            yield return null;
        }
    }

    private void Start(float from, float to, float duration, float delay, Action? onFinish)
    {
        fader = Tween.Value(SceneObject, from, to, duration, UpdateFade).SetEase(Ease.InCubic).SetDelay(delay);
        if (onFinish is not null)
            fader.OnComplete(onFinish);
    }

    // A fade replaced by another never reaches its completion, so the lock it took is given back here.
    private void CancelRunning(string warning)
    {
        if (!IsFading())
            return;
        Debug.LogWarning(warning);
        Tween.CancelAll(SceneObject);
        fader = null;
        ReturnEscapeLock();
    }

    private void TakeEscapeLock()
    {
        GameSceneManager.Instance?.SetEnableEscapeKey(false);
        holdsEscapeLock = true;
    }

    private void ReturnEscapeLock()
    {
        if (!holdsEscapeLock)
            return;
        holdsEscapeLock = false;
        GameSceneManager.Instance?.SetEnableEscapeKey(true);
    }
}
