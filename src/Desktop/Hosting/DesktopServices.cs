using SDL;
using Velk.Engine;
using Velk.Engine.Hosting;

namespace Velk.Desktop;

/// <summary>The host services of a real window: SDL's clipboard, the system browser for links, the IME area.</summary>
internal sealed unsafe class DesktopServices(GlWindow window, string systemLanguage, Func<bool> hasAudio, Action quit)
    : IHostServices
{
    private readonly List<Action<byte[]?, int, int>> captures = [];

    public void CaptureScreen(Action<byte[]?, int, int> captured) => captures.Add(captured);

    /// <summary>Hands the frame just drawn to everyone who asked for it; runs between drawing and showing.</summary>
    internal void DeliverCaptures(Func<(byte[] pixels, int width, int height)> read)
    {
        if (captures.Count == 0)
            return;
        var (pixels, width, height) = read();
        var waiting = captures.ToArray();
        captures.Clear();
        foreach (var captured in waiting)
            captured(pixels, width, height);
    }

    public int PixelWidth => window.PixelSize.width;

    public int PixelHeight => window.PixelSize.height;

    public bool IsMinimised => window.IsMinimised;

    public bool HasAudioDevice => hasAudio();

    public string SystemLanguage => systemLanguage;

    public string Clipboard
    {
        get => SDL3.SDL_GetClipboardText() ?? "";
        set => SDL3.SDL_SetClipboardText(value ?? "");
    }

    public bool OpenUrl(string url)
    {
        if (!LinkPolicy.MayOpen(url))
        {
            Log.Warning("Refused to open a link that is neither a web address nor a mail draft: {0}", url);
            return false;
        }
        return SDL3.SDL_OpenURL(url);
    }

    public void StartTextInput(PixelRect area)
    {
        // The composition window is placed in window units from the top left; the game speaks pixels from the bottom.
        var (pixelW, pixelH) = window.PixelSize;
        var (w, h) = window.Size;
        var sx = pixelW > 0 ? (float)w / pixelW : 1f;
        var sy = pixelH > 0 ? (float)h / pixelH : 1f;
        var rect = new SDL_Rect
        {
            x = (int)(area.X * sx),
            y = (int)((pixelH - area.Y - area.Height) * sy),
            w = (int)(area.Width * sx),
            h = (int)(area.Height * sy),
        };
        SDL3.SDL_SetTextInputArea(window.Handle, &rect, 0);
        SDL3.SDL_StartTextInput(window.Handle);
    }

    public void StopTextInput() => SDL3.SDL_StopTextInput(window.Handle);

    public void Quit() => quit();
}
