namespace Velk.Engine;

/// <summary>
/// What the game may ask of the program that hosts it: the window, the clipboard, links, the keyboard for text entry.
/// The desktop host gives real answers; the headless host remembers what was asked.
/// </summary>
public interface IHostServices
{
    /// <summary>Size of the drawing surface in pixels.</summary>
    int PixelWidth { get; }

    int PixelHeight { get; }

    bool IsMinimised { get; }

    bool HasAudioDevice { get; }

    /// <summary>The system's language as a tag such as "en-GB" or "zh-CN".</summary>
    string SystemLanguage { get; }

    string Clipboard { get; set; }

    /// <summary>Opens an http or https link in the user's browser; anything else is refused.</summary>
    bool OpenUrl(string url);

    /// <summary>Shows the keyboard for text entry (composition window near the given pixel rectangle).</summary>
    void StartTextInput(PixelRect area);

    void StopTextInput();

    void Quit();

    /// <summary>
    /// Hands <paramref name="captured"/> the picture of the next frame drawn (RGBA, rows bottom first, with its pixel
    /// size). A host that draws nothing hands over no pixels at once.
    /// </summary>
    void CaptureScreen(Action<byte[]?, int, int> captured) => captured(null, PixelWidth, PixelHeight);
}
