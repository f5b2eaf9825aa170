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

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var (asset, file) in PortraitBundles.RecipesByAsset(context))
        {
            var texture = asset + "_icon";
            yield return PictureBundles.Bundle(
                "ui/charapose/" + texture + ".pack3d",
                file,
                () => Entries(context, file, texture)
            );
        }
    }

    private static List<BundleEntry> Entries(ContentContext context, string file, string texture)
    {
        var png = PortraitBundles.Draw(context, file, framed: false, backdrop: false);
        return
        [
            .. PictureBundles.Sprite("charaPose_" + texture, png),
            .. PictureBundles.Sprite("charaPose_" + texture + "_1", png),
        ];
    }
}
