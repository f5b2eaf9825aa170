using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The camera the character screens render through, and moving object trees between render layers.</summary>
public static partial class UIUtility
{
    // Render layers by number, as the scenes use them.
    public const int DefaultLayer = 0;
    public const int UILayer = 5;

    /// <summary>The layer of a model shown inside a screen, which only that screen's own camera draws.</summary>
    public const int UIOverlayObjectLayer = 26;

    private const float WideAspect = 16f / 9f;
    private const float WideFieldOfView = 30f;

    /// <summary>Sets the layer of an object and of everything below it, depth first.</summary>
    public static void SetLayerRecursively(SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.Transform.Children)
            SetLayerRecursively(child.SceneObject, layer);
    }

    /// <summary>The field of view that keeps a 16:9 framing: wider on narrower screens.</summary>
    public static float CharaDetailFieldOfView(float aspect) => WideAspect / aspect * WideFieldOfView;

    /// <summary>Prepares the camera the character screens render through, creating it on first use.</summary>
    public static void SetupCharaDetailCamera(ref Camera? camera, string defaultName)
    {
        if (!camera.IsAlive())
        {
            var holder = new SceneObject(defaultName);
            camera = holder.AddComponent<Camera>();
            if (UIManager.isActive && UIManager.instance.Container is { } container)
                holder.Transform.SetParent(container, false);
        }
        camera.CullingMask = (1 << DefaultLayer) | (1 << UILayer);
        camera.BackgroundColor = Color.Black;
        camera.Orthographic = false;
        camera.FieldOfView = CharaDetailFieldOfView(camera.Aspect);
        camera.Transform.Position = new Vector3(-8.4f, 1.5f, 7.1f);
        camera.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        camera.LightFromOverTheShoulder();
        camera.NearClip = 0.01f;
        camera.FarClip = 1000f;
        camera.SceneObject.SetActive(true);
        if (GameSceneManager.Instance is not { } scenes)
            return;
        if (scenes.GetTemporaryBackground() is null)
            scenes.CreateTemporaryBackground();
        if (scenes.GetTemporaryBackground() is not { } background)
            return;
        background.SceneObject.SetActive(true);
        background.SetCaptureImage(Velk.Service.Pellimor.Home.Home3DManager.GetCaptureGarage());
        if (background.canvas is { } canvas)
        {
            canvas.RenderMode = CanvasRenderMode.Camera;
            canvas.Camera = camera;
        }
    }
}
