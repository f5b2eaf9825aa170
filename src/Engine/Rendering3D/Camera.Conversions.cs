using System.Numerics;

namespace Velk.Engine;

public sealed partial class Camera
{
    /// <summary>Viewport position (0..1 inside, origin bottom left) with z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View * Projection);
        var depth = Vector3.Transform(world, View).Z;
        if (MathF.Abs(clip.W) < 1e-12f)
            return new Vector3(0.5f, 0.5f, depth);
        return new Vector3((clip.X / clip.W + 1f) / 2f, (clip.Y / clip.W + 1f) / 2f, depth);
    }

    /// <summary>The point at viewport (x, y) lying z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var camera = ViewportToCameraPoint(viewport);
        return Vector3.Transform(camera, InverseView);
    }

    /// <summary>Pixels of the target (the window's with origin bottom left), z the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreen(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelViewport;
        return new Vector3(
            pixels.Width == 0 ? 0f : (screen.X - pixels.X) / pixels.Width,
            pixels.Height == 0 ? 0f : (screen.Y - pixels.Y) / pixels.Height,
            screen.Z
        );
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => ViewportToScreen(viewport);

    /// <summary>The ray from the camera through a pixel, for picking what was tapped.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(ToVector2(ScreenToViewportPoint(new Vector3(screen, 0f))));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        var far = ViewportToWorldPoint(new Vector3(viewport, NearClip + 1f));
        return new Ray(Orthographic ? near : Transform.Position, Vector3.Normalize(far - near));
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    private Matrix4x4 InverseView =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    private Vector3 ViewportToCameraPoint(Vector3 viewport)
    {
        var ndcX = viewport.X * 2f - 1f;
        var ndcY = viewport.Y * 2f - 1f;
        var depth = viewport.Z;
        if (Orthographic)
            return new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, depth);
        var halfHeight = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f) * depth;
        return new Vector3(ndcX * halfHeight * Aspect, ndcY * halfHeight, depth);
    }

    private Vector3 ViewportToScreen(Vector3 viewport)
    {
        var pixels = PixelViewport;
        return new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);
    }
}
