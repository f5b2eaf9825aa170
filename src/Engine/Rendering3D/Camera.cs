using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Looks along its object's forward (+z) and draws the renderers on the layers of its culling mask into the window or
/// a render texture. Cameras draw in order of <see cref="Depth"/>, lowest first; a viewport may reach beyond 0..1 to
/// crop the picture.
/// </summary>
public sealed partial class Camera : Component, ICameraView
{
    private const int FallbackWidth = 1920;
    private const int FallbackHeight = 1080;

    private RenderTexture? oneOffTarget;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of the view, in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    public int CullingMask { get; set; } = -1;

    /// <summary>Normalised viewport, origin bottom left; values beyond 0..1 crop.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public RenderTexture? Target { get; set; }

    public ClearFlags Clear { get; set; } = ClearFlags.All;

    /// <summary>Transparent by default, so a picture rendered into a texture lies over what is behind it.</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>
    /// The way light travels for the toon-shaded bodies this camera draws, or null for the scene's own light. A screen
    /// that shows a hero close up lights it from its own camera's side, so that the face it looks at is lit.
    /// </summary>
    public Vector3? KeyLight { get; set; }

    /// <summary>Lights what the camera sees from above its left shoulder, as it now stands.</summary>
    public void LightFromOverTheShoulder()
    {
        var rotation = Transform.Rotation;
        KeyLight = Vector3.Normalize(
            MathUtil.Forward(rotation) * 0.85f + MathUtil.Right(rotation) * 0.3f - MathUtil.Up(rotation) * 0.45f
        );
    }

    /// <summary>Full-screen effects applied to this camera's picture, in order.</summary>
    public List<Material> PostEffects { get; } = [];

    public static Camera? Main =>
        World.HasCurrent
            ? ActiveSet<Camera>.Of(World.Current).Items.FirstOrDefault(c => c.SceneObject.Tag == "MainCamera")
            : null;

    public static IReadOnlyList<Camera> All => ActiveSet<Camera>.Of(World.Current).Items;

    /// <summary>Size in pixels of what the camera draws to: its target, or the window.</summary>
    public (int Width, int Height) TargetSize
    {
        get
        {
            if ((oneOffTarget ?? Target) is { } texture)
                return (texture.Width, texture.Height);
            var world = World.Current;
            if (world.GetService<IHostServices>() is { PixelWidth: > 0 } host)
                return (host.PixelWidth, host.PixelHeight);
            if (world.GetService<DrawList>() is { ScreenWidth: > 0 } list)
                return (list.ScreenWidth, list.ScreenHeight);
            return (FallbackWidth, FallbackHeight);
        }
    }

    public PixelRect PixelViewport
    {
        get
        {
            var (width, height) = TargetSize;
            var view = Viewport;
            return new PixelRect(
                (int)MathF.Round(view.x * width),
                (int)MathF.Round(view.y * height),
                (int)MathF.Round(view.width * width),
                (int)MathF.Round(view.height * height)
            );
        }
    }

    public float Aspect
    {
        get
        {
            var pixels = PixelViewport;
            return pixels.Height > 0 ? (float)pixels.Width / pixels.Height : 1f;
        }
    }

    /// <summary>World to camera space; scale on the camera's object is ignored.</summary>
    public Matrix4x4 View =>
        Matrix4x4.Invert(
            Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position),
            out var inverse
        )
            ? inverse
            : Matrix4x4.Identity;

    /// <summary>Camera space to clip space, left-handed, depth -1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 Projection =>
        Orthographic
            ? Projections.Orthographic(OrthographicSize * Aspect, OrthographicSize, NearClip, FarClip)
            : Projections.Perspective(FieldOfView, Aspect, NearClip, FarClip);

    RenderTexture? ICameraView.Target => oneOffTarget ?? Target;

    /// <summary>Draws once into <paramref name="texture"/> in the next drawn frame, even while disabled.</summary>
    public void RenderOnce(RenderTexture texture)
    {
        oneOffTarget = texture;
        CameraRenderSystem.For(World.Current).QueueOneOff(this);
    }

    internal void FinishOneOff() => oneOffTarget = null;

    protected override void Activated()
    {
        ActiveSet<Camera>.Of(World.Current).Add(this);
        CameraRenderSystem.For(World.Current);
    }

    protected override void Deactivated() => ActiveSet<Camera>.Of(World.Current).Remove(this);
}
