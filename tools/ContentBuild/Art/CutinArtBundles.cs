using System.Text.Json;
using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The large cut-in art of each character: for every object whose evolved picture is "&lt;asset&gt;_art", the bundle
/// "ui/characutin/&lt;asset&gt;_art" with the sprite "charaCutin_&lt;asset&gt;_art", drawn from the character's portrait bust.
/// A look without a portrait of its own borrows the portrait of its character's first look. The battle's line box
/// shows each character's round icon, "charaIcon_&lt;asset&gt;" in the bundle "ui/charaicon/&lt;asset&gt;". Icons of
/// the lists (helpers, decks, rewards) are named after the object's picture: "charaIcon_&lt;asset&gt;_icon" in
/// "ui/charaicon/&lt;asset&gt;_icon"; the cards' upright pictures are "charaThumb_&lt;asset&gt;_art" in
/// "ui/charathumb/&lt;asset&gt;_art", and the result pages' "charaThumb_&lt;asset&gt;" in "ui/charathumb/&lt;asset&gt;".
/// </summary>
public static class CutinArtBundles
{
    private const string Suffix = "_art";
    private const string SpritePrefix = "charaCutin_";
    private const string IconPrefix = "charaIcon_";
    private const string ThumbPrefix = "charaThumb_";
    private const string IconSuffix = "_icon";

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        var portraits = context
            .Find(PoseBundles.Folder, ".portrait.json")
            .Order(StringComparer.Ordinal)
            .ToDictionary(f => Path.GetFileName(f)[..^".portrait.json".Length], f => f);
        foreach (var (asset, portrait) in portraits)
            yield return new DeliveryBundles.Planned(
                "ui/charaicon/" + asset + ".pack3d",
                portrait,
                ["dependencies/shader.pack3d"],
                () => Entries(context, portrait, IconPrefix + asset, framed: true)
            );
        // The result pages name a character's upright picture after its asset: "charaThumb_<asset>".
        foreach (var (asset, portrait) in portraits)
            yield return new DeliveryBundles.Planned(
                "ui/charathumb/" + asset + ".pack3d",
                portrait,
                ["dependencies/shader.pack3d"],
                () => Entries(context, portrait, ThumbPrefix + asset, framed: true)
            );
        foreach (var icon in PictureNames(context, "TextureAssetName", IconSuffix))
        {
            if (Portrait(portraits, icon[..^IconSuffix.Length]) is not { } portrait)
                continue;
            yield return new DeliveryBundles.Planned(
                "ui/charaicon/" + icon + ".pack3d",
                portrait,
                ["dependencies/shader.pack3d"],
                () => Entries(context, portrait, IconPrefix + icon, framed: true)
            );
        }
        foreach (var art in PictureNames(context, "EvolvedTextureAssetName", Suffix))
        {
            if (Portrait(portraits, art[..^Suffix.Length]) is not { } portrait)
                continue;
            yield return new DeliveryBundles.Planned(
                "ui/charathumb/" + art + ".pack3d",
                portrait,
                ["dependencies/shader.pack3d"],
                () => Entries(context, portrait, ThumbPrefix + art, framed: true)
            );
        }
        foreach (var art in PictureNames(context, "EvolvedTextureAssetName", Suffix))
        {
            var asset = art[..^Suffix.Length];
            var portrait =
                portraits.GetValueOrDefault(asset) ?? portraits.FirstOrDefault(p => SameCharacter(p.Key, asset)).Value;
            if (portrait is null)
                continue;
            yield return new DeliveryBundles.Planned(
                "ui/characutin/" + art + ".pack3d",
                portrait,
                ["dependencies/shader.pack3d"],
                () => Entries(context, portrait, SpritePrefix + art, framed: false)
            );
        }
    }

    private static string? Portrait(Dictionary<string, string> portraits, string asset) =>
        portraits.GetValueOrDefault(asset) ?? portraits.FirstOrDefault(p => SameCharacter(p.Key, asset)).Value;

    private static List<string> PictureNames(ContentContext context, string column, string suffix)
    {
        var path = context.InputPath("master/Object.json");
        if (!File.Exists(path))
            return [];
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return
        [
            .. document
                .RootElement.EnumerateArray()
                .Select(row => row.TryGetProperty(column, out var name) ? name.GetString() : null)
                .OfType<string>()
                .Where(name => name.EndsWith(suffix, StringComparison.Ordinal))
                .Distinct()
                .Order(StringComparer.Ordinal),
        ];
    }

    // "chr_rowan_b" and "chr_rowan_a" are looks of one character: all but the last "_" part agree.
    private static bool SameCharacter(string a, string b) =>
        a.LastIndexOf('_') is var i && i > 0 && b.LastIndexOf('_') == i && string.CompareOrdinal(a, 0, b, 0, i) == 0;

    private static List<BundleEntry> Entries(ContentContext context, string file, string sprite, bool framed)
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
            PortraitStep.Render(PortraitArt.Draw(recipe, Expression.Normal, framed, backdrop: framed), temp);
            var bytes = File.ReadAllBytes(temp);
            return [new BundleEntry(sprite, "", "texture", bytes), new BundleEntry(sprite, sprite, "sprite", bytes)];
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
