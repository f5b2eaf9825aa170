using System.Numerics;
using System.Text;
using Velk.Engine;
using Velk.Engine.UI;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

public sealed partial class WebPageView
{
    public static readonly Color LinkColor = Palette.Gold;
    private const string Bullet = "•  ";
    private const float ListIndent = 36f;

    /// <summary>The texts drawn for the page, in order; pictures and rules are not among them.</summary>
    public List<Text> Texts { get; } = [];

    /// <summary>The narrowest column a page is laid out in; narrower means the view has not been sized yet.</summary>
    private const float MinColumnWidth = 100f;

    // The column width the page was last laid out for; none until the view has a width of its own.
    private float laidOutWidth;

    private float ColumnWidth => ((RectTransform)Transform).Rect.width - Padding * 2;

    /// <summary>
    /// Lays the page out across the view's width. A page that arrives before its dialog has been sized waits for the
    /// width rather than wrapping into a sliver a few letters wide, and a view that changes width lays it out again.
    /// </summary>
    private void LayOutForWidth()
    {
        var width = ColumnWidth;
        if (width < MinColumnWidth || width == laidOutWidth)
            return;
        Build(Document, width);
    }

    private void Build(WebDocument document, float width)
    {
        foreach (var child in content.Children.ToList())
            SceneObject.DestroyImmediate(child.SceneObject);
        Texts.Clear();
        pictures.Clear();
        laidOutWidth = width;
        var y = Padding;
        foreach (var block in document.Blocks.Skip(RepeatsFrameTitle(document) ? 1 : 0))
        {
            var height = block.Kind switch
            {
                WebBlockKind.Rule => AddRule(y, width),
                WebBlockKind.Image => AddPicture(block, y, width),
                _ => AddText(block, y, width),
            };
            y += height + Gap;
        }
        content.SizeDelta = new Vector2(0, y + Padding - Gap);
        content.AnchoredPosition = Vector2.Zero;
        scroll.StopMovement();
    }

    // A page that opens with its own name under a dialog that already shows it would say it twice.
    private bool RepeatsFrameTitle(WebDocument document) =>
        FrameTitle.Length > 0
        && document.Blocks.Count > 1
        && document.Blocks[0] is { Kind: WebBlockKind.Heading } first
        && string.Equals(first.PlainText.Trim(), FrameTitle.Trim(), StringComparison.OrdinalIgnoreCase);

    private float AddText(WebBlock block, float y, float width)
    {
        var (size, colour, font) =
            block.Kind == WebBlockKind.Heading
                ? (
                    block.Level switch
                    {
                        1 => 46f,
                        2 => 38f,
                        _ => 32f,
                    },
                    Palette.Gold,
                    FontLibrary.Serif
                )
                : (28f, Palette.Parchment, FontLibrary.Sans);
        var indent = block.Kind == WebBlockKind.ListItem ? ListIndent : 0f;
        var text = NewText(block.Kind.ToString(), content, size, colour, font);
        text.Alignment = TextAlignment.UpperLeft;
        var markup = new StringBuilder();
        var plainLength = 0;
        var links = new List<(int start, int end, string href)>();
        if (block.Kind == WebBlockKind.ListItem)
        {
            markup.Append(Bullet);
            plainLength += Bullet.Length;
        }
        foreach (var run in block.Runs)
        {
            var escaped = RichText.Escape(run.Text);
            if (run.Href is not null)
            {
                markup.Append("<color=").Append(LinkColor.ToHtml()).Append(">").Append(escaped).Append("</color>");
                links.Add((plainLength, plainLength + run.Text.Length, run.Href));
            }
            else
                markup.Append(escaped);
            plainLength += run.Text.Length;
        }
        text.Value = markup.ToString();
        var rect = Place(text.Transform, y, indent, width - indent, 0);
        var height = Math.Max(size, text.PreferredHeight);
        rect.SizeDelta = new Vector2(width - indent, height);
        if (links.Count > 0)
        {
            text.RaycastTarget = true;
            var target = text.SceneObject.AddComponent<WebLinkTarget>();
            foreach (var (start, end, href) in links)
                target.Add(start, end, href);
            target.onFollow = Follow;
        }
        Texts.Add(text);
        return height;
    }

    private float AddRule(float y, float width)
    {
        var line = new SceneObject("rule", content, ui: true);
        line.AddComponent<Image>().Color = Palette.Gold.WithAlpha(0.5f);
        Place(line.Transform, y, 0, width, 2);
        return 2;
    }

    private float AddPicture(WebBlock block, float y, float width)
    {
        // A picture is a banner across the page's whole width, cut evenly above and below, so it fills its row
        // rather than standing at its own shape in the column's left part.
        var holder = new SceneObject("picture", content, ui: true);
        var height = Math.Min(MaxImageHeight, width * 9f / 16f);
        Place(holder.Transform, y, 0, width, height);
        var shown = new SceneObject("shown", holder.Transform, ui: true);
        shown.RectTransform!.Stretch();
        shown.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var image = shown.AddComponent<Image>();
        image.CropToFill = true;
        image.Color = Color.White.WithAlpha(0f);
        if (Uri.TryCreate(block.Source, UriKind.Absolute, out var source))
        {
            var token = cancel?.Token ?? default;
            pictures.Add(
                (
                    BackgroundWork.Run(() => WebPageFetcher.FetchImageAsync(source, token)),
                    BackgroundWork.CurrentFrame,
                    image,
                    source.AbsolutePath
                )
            );
        }
        return height;
    }

    private static void ShowPicture(Image image, byte[] bytes, string name)
    {
        try
        {
            image.Sprite = Sprite.FromTexture(ImageFiles.Decode(bytes, name), name);
            image.Color = Color.White;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or NotSupportedException)
        {
            Log.Warning("The picture {0} of a page could not be read: {1}", name, e.Message);
        }
    }

    private static RectTransform Place(Transform transform, float y, float x, float width, float height)
    {
        var rect = (RectTransform)transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(Padding + x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    private static Text NewText(string name, Transform parent, float size, Color colour, string font)
    {
        var text = new SceneObject(name, parent, ui: true).AddComponent<Text>();
        text.Font = FontLibrary.Get(font);
        text.FontSize = size;
        text.Color = colour;
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalOverflow.Wrap;
        text.VerticalOverflow = VerticalOverflow.Overflow;
        text.LineSpacing = 1.15f;
        return text;
    }
}
