/*
 * Turns each portrait recipe into nine PNG files. Plan lists a recipe's outputs, and Build reads
 * the recipe, gets SVG text from PortraitArt and hands it to Render. Plan and Build agree on the
 * outputs by position alone: the icon first, then the faces in enum order. Render keeps no state
 * and also serves TitleCharaStep.
 */
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Draws every character's portraits from content/art/portraits/&lt;asset&gt;.portrait.json: the round icon and the
/// bust in each of the eight expressions as a skit shows it, free of any backdrop, as pictures under
/// resources/Art/Portraits/.
/// </summary>
public sealed class PortraitStep : IContentStep
{
    private const string Folder = "art/portraits";

    public string Name => "portrait";

    public int Version => 4;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        foreach (var file in context.Find(Folder, ".portrait.json"))
        {
            var asset = Path.GetFileName(file)[..^".portrait.json".Length];
            var outputs = new List<string> { $"resources/Art/Portraits/{asset}_icon.png" };
            // The file number is the enum's value, from face1 for Normal to face8 for Wink, so
            // renumbering the enum renames the pictures.
            foreach (var expression in Enum.GetValues<Expression>())
                outputs.Add($"resources/Art/Portraits/{asset}_face{(int)expression}.png");
            yield return new ContentItem("portrait:" + asset, [file, "art/portraits/.version"], outputs);
        }
    }

    public void Build(ContentItem item, ContentContext context)
    {
        PortraitRecipe recipe;
        try
        {
            // A file holding just the JSON word null deserialises to null; the FormatException
            // raised for it is not caught below and leaves Build.
            recipe =
                JsonSerializer.Deserialize<PortraitRecipe>(
                    File.ReadAllText(context.InputPath(item.Inputs[0])),
                    SoundRecipe.Json
                ) ?? throw new FormatException("empty recipe");
        }
        catch (JsonException exception)
        {
            // The exception counts lines from zero, so 4 is reported as 5; an unknown line becomes
            // 0.
            context.Report(item.Inputs[0], (int)(exception.LineNumber ?? -1) + 1, exception.Message);
            return;
        }
        Render(PortraitArt.Draw(recipe, Expression.Normal, framed: true), context.OutputPath(item.Outputs[0]));
        // Starts at 1 because output 0 is the icon.
        var index = 1;
        foreach (var expression in Enum.GetValues<Expression>())
            Render(PortraitArt.DrawTalk(recipe, expression), context.OutputPath(item.Outputs[index++]));
    }

    /// <summary>Rasterises SVG text at the pictures' double size.</summary>
    public static void Render(string svgText, string output)
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svgText));
        var picture = svg.Load(stream) ?? throw new InvalidDataException("the drawing is not readable SVG");
        var scale = SvgStep.Scale;
        var bounds = picture.CullRect;
        // Bitmap size and canvas take the same scale; changing one alone would crop the picture or
        // leave it partly empty.
        using var bitmap = new SKBitmap(
            new SKImageInfo(
                (int)(bounds.Width * scale),
                (int)(bounds.Height * scale),
                SKColorType.Rgba8888,
                SKAlphaType.Unpremul
            )
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(output);
        png.SaveTo(file);
    }
}
