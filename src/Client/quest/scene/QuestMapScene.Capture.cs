using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

public sealed partial class QuestMapScene
{
    public const string MapCaptureKey = "map";

    /// <summary>Freezes the map at half the screen size, rounded down to multiples of 4, and keeps it as "map".</summary>
    public static Sprite? CaptureMap(Camera? camera)
    {
        var manager = CaptureManager.Instance;
        if (camera is null)
            return manager.GetCapture(MapCaptureKey);
        var size = Screen.PixelSize(World.Current);
        var width = (int)Math.Ceiling(size.X * 0.5) / 4 * 4;
        var height = (int)Math.Ceiling(size.Y * 0.5) / 4 * 4;
        if (width < 4 || height < 4)
            return manager.GetCapture(MapCaptureKey);
        var sprite = manager.Capture(camera, width, height, 2, 24);
        manager.AddCapture(MapCaptureKey, sprite);
        return sprite;
    }

    /// <summary>Lays the frozen map over the screen and fades it in; the caller continues once it covers.</summary>
    public void CaptureFade(float duration, Action? onFinish) => CaptureFade(questMap3DController, duration, onFinish);

    /// <summary>
    /// Lays a frozen picture of the given map over the screen and fades it in; the event scene freezes its map the
    /// same way before the party steps.
    /// </summary>
    public static void CaptureFade(Brisal.QuestMap3DControllerBase? map, float duration, Action? onFinish)
    {
        var picture = CaptureMap(map?.mainCamera) ?? map?.LandSprite;
        if (Manager?.GetTemporaryBackground() is not { } background)
        {
            onFinish?.Invoke();
            return;
        }
        background.SceneObject.SetActive(true);
        background.SetCaptureImage(picture);
        background.ShowCaptureImage();
        if (background.canvas is { } canvas)
        {
            canvas.RenderMode = CanvasRenderMode.Overlay;
            canvas.SortingOrder = (int)UICanvasSortOrder.QuestMapCapterBg;
            canvas.PlaneDistance = 1000f;
        }
        var image = background.GetCaptureImage();
        SetAlpha(image, 0f);
        Tween.PauseAll();
        Tween
            .Value(background.SceneObject, 0f, 1f, duration, a => SetAlpha(image, a))
            .OnComplete(() =>
            {
                onFinish?.Invoke();
                Tween.ResumeAll();
            });
    }

    /// <summary>The frozen picture fades away over the live map again, and is put back opaque once gone.</summary>
    public static void UncoverCapture(SceneObject owner, float duration, Action? onDone)
    {
        var background = Manager?.GetTemporaryBackground();
        if (background?.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.QuestMapCapterBg;
        var image = background?.GetCaptureImage();
        Tween
            .Value(owner, 1f, 0f, duration, a => SetAlpha(image, a))
            .OnComplete(() =>
            {
                ReturnFromCapture();
                onDone?.Invoke();
            });
    }

    /// <summary>The captured map stays behind the party screens, under their canvases.</summary>
    public void SetupCaptureBgCamera()
    {
        if (Manager?.GetTemporaryBackground() is { } background)
        {
            background.SetCaptureImage(
                CaptureManager.Instance.GetCapture(MapCaptureKey) ?? questMap3DController?.LandSprite
            );
            if (background.canvas is { } canvas)
            {
                canvas.RenderMode = CanvasRenderMode.Overlay;
                canvas.SortingOrder = (int)UICanvasSortOrder.QuestMapHelperListBg;
            }
            background.SceneObject.SetActive(true);
        }
        if (cameraUI.IsAlive())
            cameraUI!.SceneObject.SetActive(false);
    }

    public void SetupWorldCamera()
    {
        Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        if (cameraUI.IsAlive())
            cameraUI!.SceneObject.SetActive(false);
    }
}
