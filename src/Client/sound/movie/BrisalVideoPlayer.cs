/*
 * Plays a localized movie file into a texture on an image and lets a button start it again.
 * Created wires the image, player, button and events, Starting calls Play, and EventOnEnd clears
 * the playing flag, shows the replay icon and runs the registered callback. The playing flag
 * decides whether a tap replays. Play and EventOnEnd are virtual, so a subclass can change how a
 * movie starts and ends while reusing the loading.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Brisal;

/// <summary>A movie shown on an image; its button replays it once it has ended.</summary>
public class BrisalVideoPlayer : Component
{
    /// <summary>
    /// BattleTutorialVideo sizes its texture by these two as well.
    /// </summary>
    public const int TextureWidth = 1280;
    public const int TextureHeight = 720;

    private Action? onEventEnd;
    protected bool _isPlaying;
    protected Texture? renderTexture;

    public string movieFilename { get; set; } = "tutorialmovie";

    public RawImage? videoImage { get; set; }

    public MoviePlayer? mediaPlayer { get; set; }

    public UIButton? button { get; set; }

    public SceneObject? replayIcon { get; set; }

    public bool IsPlaying => _isPlaying;

    public Texture? RenderTexture => renderTexture;

    protected override void Created()
    {
        // A template holds the image, its player and the button as children of the player's object.
        videoImage ??= SceneObject.GetComponentInChildren<RawImage>(includeInactive: true);
        mediaPlayer ??= videoImage?.SceneObject.GetComponent<MoviePlayer>();
        button ??= SceneObject.GetComponentInChildren<UIButton>(includeInactive: true);
        CreateRenderTexture("brisalvideoplayer_rt");
        if (mediaPlayer is not null)
        {
            mediaPlayer.FirstFrameReady += EventOnVideoFirstFrameReady;
            // EventOnEnd is virtual, so a subclass's override is what runs here.
            mediaPlayer.Ended += EventOnEnd;
        }
        // Assigned, not added, so a subclass that sets its own action after base.Created replaces
        // this one.
        if (button is not null)
            button.onUpAction = () =>
            {
                // Taps during the movie are ignored; after the end, or after a deactivation, they
                // start it from a fresh load.
                if (!_isPlaying)
                    Play();
            };
    }

    protected override void Starting() => Play();

    protected override void Activated()
    {
        _isPlaying = true;
        SetVideoImageAlpha(0f);
    }

    protected override void Deactivated()
    {
        mediaPlayer?.Stop();
        _isPlaying = false;
    }

    public virtual void Play()
    {
        _isPlaying = true;
        LoadAndPlay();
        ReplayIconSetActive(false);
    }

    /// <summary>
    /// Kept apart from Play so that an override can start the movie without touching the replay
    /// icon.
    /// </summary>
    protected void LoadAndPlay()
    {
        mediaPlayer?.Load("file://" + AssetLoader.GetLocalizeDownloadedMovieFilename(movieFilename));
        mediaPlayer?.Play();
    }

    public void ReplayIconSetActive(bool active) => replayIcon?.SetActive(active);

    /// <summary>
    /// Holds one callback: a new one replaces the last, and null removes it.
    /// </summary>
    public void SetOnEventEnd(Action? action) => onEventEnd = action;

    public void EventOnVideoFirstFrameReady() => SetVideoImageAlpha(1f);

    public virtual void EventOnEnd()
    {
        _isPlaying = false;
        ReplayIconSetActive(true);
        // Runs last, so the callback sees the movie as ended and can call Play, which hides the
        // icon again.
        onEventEnd?.Invoke();
    }

    public void Destroy()
    {
        if (mediaPlayer is not null)
        {
            mediaPlayer.FirstFrameReady -= EventOnVideoFirstFrameReady;
            mediaPlayer.Ended -= EventOnEnd;
        }
        if (videoImage is not null)
            videoImage.Texture = null;
        renderTexture = null;
    }

    protected void CreateRenderTexture(string name)
    {
        // An existing texture is kept, and the name is then ignored. The player draws into the
        // same texture the image shows.
        renderTexture ??= new Texture(TextureWidth, TextureHeight, null, name);
        if (mediaPlayer is not null)
            mediaPlayer.TargetTexture = renderTexture;
        if (videoImage is not null)
            videoImage.Texture = renderTexture;
    }

    protected void SetVideoImageAlpha(float alpha)
    {
        if (videoImage is not null)
            videoImage.Color = videoImage.Color with { a = alpha };
    }
}
