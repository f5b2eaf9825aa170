namespace Velk.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, after all cameras.</summary>
    Overlay,

    /// <summary>Drawn in a camera's space at its plane distance, so models can stand in front of it.</summary>
    Camera,
}
