using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The frame of the treasure-box opening: the 3D box and its sparks shown through two render textures over a dark
/// background, timed by its animator. The clips call the 3D and particle hooks.
/// </summary>
public sealed class FullScreenTreasureBoxWidget : Widget
{
    public const float EntryHoldSeconds = 1.3f;
    public const float EntryNextSeconds = 0.2f;

    public const string RaysPicture = "ui/treasure/treasure_rays";
    public const string GlowPicture = "ui/treasure/treasure_glow";

    public static readonly Color RareParticleColor = new(1f, 1f, 0.8f, 1f);

    public enum BoxRank
    {
        Normal = 0,
        Rare = 1,
    }

    public TreasureBox3D? treasureBox3D;
    public TreasureBox3DEffect? treasureBoxEffect;
    public BoxRank currentRank;

    public Animator? animator;

    [Bound]
    public RawImage chest = null!;

    [Bound]
    public RawImage particleRenderTex = null!;

    [Bound]
    public Image black = null!;

    /// <summary>The light behind the box: slow-turning rays and a glow that flares as it bursts.</summary>
    [Bound(Optional = true)]
    public UIImage? rays;

    [Bound(Optional = true)]
    public UIImage? glow;

    /// <summary>The words under the box, on the map's chest; the login bonus's box has none.</summary>
    [Bound(Optional = true)]
    public SceneObject? caption;

    [Bound(Optional = true)]
    public Text? captionTitle;

    [Bound(Optional = true)]
    public Text? captionLine;

    private Action? onEntry;
    private Action? onExit;

    // The rays alone are a screen-high picture: the frame reads its own copies of the light and lets them go with
    // itself, so a closed chest leaves nothing in the driver while the map goes on.
    private Sprite? ownRays;
    private Sprite? ownGlow;

    protected override void Created()
    {
        animator ??= GetComponent<Animator>();
        if (rays is not null && rays.Sprite is null)
            rays.Sprite = ownRays = OwnPicture(RaysPicture);
        if (glow is not null && glow.Sprite is null)
            glow.Sprite = ownGlow = OwnPicture(GlowPicture);
    }

    private static Sprite? OwnPicture(string path) =>
        Resources.LoadOwned<Sprite>(path)
        ?? (Resources.LoadOwned<Texture>(path) is { } texture ? Sprite.FromTexture(texture, path) : null);

    protected override void Destroyed()
    {
        ownRays?.Texture.Release();
        ownGlow?.Texture.Release();
        ownRays = ownGlow = null;
        base.Destroyed();
    }

    public void Init(BoxRank rank, Action? entry, Action? exit)
    {
        currentRank = rank;
        onEntry = entry;
        onExit = exit;
        chest.Texture = treasureBox3D?.GetRenderTexture();
        // The burst's light is added over the cleared target around the box, which only a premultiplied image shows.
        if (chest.Material is null)
            RenderTextureImage.ShowPremultiplied(chest);
        particleRenderTex.Texture = treasureBoxEffect?.GetRenderTexture();
    }

    public void SetShowBg(bool show) => black.SceneObject.SetActive(show);

    /// <summary>Names the box under it; with no title the words are hidden.</summary>
    public void SetCaption(string? title, string line)
    {
        caption?.SetActive(!string.IsNullOrEmpty(title));
        if (captionTitle is not null)
            captionTitle.Value = title ?? "";
        if (captionLine is not null)
            captionLine.Value = line;
    }

    public void OnEntryAnimation()
    {
        if (treasureBox3D is not null)
            treasureBox3D.currentRank = currentRank;
        animator?.Play("ShowStart_" + currentRank, 0, 0f);
        Invoke(OnNextModal, EntryHoldSeconds);
    }

    public void OnNextModal() => Invoke(OnEntryNextModal, EntryNextSeconds);

    public void OnEntryNextModal() => onEntry?.Invoke();

    public void OnExitAnimation()
    {
        onExit?.Invoke();
        animator?.Play("HideStart", 0, 0f);
    }

    public void OnExitNextModal() => onExit?.Invoke();

    public void On3DPlay() => treasureBox3D?.OnPlay();

    public void OnParticlePlay()
    {
        if (treasureBoxEffect?.particle is not { } sparks)
            return;
        sparks.StartColor = currentRank == BoxRank.Rare ? RareParticleColor : Color.White;
        sparks.Play();
    }

    public void OnRareParticle() => treasureBoxEffect?.rareParticle?.Play();
}
