using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// Places a camera-space canvas: maps the viewport's pixels onto the plane at a distance in front of the camera, so
/// the canvas fills the view exactly and models nearer than the plane draw over it.
/// </summary>
internal static class PlaneMapping
{
    public static Matrix4x4 PixelToWorld(ICameraView camera, float distance)
    {
        var viewport = camera.PixelViewport;
        var origin = Unproject(camera, viewport, new Vector2(viewport.X, viewport.Y), distance);
        var right = Unproject(camera, viewport, new Vector2(viewport.X + viewport.Width, viewport.Y), distance);
        var up = Unproject(camera, viewport, new Vector2(viewport.X, viewport.Y + viewport.Height), distance);
        var axisX = (right - origin) / Math.Max(1, viewport.Width);
        var axisY = (up - origin) / Math.Max(1, viewport.Height);
        var axisZ = Vector3.Cross(axisX, axisY);
        // Row vectors: a pixel (x, y) maps to origin + (x - left) * axisX + (y - bottom) * axisY.
        var translation = origin - axisX * viewport.X - axisY * viewport.Y;
        return new Matrix4x4(
            axisX.X,
            axisX.Y,
            axisX.Z,
            0,
            axisY.X,
            axisY.Y,
            axisY.Z,
            0,
            axisZ.X,
            axisZ.Y,
            axisZ.Z,
            0,
            translation.X,
            translation.Y,
            translation.Z,
            1
        );
    }

    // The point under a pixel whose distance along the view direction is the plane distance.
    private static Vector3 Unproject(ICameraView camera, PixelRect viewport, Vector2 pixel, float distance)
    {
        var ndc = new Vector2(
            (pixel.X - viewport.X) / Math.Max(1, viewport.Width) * 2 - 1,
            (pixel.Y - viewport.Y) / Math.Max(1, viewport.Height) * 2 - 1
        );
        if (!Matrix4x4.Invert(camera.Projection, out var inverseProjection))
            return Vector3.Zero;
        Matrix4x4.Invert(camera.View, out var viewToWorld);
        var near = Vector4.Transform(new Vector4(ndc, 0, 1), inverseProjection);
        var far = Vector4.Transform(new Vector4(ndc, 1, 1), inverseProjection);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        var depthA = MathF.Abs(a.Z);
        var depthB = MathF.Abs(b.Z);
        var t = MathF.Abs(depthB - depthA) < 1e-6f ? 0f : (distance - depthA) / (depthB - depthA);
        var inView = Vector3.Lerp(a, b, t);
        return Vector3.Transform(inView, viewToWorld);
    }
}
