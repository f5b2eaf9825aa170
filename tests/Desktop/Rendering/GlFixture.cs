using Velk.Desktop;

namespace Velk.Tests.Desktop.Rendering;

/// <summary>One hidden GL context shared by a class of rendering tests, opened only when a test needs it.</summary>
public sealed class GlFixture : IDisposable
{
    public const int Size = 64;

    private OffscreenCapture? capture;

    public OffscreenCapture Capture => capture ??= new OffscreenCapture(Size, Size);

    public void Dispose() => capture?.Dispose();
}
