using System.Text.Json;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// What the bundles of pictures drawn from the portrait recipes share: the recipes by asset name, the picture
/// names the object table asks for, and the drawn bust.
/// </summary>
public static class PortraitBundles
{
    private const string RecipeSuffix = ".portrait.json";

    /// <summary>Each portrait recipe file by the asset it draws, in name order.</summary>
    public static Dictionary<string, string> RecipesByAsset(ContentContext context) =>
        context
            .Find(PoseBundles.Folder, RecipeSuffix)
            .Order(StringComparer.Ordinal)
            .ToDictionary(f => Path.GetFileName(f)[..^RecipeSuffix.Length], f => f);

    /// <summary>The distinct names of one picture column of the object table that end in the suffix, in order.</summary>
    public static List<string> PictureNames(ContentContext context, string column, string suffix)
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

    /// <summary>The recipe's bust drawn as a PNG; a recipe that is not sound fails the build with its reason.</summary>
    public static byte[] Draw(ContentContext context, string recipeFile, bool framed, bool backdrop) =>
        PictureBundles.Png(
            PortraitArt.Draw(RecipeFile.Read<PortraitRecipe>(context, recipeFile), Expression.Normal, framed, backdrop)
        );
}
