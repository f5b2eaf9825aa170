using Velk.Engine;

namespace Velk.Desktop;

/// <summary>
/// How one shader name draws: the program it runs and the passes and states around it. Several names share a
/// program (a body with and without its outline).
/// </summary>
internal sealed record ShaderRecipe(string Program)
{
    /// <summary>A second pass of the inflated body with front faces culled.</summary>
    public bool Outline { get; init; }

    /// <summary>Marks the stencil with the body and fills where the body is hidden with a flat colour.</summary>
    public bool Silhouette { get; init; }

    /// <summary>
    /// Draws only where the crowd covers the body already drawn, in a flat colour, and rings it in the same colour:
    /// see <see cref="RenderQueues.SeeThrough"/>.
    /// </summary>
    public bool SeeThrough { get; init; }

    /// <summary>
    /// Drawn after the crowd, in full on open ground and at <see cref="GlRenderer.UnderCrowdShare"/> of its alpha
    /// where a crowd figure shows: the steered hero's ring stays over the soldiers' feet without washing out the
    /// soldiers who stand in front of it.
    /// </summary>
    public bool UnderCrowd { get; init; }

    /// <summary>
    /// A foe's body behind the steered hero, drawn into the stencil only (<see cref="RenderQueues.BehindHeroMark"/>),
    /// or its outline drawn over the hero where the body did not mark (<see cref="RenderQueues.BehindHeroRing"/>).
    /// </summary>
    public bool MarksBehindHero { get; init; }

    public bool RingsBehindHero { get; init; }

    /// <summary>A crowd figure: writes <see cref="RenderQueues.CrowdStencil"/> where it shows.</summary>
    public bool MarksCrowd { get; init; }

    /// <summary>Blending that the shader fixes whatever the material says.</summary>
    public BlendMode? Blend { get; init; }

    /// <summary>Adds source and destination outright (one, one) rather than by the source's alpha.</summary>
    public bool AddsOneToOne { get; init; }

    /// <summary>
    /// An effect that, drawn after the characters, keeps off the pixels where the steered hero's body shows, whole or
    /// seen through: a burst round the hero then lies behind it. Piled on its body, sparks and glows that each kept
    /// only a share of their light over it still added up and bleached its clothes and face.
    /// </summary>
    public bool SitsBehindSteeredHero { get; init; }

    /// <summary>Blends and leaves depth alone at any queue (shadows, particles, effects).</summary>
    public bool AlwaysTransparent { get; init; }

    /// <summary>Property values that differ from the usual defaults for this shader.</summary>
    public IReadOnlyDictionary<string, System.Numerics.Vector4>? Defaults { get; init; }
}
