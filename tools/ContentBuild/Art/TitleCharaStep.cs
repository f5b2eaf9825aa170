using System.Text.Json;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The title's character picture: the lead hero whole, head to boots, drawn from his portrait recipe as the home
/// room's pose pictures are. The title shows it before any bundle is fetched, so it is built in, once for each
/// language the title looks it up in.
/// </summary>
public sealed class TitleCharaStep : IContentStep
{
    public const string Recipe = "art/portraits/chr_rowan_b.portrait.json";

    public static readonly string[] Languages = ["en", "zh"];

    public static string OutputOf(string language) => $"resources/UIReservedImage/title/title_chara_{language}.png";

    public string Name => "title-chara";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        yield return new ContentItem(
            "title-chara",
            [Recipe, "art/portraits/.version"],
            [.. Languages.Select(OutputOf)]
        );
    }

    public void Build(ContentItem item, ContentContext context)
    {
        PortraitRecipe recipe;
        try
        {
            recipe =
                JsonSerializer.Deserialize<PortraitRecipe>(
                    File.ReadAllText(context.InputPath(item.Inputs[0])),
                    SoundRecipe.Json
                ) ?? throw new FormatException("empty recipe");
        }
        catch (JsonException exception)
        {
            context.Report(item.Inputs[0], (int)(exception.LineNumber ?? -1) + 1, exception.Message);
            return;
        }
        var figure = PortraitArt.DrawFigure(recipe);
        foreach (var output in item.Outputs)
            PortraitStep.Render(figure, context.OutputPath(output));
    }
}
