using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>
/// Fits the camera to 16:9 with a small overscan: wider screens get a centred picture whose sides run past the
/// screen, narrower ones bands above and below.
/// </summary>
public sealed class CameraRectAdjuster : Component
{
    private const float Overscan = 1.01f;
    private float fitted = float.NaN;

    public Camera? mCamera { get; set; }

    protected override void Starting()
    {
        mCamera ??= GetComponent<Camera>();
        AdjustRect();
    }

    protected override void LateTick()
    {
        if (ScreenAspect.Ratio(World.Current) != fitted)
            AdjustRect();
    }

    public void AdjustRect()
    {
        fitted = ScreenAspect.Ratio(World.Current);
        if (mCamera is null)
            return;
        var width = (fitted < 1f ? 1f : fitted) * Overscan;
        var height = (fitted < 1f ? fitted : 1f) * Overscan;
        mCamera.Viewport = new Rect((1f - width) / 2f, (1f - height) / 2f, width, height);
    }
}
