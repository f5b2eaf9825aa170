using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview renderer`: one sample of each kind of drawing the renderer does, to look at after changing it: an outlined
/// toon-lit model with its blob shadow, the same scene through a render texture, and 2D batches with the UI, glyph,
/// wipe, additive and premultiplied programs.
/// </summary>
internal sealed class RendererPreview : IPreview
{
    public string Name => "renderer";

    public void Build(World world) => world.AddSystem(FramePhase.Draw, new RendererSampler());
}
