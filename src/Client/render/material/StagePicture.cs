using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// Gives a sprite renderer of a presentation's stage its picture by path and a sprite material, so that a template
/// can lay out a painted stage without code. Additive pictures (glows, rays, motes) light what is behind them.
/// </summary>
public sealed class StagePicture : Component
{
    private const int BehindQueue = 1000;
    private const int OverQueue = 3000;
    private static Material? backdrop;
    private static Material? plain;
    private static Material? additiveBehind;
    private static Material? additiveOver;

    private static Material Made(string name, BlendMode blend, int queue) =>
        new(ShaderNames.Sprite, name) { Blend = blend, RenderQueue = queue };

    /// <summary>A sprite path as the kit finds it: "ui/charaevolution/mote", "Art/Backgrounds/nbg_002_001".</summary>
    public string picture = "";

    public bool additiveBlend;

    protected override void Created()
    {
        base.Created();
        if (SceneObject.GetComponent<SpriteRenderer>() is not { } renderer)
            return;
        if (picture.Length > 0)
            renderer.Sprite ??= SpriteLookup.Find(picture);
        // A picture behind the stage (sorted below 0) is drawn before the hero, so that the hero stands in front of
        // it; pictures over the stage are drawn after it.
        var behind = renderer.SortingOrder < 0;
        renderer.SharedMaterial ??= (additiveBlend, behind) switch
        {
            (true, true) => additiveBehind ??= Made("stageGlowBehind", BlendMode.Additive, BehindQueue + 1),
            (true, false) => additiveOver ??= Made("stageGlow", BlendMode.Additive, OverQueue),
            (false, true) => backdrop ??= Made("stageBackdrop", BlendMode.Alpha, BehindQueue),
            _ => plain ??= Made("stagePicture", BlendMode.Alpha, OverQueue),
        };
    }
}
