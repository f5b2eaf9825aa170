namespace Velk.Engine;

public enum FilterMode
{
    Bilinear,
    Point,
}

public enum WrapMode
{
    Clamp,
    Repeat,
}

/// <summary>How a texture's pixels are stored.</summary>
public enum TextureFormat
{
    /// <summary>Four bytes a pixel: straight-alpha red, green, blue and alpha.</summary>
    Rgba,

    /// <summary>One byte a pixel, its alpha; it samples as white with that alpha (the glyph atlas's coverage).</summary>
    Coverage,
}

/// <summary>The 16-bit layouts a picture's file may hold, which a renderer can upload as they stand.</summary>
public enum PackedLayout
{
    /// <summary>Red 5, green 6 and blue 5 bits of one little-endian 16-bit word, red in the top bits; opaque.</summary>
    Rgb565,

    /// <summary>Red, green, blue and alpha 4 bits each of one little-endian 16-bit word, red in the top bits.</summary>
    Rgba4444,
}

/// <summary>
/// An image the renderer can sample: straight-alpha RGBA8 pixels, or one byte of coverage a pixel (see
/// <see cref="TextureFormat"/>), rows bottom first. Changing the pixels bumps
/// <see cref="Version"/> so that the renderer uploads them again. Released textures free their GPU memory.
/// </summary>
public class Texture
{
    private static int nextId = 1;
    private byte[]? pixels;

    // A picture read from a file keeps its encoded bytes until someone reads the pixels: a bundle of a thousand icons
    // costs what its files cost until an icon is drawn.
    private Func<byte[]>? decode;

    // The file's own 16-bit pixels, which a renderer uploads without widening them while they are not yet decoded.
    private ReadOnlyMemory<byte> packed;

    public Texture(
        int width,
        int height,
        byte[]? pixels = null,
        string name = "",
        TextureFormat format = TextureFormat.Rgba
    )
    {
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}x{height} is not possible");
        Format = format;
        if (pixels is not null && pixels.Length != width * height * BytesPerPixel)
            throw new ArgumentException(
                $"{pixels.Length} bytes do not make a {width}x{height} {format} image",
                nameof(pixels)
            );
        Width = width;
        Height = height;
        this.pixels = pixels;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>
    /// A picture whose pixels are made by <paramref name="decode"/> when they are first read, once; it is marked as
    /// read only for the upload.
    /// </summary>
    public static Texture DecodedOnRead(int width, int height, Func<byte[]> decode, string name) =>
        new(width, height, null, name) { decode = decode, PixelsOnlyForUpload = true };

    /// <summary>
    /// A picture whose file holds 16-bit pixels in <paramref name="layout"/>, rows bottom first: a renderer uploads
    /// those as they stand (half the storage of the widened picture, and no widened copy on the way), and
    /// <paramref name="decode"/> widens them to RGBA only for whoever reads <see cref="Pixels"/>.
    /// </summary>
    public static Texture Packed(
        int width,
        int height,
        PackedLayout layout,
        ReadOnlyMemory<byte> pixels,
        Func<byte[]> decode,
        string name
    )
    {
        if (pixels.Length < width * height * 2)
            throw new ArgumentException(
                $"{pixels.Length} bytes do not make a {width}x{height} {layout} image",
                nameof(pixels)
            );
        return new(width, height, null, name)
        {
            decode = decode,
            packed = pixels[..(width * height * 2)],
            PackedLayout = layout,
            PixelsOnlyForUpload = true,
        };
    }

    /// <summary>A 1x1 white texture: drawing with it gives the plain vertex colour.</summary>
    public static readonly Texture White = new(1, 1, [255, 255, 255, 255], "white");

    public int Id { get; }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    /// <summary>Bytes a pixel takes in <see cref="Pixels"/>: four, or one for coverage.</summary>
    public int BytesPerPixel => Format == TextureFormat.Coverage ? 1 : 4;

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public WrapMode Wrap { get; set; } = WrapMode.Clamp;

    /// <summary>Bumped on every change to the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>True once <see cref="Release"/> has run; the renderer then frees the GPU copy.</summary>
    public bool IsReleased { get; private set; }

    public ReadOnlySpan<byte> Pixels => Decoded();

    /// <summary>False while the pixels are still to be decoded from the picture's file.</summary>
    public bool IsDecoded => decode is null;

    /// <summary>The layout of <see cref="PackedPixels"/>, for a picture made by <see cref="Packed"/>.</summary>
    public PackedLayout? PackedLayout { get; private init; }

    /// <summary>
    /// The file's 16-bit pixels while the picture is not yet decoded (empty once it is, or once it was let go): what
    /// a renderer uploads in place of <see cref="Pixels"/>.
    /// </summary>
    public ReadOnlyMemory<byte> PackedPixels => decode is null ? ReadOnlyMemory<byte>.Empty : packed;

    /// <summary>
    /// Set on pictures decoded from files, which nothing reads or edits on the CPU: a renderer that keeps its own copy
    /// may let the pixels go once it has uploaded them.
    /// </summary>
    public bool PixelsOnlyForUpload { get; init; }

    /// <summary>Called by a renderer that now holds the picture; only a picture marked for it lets its pixels go.</summary>
    public void PixelsUploaded()
    {
        if (!PixelsOnlyForUpload)
            return;
        pixels = null;
        decode = null;
        packed = default;
    }

    public bool HasPixels => pixels is not null || decode is not null;

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * BytesPerPixel)
            throw new ArgumentException(
                $"{rgba.Length} bytes do not make a {Width}x{Height} {Format} image",
                nameof(rgba)
            );
        pixels = rgba;
        decode = null;
        packed = default;
        Version++;
    }

    /// <summary>Lets the caller edit the pixels in place; call <see cref="MarkChanged"/> afterwards.</summary>
    public Span<byte> EditPixels() => Decoded() ?? (pixels = new byte[Width * Height * BytesPerPixel]);

    public void MarkChanged() => Version++;

    public virtual void Release()
    {
        IsReleased = true;
        pixels = null;
        decode = null;
        packed = default;
    }

    private byte[]? Decoded()
    {
        if (decode is { } pending)
        {
            var decoded = pending();
            if (decoded.Length != Width * Height * 4)
                throw new InvalidDataException($"{Name} decoded to {decoded.Length} bytes, not {Width}x{Height} RGBA");
            pixels = decoded;
            decode = null;
            packed = default;
        }
        return pixels;
    }

    public override string ToString() => $"Texture({Name} {Width}x{Height})";
}

/// <summary>A texture that cameras draw into; its pixels live on the GPU and can be read back on request.</summary>
public sealed class RenderTexture(int width, int height, string name = "") : Texture(width, height, null, name)
{
    public bool HasDepth { get; init; } = true;

    /// <summary>Set by the renderer after a read-back was asked for with <see cref="RequestReadBack"/>.</summary>
    public byte[]? ReadBack { get; internal set; }

    public bool ReadBackRequested { get; private set; }

    public void RequestReadBack() => ReadBackRequested = true;

    /// <summary>The renderer hands over the pixels of a requested read-back.</summary>
    public void CompleteReadBack(byte[] rgba)
    {
        ReadBack = rgba;
        ReadBackRequested = false;
    }
}
