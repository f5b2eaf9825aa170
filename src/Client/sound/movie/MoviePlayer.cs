using Velk.Engine;

namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// Plays a movie file into a texture on the real clock. A movie that cannot be opened ends at once, so that nobody
/// waits for a movie that will never play.
/// </summary>
public sealed class MoviePlayer : Component
{
    private const string FileScheme = "file://";

    private MovieFile? movie;
    private string url = "";
    private byte[] frame = [];
    private double startedAt;
    private int shownFrame = -1;
    private bool playing;
    private bool endPending;

    /// <summary>Raised when the first frame is in the target.</summary>
    public event Action? FirstFrameReady;

    /// <summary>Raised when the movie has played to its end, or could not be played at all.</summary>
    public event Action? Ended;

    /// <summary>Where the frames go, scaled to its size.</summary>
    public Texture? TargetTexture { get; set; }

    public bool IsPlaying => playing;

    public void Load(string fileUrl)
    {
        Close();
        url = fileUrl;
        var path = fileUrl.StartsWith(FileScheme, StringComparison.Ordinal) ? fileUrl[FileScheme.Length..] : fileUrl;
        movie = MovieFile.Open(path, out var error);
        if (movie is null)
            Debug.LogWarning("Movie " + fileUrl + " cannot play: " + error);
        else
            frame = new byte[movie.FrameBytes];
    }

    public void Play()
    {
        if (movie is null)
        {
            // Reported on the next frame, as a real end would be, after the caller has set up its handlers.
            endPending = true;
            return;
        }
        playing = true;
        shownFrame = -1;
        startedAt = World.Current.Time.RealTime;
        Show(0);
    }

    public void Stop()
    {
        playing = false;
        endPending = false;
    }

    protected override void Tick()
    {
        if (endPending)
        {
            endPending = false;
            Ended?.Invoke();
            return;
        }
        if (!playing || movie is null)
            return;
        var index = (int)((World.Current.Time.RealTime - startedAt) * movie.FramesPerSecond);
        if (index >= movie.FrameCount)
        {
            playing = false;
            Ended?.Invoke();
            return;
        }
        Show(index);
    }

    private void Show(int index)
    {
        if (movie is null || index == shownFrame)
            return;
        try
        {
            movie.ReadFrame(index, frame);
        }
        catch (IOException exception)
        {
            Debug.LogWarning("Movie " + url + " broke off: " + exception.Message);
            playing = false;
            Ended?.Invoke();
            return;
        }
        if (TargetTexture is { } target)
            Scale(frame, movie.Width, movie.Height, target);
        var first = shownFrame < 0;
        shownFrame = index;
        if (first)
            FirstFrameReady?.Invoke();
    }

    private static void Scale(byte[] source, int width, int height, Texture target)
    {
        var pixels = target.EditPixels();
        for (var y = 0; y < target.Height; y++)
        {
            var sy = y * height / target.Height;
            for (var x = 0; x < target.Width; x++)
            {
                var from = (sy * width + x * width / target.Width) * 4;
                var to = (y * target.Width + x) * 4;
                source.AsSpan(from, 4).CopyTo(pixels[to..]);
            }
        }
        target.MarkChanged();
    }

    private void Close()
    {
        movie?.Dispose();
        movie = null;
        playing = false;
        endPending = false;
    }

    protected override void Destroyed() => Close();
}
