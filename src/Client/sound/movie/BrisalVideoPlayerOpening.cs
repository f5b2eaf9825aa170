namespace Velk.Service.Brisal;

/// <summary>The opening movie: a tap skips it, and it ends without a replay icon.</summary>
public sealed class BrisalVideoPlayerOpening : BrisalVideoPlayer
{
    protected override void Created()
    {
        base.Created();
        if (button is not null)
            button.onUpAction = () =>
            {
                if (_isPlaying)
                    Stop();
            };
    }

    public override void Play()
    {
        _isPlaying = true;
        LoadAndPlay();
    }

    public void Stop()
    {
        mediaPlayer?.Stop();
        _isPlaying = false;
    }

    public override void EventOnEnd() => _isPlaying = false;
}
