using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The weekly login board's heroes: the bundle "ui/uiimage/loginbonus" with "Weekly_LoginBonus_Chara_001" to
/// "_004", each a hero standing whole, drawn from its portrait recipe as home's room draws it.
/// </summary>
public static class LoginBonusCharaBundles
{
    public const string Bundle = "ui/uiimage/loginbonus.pack3d";
    public const string SpriteFormat = "Weekly_LoginBonus_Chara_{0:D3}";

    // Four heroes of different looks and colours, so that the board changes face from one day to the next.
    private static readonly string[] Heroes = ["chr_kaela_a", "chr_aldric_a", "chr_liesl_a", "chr_ysolde_a"];

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        var recipes = PortraitBundles.RecipesByAsset(context);
        var drawn = Heroes.Select(recipes.GetValueOrDefault).OfType<string>().ToList();
        // A small content tree without the heroes' recipes has no board to paint.
        if (drawn.Count != Heroes.Length)
            yield break;
        yield return PictureBundles.Bundle(Bundle, PoseBundles.Folder, () => Entries(context, drawn));
    }

    private static List<BundleEntry> Entries(ContentContext context, List<string> recipes) =>
        [
            .. recipes.SelectMany(
                (file, i) =>
                    PictureBundles.Sprite(
                        string.Format(System.Globalization.CultureInfo.InvariantCulture, SpriteFormat, i + 1),
                        PictureBundles.Png(PortraitArt.DrawFigure(RecipeFile.Read<PortraitRecipe>(context, file)))
                    )
            ),
        ];
}
