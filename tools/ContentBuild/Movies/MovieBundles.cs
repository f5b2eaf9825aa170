/*
 * Turns movie recipes into planned delivery bundles. Plan walks the recipes, has Read parse and
 * check each one, and yields one planned bundle per language, each with a delegate that fetches
 * the bytes only when it is run. Those bytes come from Draw, which asks MovieArt for each frame
 * and hands them all to MovieFile. A recipe that Read rejects is reported and skipped, so the
 * others are still planned.
 */
using System.Text.Json;
using Velk.Engine.Bundles;
using Velk.Service.Pellimor.Sound;

namespace Velk.Tools.ContentBuild.Movies;

/// <summary>
/// The downloaded movies: each recipe content/movies/&lt;name&gt;.movie.json becomes, per language suffix, the bundle
/// "movies/&lt;name&gt;&lt;suffix&gt;" holding the movie file as the raw asset "&lt;name&gt;&lt;suffix&gt;", which the
/// start-up download saves beside the cache for the movie players.
/// </summary>
public static class MovieBundles
{
    /// <summary>
    /// Serves both as the folder searched for recipes and as the first part of each bundle's path,
    /// so changing it moves both.
    /// </summary>
    public const string Folder = "movies";
    private const string Suffix = ".movie.json";

    public static IEnumerable<string> Inputs(ContentContext context) => context.Find(Folder, Suffix);

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        // Ordinal order keeps the plan the same whatever order the search returns or the machine's
        // culture.
        foreach (var file in context.Find(Folder, Suffix).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file)[..^Suffix.Length];
            MovieRecipe recipe;
            // Only the reading sits in the try, because C# allows no yield return inside a try
            // that has a catch.
            try
            {
                recipe = Read(context, file);
            }
            catch (InvalidDataException exception)
            {
                context.Report(file, 0, exception.Message);
                continue;
            }
            // Every variant is drawn once; the bundles of a recipe share the bytes.
            var movie = new Lazy<byte[]>(() => Draw(recipe, file));
            // A language listed twice would otherwise plan the same bundle path twice.
            foreach (var language in recipe.Languages.Distinct())
            {
                var asset = name + language;
                yield return new DeliveryBundles.Planned(
                    Folder + "/" + asset + ".pack3d",
                    file,
                    [],
                    () => [new BundleEntry(asset, "", "text", movie.Value)]
                );
            }
        }
    }

    internal static MovieRecipe Read(ContentContext context, string file)
    {
        MovieRecipe recipe;
        try
        {
            // A file holding just the JSON word null deserializes to null and ends here; a file
            // with no text at all raises the JsonException below.
            recipe =
                JsonSerializer.Deserialize<MovieRecipe>(File.ReadAllText(context.InputPath(file)), SoundRecipe.Json)
                ?? throw new InvalidDataException("empty movie recipe");
        }
        catch (JsonException exception)
        {
            // Rethrown as the one exception type that Plan catches and reports.
            throw new InvalidDataException(exception.Message);
        }
        if (recipe.Width is < 16 or > 1280 || recipe.Height is < 16 or > 720)
            throw new InvalidDataException($"a movie is 16x16 to 1280x720, not {recipe.Width}x{recipe.Height}");
        if (recipe.Fps is < 1 or > 60 || recipe.Seconds is <= 0 or > 60)
            throw new InvalidDataException($"a movie runs 1 to 60 frames a second for up to 60 seconds");
        if (!MovieArt.Scenes.Contains(recipe.Scene))
            throw new InvalidDataException(
                $"no movie scene \"{recipe.Scene}\"; there are {string.Join(", ", MovieArt.Scenes)}"
            );
        if (recipe.Languages.Count == 0 || recipe.Languages.Any(l => l is not ("" or "_en" or "_zh")))
            throw new InvalidDataException("a movie's languages are among \"\", \"_en\" and \"_zh\"");
        return recipe;
    }

    private static byte[] Draw(MovieRecipe recipe, string file)
    {
        // 6 seconds at 15 frames a second give 90 frames; the floor of 1 keeps a very short movie,
        // such as 0.01 seconds, from having none.
        var count = Math.Max(1, (int)MathF.Round(recipe.Seconds * recipe.Fps));
        var frames = new byte[count][];
        for (var i = 0; i < count; i++)
            frames[i] = MovieArt.Frame(recipe, i / (float)recipe.Fps);
        return MovieFile.Write(recipe.Width, recipe.Height, recipe.Fps, frames);
    }
}
