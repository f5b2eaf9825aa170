using SkiaSharp;
using Velk.Engine;
using Velk.Engine.Hosting;

namespace Velk.Desktop;

/// <summary>
/// Draws frames into an offscreen target of a chosen size and reads them back: previews, journey shots and tests.
/// It needs a GL context, which it gets from a hidden window (under Xvfb where there is no screen).
/// </summary>
public sealed class OffscreenCapture : IDisposable
{
    private readonly GlWindow window;
    private readonly uint framebuffer;
    private readonly Action releaseTarget;

    public OffscreenCapture(int width, int height, bool forgetUploadedPictures = false)
    {
        Width = width;
        Height = height;
        window = GlWindow.Open("Pellimor capture", 64, 64, hidden: true, resizable: false);
        Renderer = new GlRenderer(window.Gl) { ForgetUploadedPictures = forgetUploadedPictures };
        (framebuffer, releaseTarget) = Renderer.CreateOffscreen(width, height);
    }

    public int Width { get; }

    public int Height { get; }

    public GlRenderer Renderer { get; }

    /// <summary>The target the frames are drawn into, for tests that read it themselves.</summary>
    internal uint Framebuffer => framebuffer;

    /// <summary>The context's GL, for tests that look past the renderer.</summary>
    internal Silk.NET.OpenGL.GL Gl => window.Gl;

    /// <summary>Draws the list and returns its picture as RGBA, rows bottom first.</summary>
    public byte[] Draw(DrawList list)
    {
        window.MakeCurrent();
        Renderer.Draw(list, Width, Height, framebuffer);
        return Renderer.ReadPixels(framebuffer, Width, Height);
    }

    /// <summary>Runs the host's world for <paramref name="frames"/> frames at this size and captures the last.</summary>
    public byte[] Capture(HeadlessHost host, int frames = 1)
    {
        host.Services.PixelWidth = Width;
        host.Services.PixelHeight = Height;
        host.RunFrames(Math.Max(1, frames));
        Renderer.Time = host.World.Time.Time;
        return Draw(host.DrawList);
    }

    /// <summary>Writes bottom-first RGBA as a PNG (top row first, as image files are).</summary>
    public static void WritePng(string path, ReadOnlySpan<byte> rgbaBottomFirst, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var rowBytes = width * 4;
        var target = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++)
            rgbaBottomFirst.Slice((height - 1 - y) * rowBytes, rowBytes).CopyTo(target.Slice(y * rowBytes, rowBytes));
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    public void Dispose()
    {
        window.MakeCurrent();
        releaseTarget();
        Renderer.Dispose();
        window.Dispose();
    }
}
