/*
 * Loads a vector animation straight from the content delivery folder into a player on a 600 by 600
 * element, then fits it to that width.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tools.DevTool;

/// <summary>`preview vector-animation`: the delivered crest animation, a second in, fitted to a square element.</summary>
internal sealed class VectorAnimationPreview : IPreview
{
    /// <summary>
    /// Serves as both folder and file name, giving klv/crest_glow/crest_glow.json.
    /// </summary>
    private const string Name_ = "crest_glow";

    public string Name => "vector-animation";

    public int Frames => 30;

    public void Build(World world)
    {
        UIRuntime.Install(world);
        BuiltInResources.Install();
        KitTheme.Install();
        var canvas = PreviewUi.NightCanvas("klv");
        var holder = new SceneObject("crest", canvas.Transform, ui: true);
        holder.RectTransform!.SetSize(new System.Numerics.Vector2(600, 600));
        var player = holder.AddComponent<VectorAnimationPlayer>();
        var file = Path.Combine(ContentLocation.RepositoryRoot, "content", "delivery", "klv", Name_, Name_ + ".json");
        // The first callback ignores the path it is asked for and returns this one file's bytes;
        // the second answers null to every request, so nothing but the JSON is supplied.
        player.Load("klv/" + Name_ + "/" + Name_, _ => File.ReadAllBytes(file), _ => null);
        player.FitToWidth(600);
    }
}
