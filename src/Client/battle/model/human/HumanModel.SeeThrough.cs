using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The steered hero seen through the crowd: a second look at the body, drawn after the soldiers, in its own colours
/// leaning a little toward the element's colour, and ringed in that colour wherever a soldier stands in front of it.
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

    /// <summary>The ring's width, as a share of the distance to the camera.</summary>
    public const float SeeThroughRingWidth = 0.0035f;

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
            material.SetColor(BaseColor, c with { a = SeeThroughAlpha });
            material.SetFloat("_TintShare", SeeThroughTintShare);
            material.SetColor("_OutlineColor", c with { a = 1f });
            material.SetFloat("_OutlineWidth", SeeThroughRingWidth);
            material.SetFloat(Transparency, 1f);
            material.SetFloat(OutlineTransparency, 1f);
        }
        UpdateSeeThrough();
    }

    /// <summary>The body's own outline: dark on every model, in the element's colour and wider on the steered hero.</summary>
    public static readonly Color PlainOutlineColor = new(0x1A / 255f, 0x1A / 255f, 0x26 / 255f, 1f);

    public const float PlainOutlineWidth = 0.002f;

    /// <summary>How wide the steered hero's outline stands, so that it reads at a glance in the open and in a crowd.</summary>
    public const float SteeredOutlineWidth = 0.0032f;

    /// <summary>Rings the body itself in a colour, or, given none, gives it back the plain dark outline.</summary>
    public void SetSteeredOutline(Color? color)
    {
        foreach (var material in BodyMaterials)
        {
            if (!material.HasProperty(OutlineColor))
                continue;
            material.SetColor(OutlineColor, color is { } c ? c with { a = 1f } : PlainOutlineColor);
            material.SetFloat(OutlineWidth, color is null ? PlainOutlineWidth : SteeredOutlineWidth);
        }
    }

    private const string OutlineColor = "_OutlineColor";
    private const string OutlineWidth = "_OutlineWidth";

    /// <summary>Shown only while the body is: not while it fades out, leaves or is hidden, nor in a skill's close-up.</summary>
    private void UpdateSeeThrough()
    {
        if (!seeThrough.IsAlive())
            return;
        var shown =
            seeThroughWanted
            && skinRenderer is { Enabled: true } body
            && body.SceneObject.ActiveInHierarchy
            && !isFadeIn
            && !isFadeOut
            && body.SharedMaterial is not { RenderQueue: FadingRenderQueue }
            // The skill's close-up looks at the hero over the crowd's heads: a shape through the soldiers there reads
            // as a ghost, not as the hero.
            && !MapEngine.SharedInstance().IsBillboardSoldier;
        if (seeThrough!.Enabled != shown)
            seeThrough.Enabled = shown;
        // Effects in front of the hero add only a little light over the body while it is steered and shown.
        if (shown)
            HeroGlare.Follow(this, (hips.Position + head.Position) / 2f);
        else
            HeroGlare.Release(this);
    }
}
