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
        var portraits = PortraitBundles.RecipesByAsset(context);
        foreach (var picture in PortraitBundles.PictureNames(context, "TextureAssetName", Suffix))
        {
            if (portraits.GetValueOrDefault(picture[..^Suffix.Length]) is not { } portrait)
                continue;
            yield return PictureBundles.Bundle(
                "ui/charabutton/" + picture + ".pack3d",
                portrait,
                () => Entries(context, portrait, picture)
            );
        }
    }

    private static List<BundleEntry> Entries(ContentContext context, string file, string picture) =>
        [
            .. PictureBundles.Sprite(
                MainPrefix + picture,
                PortraitBundles.Draw(context, file, framed: true, backdrop: true)
            ),
            .. PictureBundles.Sprite(
                SidePrefix + picture,
                PortraitBundles.Draw(context, file, framed: false, backdrop: true)
            ),
        ];
}
