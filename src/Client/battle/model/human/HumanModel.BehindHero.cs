using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// A captain or a boss standing behind the steered hero, which would hide all of it but its bar. Where the hero
/// covers it, its outline is drawn over the hero as a thin ring in the foe's colour, round its figure and never over
/// the hero's clothes, so the player sees who stands there and where, and the hero still reads whole.
/// </summary>
public partial class HumanModel
{
    /// <summary>The ring's width, as a share of the distance to the camera: thinner than the steered hero's own.</summary>
    public const float BehindHeroRingWidth = 0.0028f;

    /// <summary>The foe's ring: the red of the foes' bars, bright enough to read over any hero's colours.</summary>
    public static readonly Color BehindHeroRingColor = new(0.95f, 0.2f, 0.16f, 1f);

    private SkinnedMeshRenderer? behindHeroMark;
    private SkinnedMeshRenderer? behindHeroRing;
    private bool behindHeroWanted;

    /// <summary>Rings the body where the steered hero stands in front of it, or no longer.</summary>
    public void RingBehindHero(bool shown)
    {
        behindHeroWanted = shown;
        if (!shown || skinRenderer is null)
        {
            ShowBehindHero(false);
            return;
        }
        behindHeroMark ??= BodyLook("behind-hero mark", ShaderNames.BehindHeroMark, RenderQueues.BehindHeroMark);
        behindHeroRing ??= BodyLook("behind-hero ring", ShaderNames.BehindHeroRing, RenderQueues.BehindHeroRing);
        foreach (var ring in behindHeroRing.SharedMaterials)
        {
            if (ring is null)
                continue;
            ring.SetColor("_OutlineColor", BehindHeroRingColor);
            ring.SetFloat("_OutlineWidth", BehindHeroRingWidth);
            ring.SetFloat(Transparency, 1f);
            ring.SetFloat(OutlineTransparency, 1f);
        }
        UpdateBehindHero(IsBodyShown);
    }

    // A second look at the skinned body, one material a part, following the body's bones.
    private SkinnedMeshRenderer BodyLook(string name, string shader, int queue)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(skinRenderer!.Transform, false);
        holder.Layer = skinRenderer.SceneObject.Layer;
        var look = holder.AddComponent<SkinnedMeshRenderer>();
        look.SharedMaterials = [.. BodyMaterials.Select(_ => new Material(shader, name) { RenderQueue = queue })];
        look.Mesh = skinRenderer.Mesh;
        look.Bones = skinRenderer.Bones;
        look.RootBone = skinRenderer.RootBone;
        return look;
    }

    /// <summary>
    /// How near the steered hero, across the ground, a foe's two passes are drawn: only a foe about that close can
    /// stand behind the hero on the screen, and the others cost two draws a body part for nothing.
    /// </summary>
    public const float BehindHeroReach = 4f;

    // Only while the body shows whole and the steered hero stands close: a foe fading out as it falls leaves no ring on
    // the hero.
    private void UpdateBehindHero(bool bodyShown) => ShowBehindHero(behindHeroWanted && bodyShown && NearSteeredHero());

    private bool NearSteeredHero()
    {
        if (!MapEngine.SharedInstance().TryGetSteeredBody(out var feet, out _))
            return false;
        var at = Transform.Position;
        var apart = new System.Numerics.Vector2(at.X - feet.X, at.Z - feet.Z);
        return apart.LengthSquared() < BehindHeroReach * BehindHeroReach;
    }

    private void ShowBehindHero(bool shown)
    {
        foreach (var look in (ReadOnlySpan<SkinnedMeshRenderer?>)[behindHeroMark, behindHeroRing])
            if (look.IsAlive() && look!.Enabled != shown)
                look.Enabled = shown;
    }
}
