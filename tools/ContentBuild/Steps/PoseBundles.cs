using System.Text.Json;
using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The home room's pose pictures: one bundle "ui/charapose/&lt;asset&gt;_icon" per portrait recipe, holding the
/// standing picture "charaPose_&lt;asset&gt;_icon" and the layer drawn in front of the desk ("..._1"), both drawn
/// from the character's portrait bust.
/// </summary>
public static class PoseBundles
{
    public const string Folder = "art/portraits";
    private const string Suffix = ".portrait.json";

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var file in context.Find(Folder, Suffix).Order(StringComparer.Ordinal))
        {
            var texture = Path.GetFileName(file)[..^Suffix.Length] + "_icon";
            yield return new DeliveryBundles.Planned(
                "ui/charapose/" + texture + ".pack3d",
                file,
                ["dependencies/shader.pack3d"],
                () => Entries(context, file, texture)
            );
        }
    }

    private static List<BundleEntry> Entries(ContentContext context, string file, string texture)
    {
        PortraitRecipe recipe;
        try
        {
            recipe =
                JsonSerializer.Deserialize<PortraitRecipe>(File.ReadAllText(context.InputPath(file)), SoundRecipe.Json)
                ?? throw new InvalidDataException("empty recipe");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(exception.Message);
        }
        var temp = Path.GetTempFileName();
        try
        {
            PortraitStep.Render(PortraitArt.Draw(recipe, Expression.Normal, framed: false, backdrop: false), temp);
            var bytes = File.ReadAllBytes(temp);
            var entries = new List<BundleEntry>();
            foreach (var asset in (string[])["charaPose_" + texture, "charaPose_" + texture + "_1"])
            {
                entries.Add(new BundleEntry(asset, "", "texture", bytes));
                entries.Add(new BundleEntry(asset, asset, "sprite", bytes));
            }
            return entries;
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
