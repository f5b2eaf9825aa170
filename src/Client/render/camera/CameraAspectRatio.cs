using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>On screens narrower than 16:9 keeps the camera's picture at 16:9 with bands above and below.</summary>
public sealed class CameraAspectRatio : Component
{
    private Rect authored;
    private float fitted = float.NaN;

    protected override void Starting()
    {
        authored = GetComponent<Camera>()?.Viewport ?? new Rect(0, 0, 1, 1);
        Fit();
    }

    // The window can change shape on the desktop, so the fit follows it.
    protected override void LateTick()
    {
        if (ScreenAspect.Ratio(World.Current) != fitted)
            Fit();
    }

    private void Fit()
    {
        fitted = ScreenAspect.Ratio(World.Current);
        if (GetComponent<Camera>() is not { } camera)
            return;
        camera.Viewport = fitted < 1f ? new Rect(0, (1f - fitted) / 2f, 1, fitted) : authored;
    }
}
