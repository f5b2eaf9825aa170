using System.Text.Json;
using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The battle HUD's character portraits: for every object picture "&lt;name&gt;_icon" whose look has a portrait, the
/// bundle "ui/charabutton/&lt;name&gt;_icon" with the sprites "charaAttack_&lt;name&gt;_icon" (the framed portrait of
/// the steered character) and "charaBackup_&lt;name&gt;_icon" (the bust of the others), both drawn from the portrait.
/// </summary>
public static class CharaButtonBundles
{
    private const string Suffix = "_icon";
    private const string MainPrefix = "charaAttack_";
    private const string SidePrefix = "charaBackup_";

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        var portraits = context
            .Find(PoseBundles.Folder, ".portrait.json")
            .Order(StringComparer.Ordinal)
            .ToDictionary(f => Path.GetFileName(f)[..^".portrait.json".Length], f => f);
        foreach (var picture in PictureNames(context))
        {
            if (portraits.GetValueOrDefault(picture[..^Suffix.Length]) is not { } portrait)
                continue;
            yield return new DeliveryBundles.Planned(
                "ui/charabutton/" + picture + ".pack3d",
                portrait,
                [DeliveryBundles.ShaderBundle],
                () => Entries(context, portrait, picture)
            );
        }
    }

    private static List<string> PictureNames(ContentContext context)
    {
        var path = context.InputPath("master/Object.json");
        if (!File.Exists(path))
            return [];
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return
        [
            .. document
                .RootElement.EnumerateArray()
                .Select(row => row.TryGetProperty("TextureAssetName", out var name) ? name.GetString() : null)
                .OfType<string>()
                .Where(name => name.EndsWith(Suffix, StringComparison.Ordinal))
                .Distinct()
                .Order(StringComparer.Ordinal),
        ];
    }

    private static List<BundleEntry> Entries(ContentContext context, string file, string picture)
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
        var entries = new List<BundleEntry>();
        var temp = Path.GetTempFileName();
        try
        {
            foreach (var (prefix, framed) in new[] { (MainPrefix, true), (SidePrefix, false) })
            {
                PortraitStep.Render(PortraitArt.Draw(recipe, Expression.Normal, framed, backdrop: true), temp);
                var bytes = File.ReadAllBytes(temp);
                entries.Add(new BundleEntry(prefix + picture, "", "texture", bytes));
                entries.Add(new BundleEntry(prefix + picture, prefix + picture, "sprite", bytes));
            }
            return entries;
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
