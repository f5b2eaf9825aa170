using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The large cut-in art of each character: for every object whose evolved picture is "&lt;asset&gt;_art", the bundle
/// "ui/characutin/&lt;asset&gt;_art" with the sprite "charaCutin_&lt;asset&gt;_art", drawn from the character's portrait bust.
/// A look without a portrait of its own borrows the portrait of its character's first look. The battle's line box
/// shows each character's round icon, "charaIcon_&lt;asset&gt;" in the bundle "ui/charaicon/&lt;asset&gt;". Icons of
/// the lists (helpers, decks, rewards) are named after the object's picture: "charaIcon_&lt;asset&gt;_icon" in
/// "ui/charaicon/&lt;asset&gt;_icon"; the cards' upright pictures are "charaThumb_&lt;asset&gt;_art" in
/// "ui/charathumb/&lt;asset&gt;_art", and the result pages' "charaThumb_&lt;asset&gt;" in "ui/charathumb/&lt;asset&gt;". The growth
/// screens show "charaStatus_&lt;picture&gt;" from "ui/charadetail/&lt;picture&gt;" and the face symbol "charaSymbol_&lt;picture&gt;"
/// from "ui/charaface/&lt;picture&gt;", for both picture names of an object.
/// </summary>
public static class CutinArtBundles
{
    private const string Suffix = "_art";
    private const string SpritePrefix = "charaCutin_";
    private const string IconPrefix = "charaIcon_";
    private const string ThumbPrefix = "charaThumb_";
    private const string IconSuffix = "_icon";
    private const string StatusPrefix = "charaStatus_";
    private const string SymbolPrefix = "charaSymbol_";

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        var portraits = PortraitBundles.RecipesByAsset(context);
        foreach (var (asset, portrait) in portraits)
            yield return Picture(context, "ui/charaicon/", IconPrefix, asset, portrait, framed: true);
        // The result pages name a character's upright picture after its asset: "charaThumb_<asset>".
        foreach (var (asset, portrait) in portraits)
            yield return Picture(context, "ui/charathumb/", ThumbPrefix, asset, portrait, framed: true);
        foreach (var icon in PortraitBundles.PictureNames(context, "TextureAssetName", IconSuffix))
            if (Portrait(portraits, icon[..^IconSuffix.Length]) is { } portrait)
                yield return Picture(context, "ui/charaicon/", IconPrefix, icon, portrait, framed: true);
        var arts = PortraitBundles.PictureNames(context, "EvolvedTextureAssetName", Suffix);
        foreach (var art in arts)
            if (Portrait(portraits, art[..^Suffix.Length]) is { } portrait)
                yield return Picture(context, "ui/charathumb/", ThumbPrefix, art, portrait, framed: true);
        foreach (var art in arts)
            if (Portrait(portraits, art[..^Suffix.Length]) is { } portrait)
                yield return Picture(context, "ui/characutin/", SpritePrefix, art, portrait, framed: false);
        // The growth screens' status picture and face symbol, under both of an object's picture names.
        var icons = PortraitBundles.PictureNames(context, "TextureAssetName", IconSuffix);
        foreach (
            var (name, asset) in icons
                .Select(i => (i, i[..^IconSuffix.Length]))
                .Concat(arts.Select(a => (a, a[..^Suffix.Length])))
        )
            if (Portrait(portraits, asset) is { } portrait)
            {
                yield return Picture(context, "ui/charadetail/", StatusPrefix, name, portrait, framed: false);
                yield return Picture(context, "ui/charaface/", SymbolPrefix, name, portrait, framed: true);
            }
    }

    /// <summary>The bundle "&lt;folder&gt;&lt;name&gt;" holding the one sprite "&lt;prefix&gt;&lt;name&gt;"; a framed one has its backdrop.</summary>
    private static DeliveryBundles.Planned Picture(
        ContentContext context,
        string folder,
        string prefix,
        string name,
        string portrait,
        bool framed
    ) =>
        PictureBundles.Bundle(
            folder + name + ".pack3d",
            portrait,
            () => [.. PictureBundles.Sprite(prefix + name, PortraitBundles.Draw(context, portrait, framed, framed))]
        );

    private static string? Portrait(Dictionary<string, string> portraits, string asset) =>
        portraits.GetValueOrDefault(asset) ?? portraits.FirstOrDefault(p => SameCharacter(p.Key, asset)).Value;

    // "chr_rowan_b" and "chr_rowan_a" are looks of one character: all but the last "_" part agree.
    private static bool SameCharacter(string a, string b) =>
        a.LastIndexOf('_') is var i && i > 0 && b.LastIndexOf('_') == i && string.CompareOrdinal(a, 0, b, 0, i) == 0;
}
