using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// Plays a <see cref="VectorAnimation"/> as an interface graphic: the stage's centre sits at the centre of the
/// element, scaled by <see cref="Scale"/>. Data and textures come through loaders that the caller gives, so they
/// may come from anywhere; parsed animations are kept by path until <see cref="UnloadCached"/>.
/// </summary>
public class VectorAnimationPlayer : Graphic
{
    private static readonly Dictionary<string, VectorAnimation> cache = new(StringComparer.Ordinal);
    private static readonly Lock cacheLock = new();

    private Texture? texture;
    private Action<Texture>? unloadTexture;

    public VectorAnimation? Animation { get; private set; }

    /// <summary>The path the animation was loaded from, or empty.</summary>
    public string Path { get; private set; } = "";

    /// <summary>The frame shown, between 0 and the animation's frame count.</summary>
    public float Frame { get; set; }

    /// <summary>Advances the frame on the game clock each frame.</summary>
    public bool AutoUpdate { get; set; } = true;

    /// <summary>Stage units to the element's units.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>True once a non-looping animation has shown its last frame.</summary>
    public bool IsFinished => Animation is { Loop: false } a && Frame >= a.FrameCount - 1;

    public override Texture MainTexture => texture ?? Texture.White;

    /// <summary>
    /// Loads the animation at <paramref name="path"/> with its texture beside it (the path's folder and the
    /// texture's name). False, showing nothing, when the data is missing or malformed; a missing texture draws the
    /// shapes flat.
    /// </summary>
    public bool Load(
        string path,
        Func<string, byte[]?> loadData,
        Func<string, Texture?> loadTexture,
        Action<Texture>? unload = null
    )
    {
        Clear();
        VectorAnimation? animation;
        lock (cacheLock)
            cache.TryGetValue(path, out animation);
        if (animation is null)
        {
            if (loadData(path) is not { } bytes)
                return false;
            try
            {
                animation = VectorAnimation.Parse(bytes);
            }
            catch (InvalidDataException exception)
            {
                Log.Error("Vector animation {0}: {1}", path, exception.Message);
                return false;
            }
            lock (cacheLock)
                cache[path] = animation;
        }
        Animation = animation;
        Path = path;
        Frame = 0f;
        if (animation.Texture is { Length: > 0 } name)
        {
            var slash = path.LastIndexOf('/');
            texture = loadTexture(slash < 0 ? name : path[..(slash + 1)] + name);
            unloadTexture = texture is null ? null : unload;
        }
        SetAllDirty();
        return true;
    }

    /// <summary>Scales the stage so that its width is <paramref name="width"/> element units.</summary>
    public void FitToWidth(float width)
    {
        if (Animation is { } animation)
            Scale = width / animation.Width;
        SetVerticesDirty();
    }

    /// <summary>Forgets every parsed animation, as a restart does.</summary>
    public static void UnloadCached()
    {
        lock (cacheLock)
            cache.Clear();
    }

    internal static int CachedCount
    {
        get
        {
            lock (cacheLock)
                return cache.Count;
        }
    }

    protected override void Tick()
    {
        if (!AutoUpdate || Animation is not { } animation)
            return;
        var next = Frame + World.Current.Time.DeltaTime * animation.Fps;
        Frame = animation.Loop ? next % animation.FrameCount : MathF.Min(next, animation.FrameCount - 1);
        SetVerticesDirty();
    }

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        if (Animation is not { } animation)
            return;
        var centre = RectTransform.Rect.Center;
        var tint = Color;
        foreach (var shape in animation.Shapes)
        {
            var key = VectorAnimation.Sample(shape, Frame);
            var alpha = key.Alpha * shape.Color.a * tint.a;
            if (alpha <= 0f)
                continue;
            var turn = key.Rotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(turn);
            var colour = new Color(shape.Color.r * tint.r, shape.Color.g * tint.g, shape.Color.b * tint.b, alpha);
            var first = mesh.VertexCount;
            for (var i = 0; i < shape.Points.Length; i++)
            {
                var p = shape.Points[i] * key.Scale;
                var turned = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos) + key.Position;
                mesh.AddVertex(centre + turned * Scale, shape.Uvs?[i] ?? Vector2.Zero, colour);
            }
            for (var i = 1; i + 1 < shape.Points.Length; i++)
                mesh.AddTriangle(first, first + i, first + i + 1);
        }
    }

    private void Clear()
    {
        if (texture is not null)
            unloadTexture?.Invoke(texture);
        texture = null;
        unloadTexture = null;
        Animation = null;
        Path = "";
        SetAllDirty();
    }

    protected override void Destroyed()
    {
        Clear();
        base.Destroyed();
    }
}
