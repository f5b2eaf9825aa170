using System.Globalization;
using System.Text.Json;

namespace Velk.Tools.ContentBuild.Story;

/// <summary>
/// The pictures on the quest cards: content/art/questheaders.json names, for each chapter's quest header id, the
/// painted place of each of its quests in the order the quest list shows them. Each header becomes the bundle
/// "ui/questmap/quest_header_&lt;id&gt;" holding the sprites "quest_header_&lt;id&gt;_&lt;n&gt;" (n from 1), drawn from the
/// background recipes at the size a card needs.
/// </summary>
public static class QuestHeaderBundles
{
    public const string File = "art/questheaders.json";
    private const string Backgrounds = "art/backgrounds";
    private const int PictureWidth = 480,
        PictureHeight = 270;

    public static IEnumerable<string> Inputs(ContentContext context) =>
        System.IO.File.Exists(context.InputPath(File)) ? [File, .. context.Find(Backgrounds, ".background.json")] : [];

    /// <summary>The places of each header's quests, by header id.</summary>
    public static SortedDictionary<int, List<string>> Headers(ContentContext context)
    {
        var path = context.InputPath(File);
        if (!System.IO.File.Exists(path))
            return [];
        var read =
            JsonSerializer.Deserialize<Dictionary<string, List<string>>>(System.IO.File.ReadAllText(path))
            ?? throw new InvalidDataException(File + " is empty");
        var headers = new SortedDictionary<int, List<string>>();
        foreach (var (key, places) in read)
            headers[
                int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                    ? id
                    : throw new InvalidDataException(File + ": a header id is a number, not '" + key + "'")
            ] = places;
        return headers;
    }

    public static string BundleName(int header) =>
        string.Format(CultureInfo.InvariantCulture, "ui/questmap/quest_header_{0:000}.pack3d", header);

    public static string SpriteName(int header, int index) =>
        string.Format(CultureInfo.InvariantCulture, "quest_header_{0:000}_{1:000}", header, index);

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var (header, places) in Headers(context))
            yield return PictureBundles.Bundle(
                BundleName(header),
                File,
                () =>
                    [
                        .. places.SelectMany(
                            (place, i) => PictureBundles.Sprite(SpriteName(header, i + 1), Draw(context, place))
                        ),
                    ]
            );
    }

    // A card shows the place small: the painting keeps its whole view at a quarter of its pixels.
    private static byte[] Draw(ContentContext context, string place)
    {
        var recipePath = context.InputPath($"{Backgrounds}/{place}.background.json");
        if (!System.IO.File.Exists(recipePath))
            throw new InvalidDataException(File + ": no painted place " + place + " under content/" + Backgrounds);
        var recipe =
            JsonSerializer.Deserialize<BackgroundRecipe>(System.IO.File.ReadAllText(recipePath), SoundRecipe.Json)
            ?? throw new InvalidDataException(place + ": the recipe is empty");
        var svg = BackgroundArt
            .Draw(recipe)
            .Replace(
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{BackgroundArt.Width}\" height=\"{BackgroundArt.Height}\"",
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{PictureWidth}\" height=\"{PictureHeight}\"",
                StringComparison.Ordinal
            );
        return PictureBundles.Png(svg);
    }
}
