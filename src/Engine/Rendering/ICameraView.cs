using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// What the canvas renderer needs of a camera to draw a canvas in its space: matrices, target and order. The draw
/// phase first adds one pass per enabled camera, lowest <see cref="Depth"/> first; canvases in a camera's space are
/// drawn in a pass right after that camera's; overlay canvases come last.
/// </summary>
public interface ICameraView
{
    Matrix4x4 View { get; }

    Matrix4x4 Projection { get; }

    /// <summary>Null draws to the window.</summary>
    RenderTexture? Target { get; }

    /// <summary>The area of the target drawn to, in pixels, origin bottom left.</summary>
    PixelRect PixelViewport { get; }

    float Depth { get; }

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    int CullingMask { get; }
}
