/*
 * Settles the colours, hair style and extras of one humanoid, taking each from the recipe where
 * that is not null and from the portrait otherwise. ModelStep.Make creates one per model, gives it
 * to the humanoid builder and hands ColourOf to the glTF writer. Face applies the same order of
 * choice as ColourOf, which keeps the painted skin, hair and eyes in step with the body.
 */
using Velk.Engine;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>A model recipe with every colour settled: its own values first, then its portrait's, then defaults.</summary>
public sealed record ModelLook(ModelRecipe Recipe, PortraitRecipe Portrait)
{
    public string HairStyle => Recipe.HairStyle ?? Portrait.HairStyle;

    /// <summary>
    /// An empty list in the recipe still counts as a value and leaves the model without extras; the
    /// two lists are not merged.
    /// </summary>
    public IReadOnlyList<string> Extras => Recipe.Extras ?? Portrait.Extras;

    /// <summary>The portrait as this model wears it, for the face painted on its head.</summary>
    public PortraitRecipe Face =>
        Portrait with
        {
            Hair = Recipe.Hair ?? Portrait.Hair,
            Skin = Recipe.Skin ?? Portrait.Skin,
            Eyes = Recipe.Eyes ?? Portrait.Eyes,
            Extras = [.. Extras],
        };

    /// <summary>
    /// Shades are scaled from their base colour, so a trim channel of 200 gives 140 in TrimShade,
    /// with alpha then set to 1. Boots and metal come from the recipe alone.
    /// </summary>
    public Color ColourOf(Slot slot) =>
        slot switch
        {
            Slot.OutfitDark => (Color.Html(Recipe.Outfit ?? Portrait.Outfit) * 0.62f).WithAlpha(1f),
            Slot.TrimShade => (Color.Html(Recipe.Trim ?? Portrait.Trim) * 0.7f).WithAlpha(1f),
            Slot.HairShade => (Color.Html(Recipe.Hair ?? Portrait.Hair) * 0.64f).WithAlpha(1f),
            _ => Color.Html(
                slot switch
                {
                    Slot.Skin or Slot.Face => Recipe.Skin ?? Portrait.Skin,
                    Slot.Hair => Recipe.Hair ?? Portrait.Hair,
                    Slot.Eyes => Recipe.Eyes ?? Portrait.Eyes,
                    Slot.Outfit => Recipe.Outfit ?? Portrait.Outfit,
                    Slot.Trim => Recipe.Trim ?? Portrait.Trim,
                    Slot.Boots => Recipe.Boots,
                    Slot.Metal => Recipe.Metal,
                    Slot.Element => ElementColour(Recipe.Element ?? Portrait.Element),
                    Slot.EyeWhite => "#F7F4EE",
                    Slot.Pupil => "#1B1D2B",
                    _ => "#7A5532",
                }
            ),
        };

    /// <summary>
    /// Names are matched exactly; an empty or unknown one gets the red.
    /// </summary>
    public static string ElementColour(string element) =>
        element switch
        {
            "intelligence" => "#4C9BE2",
            "will" => "#5CC27A",
            _ => "#E2574C",
        };
}
