/*
 * Plays a downloaded movie into a texture shown on the view's image. Created finds the image and
 * player, joins them through the texture and subscribes to the player's events; Starting then
 * loads and plays the file. The image stays transparent from activation until the first frame is
 * ready. The playing flag is set by Play and Activated and cleared when the movie ends or the view
 * is deactivated.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Brisal;

/// <summary>The battle tutorial's movie view; it stays open when the movie ends.</summary>
public sealed class BattleTutorialVideo : PellimorViewController
{
    private Texture? renderTexture;
    private bool _isPlaying;

    public string movieFilename { get; set; } = "tutorialmovie";

    public RawImage? videoImage { get; set; }

    public MoviePlayer? mediaPlayer { get; set; }

    public bool IsPlaying => _isPlaying;

    protected override void Created()
    {
        base.Created();
        // The authored view holds the image and its player on one child.
        videoImage ??= SceneObject.GetComponentInChildren<RawImage>(includeInactive: true);
        // The player is looked up on the image's own object, so without an image there is none
        // unless one was assigned beforehand.
        mediaPlayer ??= videoImage?.SceneObject.GetComponent<MoviePlayer>();
        CreateRenderTexture();
        if (mediaPlayer is not null)
        {
            mediaPlayer.FirstFrameReady += EventOnVideoFirstFrameReady;
            mediaPlayer.Ended += EventOnEnd;
        }
    }

    private void CreateRenderTexture()
    {
        // The size is fixed and does not follow the movie's; a second call keeps the existing
        // texture.
        renderTexture ??= new Texture(
            BrisalVideoPlayer.TextureWidth,
            BrisalVideoPlayer.TextureHeight,
            null,
            "battletutorialvideoRT"
        );
        if (mediaPlayer is not null)
            mediaPlayer.TargetTexture = renderTexture;
        if (videoImage is not null)
            videoImage.Texture = renderTexture;
    }

    protected override void Starting() => Play();

    public void Play()
    {
        // Set before loading, and set even when there is no player.
        _isPlaying = true;
        mediaPlayer?.Load("file://" + AssetLoader.GetDownloadedMovieFilename(movieFilename));
        mediaPlayer?.Play();
    }

    protected override void Activated()
    {
        _isPlaying = true;
        // Hides the image so that a texture without a movie frame is not seen;
        // EventOnVideoFirstFrameReady makes it opaque again.
        SetVideoImageAlpha(0f);
    }

    protected override void Deactivated()
    {
        mediaPlayer?.Stop();
        _isPlaying = false;
    }

    protected override void Destroyed()
    {
        if (mediaPlayer is not null)
        {
            // Mirrors the subscriptions in Created, so the player no longer calls into a destroyed
            // view.
            mediaPlayer.FirstFrameReady -= EventOnVideoFirstFrameReady;
            mediaPlayer.Ended -= EventOnEnd;
        }
        if (videoImage is not null)
            videoImage.Texture = null;
        renderTexture = null;
        base.Destroyed();
    }

    public void EventOnVideoFirstFrameReady() => SetVideoImageAlpha(1f);

    public void EventOnEnd() => _isPlaying = false;

    public void SetVideoImageAlpha(float alpha)
    {
        // Changes the alpha alone and keeps the image's tint.
        if (videoImage is not null)
            videoImage.Color = videoImage.Color with { a = alpha };
    }
}
