using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The home room's pose pictures: one bundle "ui/charapose/&lt;asset&gt;_icon" per portrait recipe, holding the
/// standing picture "charaPose_&lt;asset&gt;_icon", the character whole from head to boots, and the layer drawn in
/// front of the desk ("..._1"), which is empty: a seated character's desk hides the legs and nothing of them lies
/// in front of it.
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

    private const string EmptyLayer =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\" viewBox=\"0 0 8 8\"><rect width=\"8\" height=\"8\" fill=\"#000000\" opacity=\"0.004\"/></svg>";

    private static List<BundleEntry> Entries(ContentContext context, string file, string texture)
    {
        var figure = PictureBundles.Png(PortraitArt.DrawFigure(RecipeFile.Read<PortraitRecipe>(context, file)));
        return
        [
            .. PictureBundles.Sprite("charaPose_" + texture, figure),
            .. PictureBundles.Sprite("charaPose_" + texture + "_1", PictureBundles.Png(EmptyLayer)),
        ];
    }
}
