/*
 * Plans the single bundle that holds the home's furniture pictures and cat templates, and builds
 * its contents on demand. Plan only hands over a delegate, so no recipe is read and nothing is
 * drawn until that delegate runs Entries. Entries turns each recipe step into four pictures
 * through Add, then appends the cat templates as text. Bad JSON and broken templates leave as
 * InvalidDataException, which DeliveryStep reports as an unreadable source.
 */
using System.Globalization;
using System.Text.Json;
using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The home's picture bundle "ui/uiimage/home": the room's furniture for every rank step,
/// "hbg_{bg|tablel|tabler|chair}_001" to "_006", each a sprite of its own name, and the templates of the home's cats
/// from art/furniture/cats ("Cat_walking", "Cat_sleeping", "Cat_standing").
/// </summary>
public static class FurnitureBundle
{
    public const string Recipe = "art/furniture/home.furniture.json";
    public const string Bundle = "ui/uiimage/home.pack3d";
    public const string Cats = "art/furniture/cats";

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        if (context.Find("art/furniture", ".furniture.json").Any())
            yield return new DeliveryBundles.Planned(
                Bundle,
                "art/furniture",
                [DeliveryBundles.ShaderBundle],
                () => Entries(context)
            );
    }

    private static List<BundleEntry> Entries(ContentContext context)
    {
        FurnitureRecipe recipe;
        try
        {
            // A file holding just the JSON word null deserialises to null and gets the "empty
            // recipe" message; a zero-length file throws JsonException and is handled below.
            recipe =
                JsonSerializer.Deserialize<FurnitureRecipe>(
                    File.ReadAllText(context.InputPath(Recipe)),
                    SoundRecipe.Json
                ) ?? throw new InvalidDataException("empty recipe");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(exception.Message);
        }
        var entries = new List<BundleEntry>();
        for (var i = 0; i < recipe.Steps.Count; i++)
        {
            var step = recipe.Steps[i];
            // The step's position gives the number, so the first step becomes "001"; inserting a
            // step renames the pictures of all steps after it.
            var suffix = (i + 1).ToString("D3", CultureInfo.InvariantCulture);
            Add(entries, "hbg_bg_" + suffix, FurnitureArt.Balustrade(step));
            Add(entries, "hbg_tablel_" + suffix, FurnitureArt.Desk(step, right: false));
            Add(entries, "hbg_tabler_" + suffix, FurnitureArt.Desk(step, right: true));
            Add(entries, "hbg_chair_" + suffix, FurnitureArt.Chair(step));
        }
        // Sorted ordinally so that the entry order, and with it the bundle's bytes, does not
        // depend on how the files are listed.
        foreach (var file in context.Find(Cats, ".xml").Order(StringComparer.Ordinal))
        {
            var text = File.ReadAllText(context.InputPath(file));
            // A broken template fails the build here rather than the home at run time.
            try
            {
                Velk.Engine.UI.Template.Parse(text, file);
            }
            catch (Velk.Engine.UI.TemplateException exception)
            {
                throw new InvalidDataException(exception.Message, exception);
            }
            entries.Add(
                new BundleEntry(
                    Path.GetFileNameWithoutExtension(file),
                    "",
                    BundleDecoders.TemplateKind,
                    System.Text.Encoding.UTF8.GetBytes(text)
                )
            );
        }
        return entries;
    }

    /// <summary>
    /// Stores one drawing twice under the same asset name, as the texture and as its sprite. Render
    /// writes to a path, so the bytes pass through a temporary file of their own.
    /// </summary>
    private static void Add(List<BundleEntry> entries, string name, string svg)
    {
        var temp = Path.GetTempFileName();
        try
        {
            PortraitStep.Render(svg, temp);
            var bytes = File.ReadAllBytes(temp);
            entries.Add(new BundleEntry(name, "", "texture", bytes));
            entries.Add(new BundleEntry(name, name, "sprite", bytes));
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
