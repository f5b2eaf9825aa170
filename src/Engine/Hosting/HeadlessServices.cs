namespace Velk.Engine.Hosting;

/// <summary>Host services without a window: a fixed pixel size, an in-memory clipboard, and a record of what was asked.</summary>
public sealed class HeadlessServices(int pixelWidth, int pixelHeight) : IHostServices
{
    private readonly List<string> openedLinks = [];
    private readonly List<Action<byte[]?, int, int>> captures = [];

    public int PixelWidth { get; set; } = pixelWidth;

    public int PixelHeight { get; set; } = pixelHeight;

    public bool IsMinimised { get; set; }

    public bool HasAudioDevice { get; set; }

    public string SystemLanguage { get; set; } = "en-US";

    public string Clipboard { get; set; } = "";

    /// <summary>Links the game opened, in order; refused ones are not listed.</summary>
    public IReadOnlyList<string> OpenedLinks => openedLinks;

    /// <summary>The area text is being entered in, or null while no text input is active.</summary>
    public PixelRect? TextInputArea { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        if (!LinkPolicy.MayOpen(url))
            return false;
        openedLinks.Add(url);
        return true;
    }

    public void StartTextInput(PixelRect area) => TextInputArea = area;

    public void StopTextInput() => TextInputArea = null;

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Set where something draws the host's frames (journey shots): screen captures then wait for the next frame
    /// drawn, which <see cref="DeliverCaptures"/> hands over. Otherwise a capture gets no pixels at once.
    /// </summary>
    public bool DrawsFrames { get; set; }

    public bool CapturesWaiting => captures.Count > 0;

    public void CaptureScreen(Action<byte[]?, int, int> captured)
    {
        if (DrawsFrames)
            captures.Add(captured);
        else
            captured(null, PixelWidth, PixelHeight);
    }

    /// <summary>Hands the picture that <paramref name="draw"/> makes of the frame just built to everyone waiting.</summary>
    public void DeliverCaptures(Func<byte[]> draw)
    {
        if (captures.Count == 0)
            return;
        var pixels = draw();
        var waiting = captures.ToArray();
        captures.Clear();
        foreach (var captured in waiting)
            captured(pixels, PixelWidth, PixelHeight);
    }
}
