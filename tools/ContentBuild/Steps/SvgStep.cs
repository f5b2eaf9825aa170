using SkiaSharp;
using Svg.Skia;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Vector pictures under content/resources/ become PNG files at twice their drawn size, so that they stay sharp on
/// large windows. A picture's size is its SVG width and height in canvas units.
/// </summary>
public sealed class SvgStep : IContentStep
{
    /// <summary>Pixels per canvas unit of the rasterised pictures.</summary>
    public const float Scale = 2f;

    public string Name => "svg";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        foreach (var file in context.Find("resources", ".svg"))
            yield return new ContentItem(
                "svg:" + file,
                [file],
                ["resources/" + Path.ChangeExtension(file["resources/".Length..], ".png")],
                Scale.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
    }

    public void Build(ContentItem item, ContentContext context)
    {
        using var svg = new SKSvg();
        if (svg.Load(context.InputPath(item.Inputs[0])) is not { } picture)
        {
            context.Report(item.Inputs[0], 0, "not a readable SVG picture");
            return;
        }
        var bounds = picture.CullRect;
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Width * Scale));
        var height = Math.Max(1, (int)MathF.Ceiling(bounds.Height * Scale));
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var output = File.Create(context.OutputPath(item.Outputs[0]));
        png.SaveTo(output);
    }
}
