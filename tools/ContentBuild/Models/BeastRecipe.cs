/*
 * Holds the colours read from a beast's JSON recipe and answers which colour each slot of the mesh
 * takes; a property the JSON leaves out keeps its default here.
 */
namespace Velk.Tools.ContentBuild.Models;

/// <summary>A huge boss's colours, from content/models/&lt;asset&gt;.beast.json; the element lights its eyes.</summary>
public sealed record BeastRecipe
{
    public string Body { get; init; } = "#8C3E3A";
    public string Belly { get; init; } = "#E3C16F";
    public string Wings { get; init; } = "#5A2A2E";
    public string Horns { get; init; } = "#F4ECD8";
    public string Spikes { get; init; } = "#3A2A2E";

    /// <summary>"power", "intelligence" or "will".</summary>
    public string Element { get; init; } = "power";

    /// <summary>
    /// Passed to the model writer as its colour lookup. Eye white and pupil are fixed for all
    /// beasts, and a slot not named here falls back to Body.
    /// </summary>
    public Engine.Color ColourOf(Slot slot) =>
        Engine.Color.Html(
            slot switch
            {
                Slot.Skin => Belly,
                Slot.OutfitDark => Wings,
                Slot.Metal => Horns,
                Slot.Trim => Spikes,
                Slot.Element => ModelLook.ElementColour(Element),
                Slot.EyeWhite => "#FFD24A",
                Slot.Pupil => "#1B1D2B",
                _ => Body,
            }
        );
}
