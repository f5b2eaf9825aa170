using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Velk.Engine.Bundles;
using Velk.Orvin;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.ContentBuild.Soldiers;

/// <summary>
/// The delivery's 2D soldier archives: one bundle "arc/&lt;archive type&gt;/&lt;asset&gt;" for every soldier of the asset
/// table that has a recipe under content/models/. Drawing a soldier takes a while, so each archive is kept in the
/// build's cache under the hash of its recipe and of this code's version, and drawn again only when either changes.
/// </summary>
public static class SoldierBundles
{
    /// <summary>Raise when the drawings of the same recipe change.</summary>
    public const int Version = 8;

    public const int SoldierAssetType = 6;
    private const string CacheFolder = "cache/soldiers";
    private const string ModelFolder = "models";

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var (asset, recipe) in Soldiers(context))
            yield return new DeliveryBundles.Planned(
                BundleName(asset),
                recipe,
                [DeliveryBundles.ShaderBundle],
                () => Entries(context, asset, recipe)
            );
    }

    public static string BundleName(string asset) => "arc/" + ClientCapability.ArchiveType() + "/" + asset + ".pack3d";

    /// <summary>Soldier asset names of the asset table with their recipe files, in name order.</summary>
    public static IEnumerable<(string Asset, string Recipe)> Soldiers(ContentContext context)
    {
        var table = context.InputPath("master/Asset.json");
        if (!File.Exists(table))
            yield break;
        using var document = JsonDocument.Parse(File.ReadAllText(table));
        var names = document
            .RootElement.EnumerateArray()
            .Where(row => row.TryGetProperty("type", out var type) && type.GetInt32() == SoldierAssetType)
            .Select(row => row.GetProperty("assetName").GetString() ?? "")
            .Where(name => name.Length > 0)
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        foreach (var name in names)
        {
            var recipe = $"{ModelFolder}/{name}.model.json";
            if (File.Exists(context.InputPath(recipe)))
                yield return (name, recipe);
        }
    }

    private static List<BundleEntry> Entries(ContentContext context, string asset, string recipeFile)
    {
        DrawMissing(context);
        var cached = CachedFolder(context, asset, recipeFile);
        if (!Directory.Exists(cached))
            throw new InvalidDataException($"the archive of {asset} could not be drawn");
        return
        [
            .. Directory
                .EnumerateFiles(cached)
                .Order(StringComparer.Ordinal)
                .Select(f => new BundleEntry(Path.GetFileName(f), "", "text", File.ReadAllBytes(f))),
        ];
    }

    private static readonly object drawing = new();

    // Every soldier whose archive is not cached yet is drawn at once, side by side, when the first is asked for.
    private static void DrawMissing(ContentContext context)
    {
        lock (drawing)
        {
            var missing = Soldiers(context)
                .Select(s => (s.Asset, s.Recipe, Folder: CachedFolder(context, s.Asset, s.Recipe)))
                .Where(s => !Directory.Exists(s.Folder))
                .ToList();
            Parallel.ForEach(missing, s => Draw(s.Asset, File.ReadAllText(context.InputPath(s.Recipe)), s.Folder));
        }
    }

    private static string CachedFolder(ContentContext context, string asset, string recipeFile)
    {
        var text = File.ReadAllText(context.InputPath(recipeFile));
        var key = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text + "\n" + Version)))[..16];
        return Path.Combine(context.OutputRoot, CacheFolder, asset + "-" + key);
    }

    private static void Draw(string asset, string recipeText, string folder)
    {
        ModelRecipe recipe;
        try
        {
            recipe =
                JsonSerializer.Deserialize<ModelRecipe>(recipeText, SoundRecipe.Json)
                ?? throw new InvalidDataException("the recipe is empty");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(exception.Message);
        }
        var look = new ModelLook(recipe, new PortraitRecipe());
        var contents = SoldierArchive.Build(HumanoidBuilder.Build(look), look.ColourOf);
        // Written beside the final folder and moved in whole, so a stopped build leaves no half archive behind.
        var partial = folder + ".partial";
        if (Directory.Exists(partial))
            Directory.Delete(partial, recursive: true);
        Directory.CreateDirectory(partial);
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        foreach (var (name, bytes) in SoldierArchive.Entries(asset, contents))
            File.WriteAllBytes(Path.Combine(partial, name), bytes);
        foreach (var stale in Directory.EnumerateDirectories(Path.GetDirectoryName(folder)!, asset + "-*"))
            if (!stale.EndsWith(".partial", StringComparison.Ordinal))
                Directory.Delete(stale, recursive: true);
        Directory.Move(partial, folder);
    }
}
