using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The steered hero seen through the crowd: a second look at the body, drawn after the soldiers, in its own colours
/// leaning a little toward the element's colour wherever a soldier stands in front of it, as a silhouette in that
/// colour wherever a partner or a foe's figure does, and ringed in that colour round the whole figure, outside its
/// dark outline.
/// </summary>
public partial class HumanModel
{
    /// <summary>
    /// How strongly the body shows through: in full, so the hero stands whole in front of the soldiers rather than as
    /// a ghost with their figures showing through it.
    /// </summary>
    public const float SeeThroughAlpha = 1f;

    /// <summary>
    /// How far the body seen through leans toward the element's colour: enough to tell it from the soldiers, little
    /// enough that its clothes and face keep their colours rather than turning into a flat cut-out.
    /// </summary>
    public const float SeeThroughTintShare = 0.12f;

    /// <summary>
    /// The ring's width, as a share of the distance to the camera. It is drawn round the whole figure outside the
    /// body, never over it, and reaches past the body's dark outline by a band wide enough to read at a glance.
    /// </summary>
    public const float SeeThroughRingWidth = 0.0048f;

    private SkinnedMeshRenderer? seeThrough;
    private bool seeThroughWanted;

    /// <summary>The second look at the body while the hero is steered; none once it is not.</summary>
    public SkinnedMeshRenderer? SeeThroughRenderer => seeThroughWanted ? seeThrough : null;

    /// <summary>Shows the body through the crowd in a colour, or, given none, no longer.</summary>
    public void SetSeeThrough(Color? color)
    {
        seeThroughWanted = color is not null;
        if (color is not { } c || skinRenderer is null)
        {
            if (seeThrough.IsAlive())
                seeThrough!.Enabled = false;
            HeroGlare.Release(this);
            return;
        }
        if (!seeThrough.IsAlive())
        {
            var holder = new SceneObject("see-through");
            holder.Transform.SetParent(skinRenderer.Transform, false);
            holder.Layer = skinRenderer.SceneObject.Layer;
            seeThrough = holder.AddComponent<SkinnedMeshRenderer>();
            // One look per part of the body, each with that part's own texture and colour.
            seeThrough.SharedMaterials =
            [
                .. BodyMaterials.Select(part => new Material(ShaderNames.SeeThrough, "see-through")
                {
                    RenderQueue = RenderQueues.SeeThrough,
                    MainTexture = part.MainTexture,
                }),
            ];
        }
        var renderer = seeThrough!;
        renderer.Mesh = skinRenderer.Mesh;
        renderer.Bones = skinRenderer.Bones;
        renderer.RootBone = skinRenderer.RootBone;
        var looks = renderer.SharedMaterials;
        for (var i = 0; i < looks.Length; i++)
        {
            if (looks[i] is not { } material)
                continue;
            var part = BodyMaterials[Math.Min(i, BodyMaterials.Length - 1)];
            material.SetColor("_Color", part.HasProperty("_Color") ? part.GetColor("_Color") : Color.White);
            // Lit as the part is in the open, so a robe in shadow stays as dark through the crowd as beside it; what
            // the part leaves at the shader's default, the look leaves there too.
            foreach (var shade in ShadeFloats)
                if (part.IsSet(shade))
                    material.SetFloat(shade, part.GetFloat(shade));
            if (part.IsSet(ShadeColor))
                material.SetColor(ShadeColor, part.GetColor(ShadeColor));
            material.SetColor(BaseColor, c with { a = SeeThroughAlpha * seeThroughShare });
            material.SetFloat("_TintShare", SeeThroughTintShare);
            // Behind a partner or a foe's figure the body shows as its silhouette, as plainly as behind a wall.
            material.SetFloat(SilhouetteStrength, FigureSilhouetteStrength);
            material.SetColor("_OutlineColor", c with { a = 1f });
            material.SetFloat("_OutlineWidth", SeeThroughRingWidth);
            material.SetFloat(Transparency, seeThroughShare);
            material.SetFloat(OutlineTransparency, 1f);
        }
        UpdateSeeThrough();
    }

    private const string ShadeColor = "_ShadeColor";
    private static readonly string[] ShadeFloats = ["_ShadeThreshold", "_ShadeSoftness"];

    private int sideStencil = ALLY_SILHOUETTE_STENCIL_MASK;
    private bool steeredMark;

    /// <summary>
    /// Marks the stencil with the steered hero's own value where the body and its weapons show, or gives them back
    /// their side's. Partners write their side's value, so where one stands in front of the steered hero the body's
    /// silhouette shows over it, while partners still never show through one another.
    /// </summary>
    public void MarkSteered(bool steered)
    {
        steeredMark = steered;
        var mask = steered ? RenderQueues.SteeredStencil : sideStencil;
        foreach (var material in BodyMaterials)
            if (material.HasProperty(StencilMask))
                material.SetInt(StencilMask, mask);
        SetWeaponStencilMask(mask);
    }

    /// <summary>
    /// Whether effects in front of this body add only a little light over it while it shows: every hero of the party,
    /// steered or not, so that a partner in a burst keeps its colours as the steered hero does.
    /// </summary>
    public bool CapsGlare { get; set; }

    /// <summary>
    /// Whether this body is one of the player's party, whose glare cap comes before the other side's: with more heroes
    /// on the field than the cap follows, a foe's hero gives its place up to a partner.
    /// </summary>
    public bool GlareFirst { get; set; }

    /// <summary>
    /// The see-through look's float that, at one, draws the body only through partners in front of it, with no ring:
    /// a skill's close-up looks at the hero over the crowd's heads, where a shape through the soldiers reads as a
    /// ghost (they fade there instead), but a partner standing in front of it would hide the hero whose skill it is.
    /// </summary>
    public const string ThroughPartnersOnly = "_ThroughPartnersOnly";

    private bool throughPartnersOnly;

    /// <summary>Whether the body stands drawn whole: enabled, in the scene, and neither fading in nor out.</summary>
    public bool IsBodyShown => BodyShows(whileFadingIn: false);

    // Enabled, in the scene and not fading out; a body fading in counts only where asked, and otherwise not while its
    // material still stands in the fading queue.
    private bool BodyShows(bool whileFadingIn) =>
        skinRenderer is { Enabled: true } body
        && body.SceneObject.ActiveInHierarchy
        && !isFadeOut
        && (isFadeIn ? whileFadingIn : body.SharedMaterial is not { RenderQueue: FadingRenderQueue });

    // How far the second look shows: with the body while a switched-in hero fades in, whole otherwise.
    private float seeThroughShare = 1f;

    /// <summary>
    /// Shown only while the body is: not while it fades out, leaves or is hidden; in a skill's close-up, through
    /// partners alone. A hero switched in shows its ring from its first faded frame, growing with its body, so the
    /// hero the player now steers reads while it appears rather than standing ringless for its fade.
    /// </summary>
    private void UpdateSeeThrough()
    {
        var bodyShown = BodyShows(whileFadingIn: true);
        var shown = seeThroughWanted && bodyShown;
        if (seeThrough.IsAlive())
        {
            if (seeThrough!.Enabled != shown)
                seeThrough.Enabled = shown;
            var share = isFadeIn ? BodyShare() : 1f;
            if (share != seeThroughShare)
            {
                seeThroughShare = share;
                foreach (var look in seeThrough.SharedMaterials)
                {
                    if (look is null)
                        continue;
                    look.SetFloat(Transparency, share);
                    look.SetColor(BaseColor, look.GetColor(BaseColor) with { a = SeeThroughAlpha * share });
                }
            }
            var closeUp = MapEngine.SharedInstance().IsBillboardSoldier;
            if (closeUp != throughPartnersOnly)
            {
                throughPartnersOnly = closeUp;
                foreach (var look in seeThrough.SharedMaterials)
                    look?.SetFloat(ThroughPartnersOnly, closeUp ? 1f : 0f);
            }
        }
        if (shown || (CapsGlare && bodyShown))
            HeroGlare.Follow(this, (hips.Position + head.Position) / 2f, shown || GlareFirst);
        else
            HeroGlare.Release(this);
    }

    // How much of the body shows: its least faded part.
    private float BodyShare()
    {
        var share = 1f;
        foreach (var material in BodyMaterials)
            if (material.HasProperty(Transparency))
                share = Math.Min(share, material.GetFloat(Transparency));
        return share;
    }
}
