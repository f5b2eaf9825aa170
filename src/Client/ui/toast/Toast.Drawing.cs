using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

public sealed partial class Toast
{
    private const float ShadowOffset = 2f;
    private const float OutlineWidth = 3f;
    private static readonly Color OutlineColor = new(0x10 / 255f, 0x1A / 255f, 0x33 / 255f, 1f);

    // The backing reaches this far past the widest line and the stack's ends, in parts of the font size.
    private const float BackingSide = 1.1f;
    private const float BackingEnds = 0.45f;

    // Above the glyphs' foot a line's letters rise this far, in parts of the font size.
    private const float GlyphRise = 1.2f;
    private const float BackingOpacity = 0.92f;

    // One dark panel behind all shown lines: a toast must read at a glance over any picture, banner titles included.
    private Image? backing;
    private Color backingColor = Color.White;

    /// <summary>The panel behind the shown lines, or null while none shows.</summary>
    public Image? Backing => backing is { Enabled: true } ? backing : null;

    // A shadow and a face per line, reused from frame to frame.
    private readonly List<(Text shadow, Text face)> lines = [];

    /// <summary>The shadow and face texts of the shown lines, newest first.</summary>
    public IEnumerable<(Text shadow, Text face)> DrawnLines => lines.Where(l => l.face.Enabled);

    /// <summary>Where each shown line sits this frame, newest first, in screen pixels with y growing downwards.</summary>
    public IReadOnlyList<Rect> LineRects => lineRects;

    private readonly List<Rect> lineRects = [];

    protected override void LateTick()
    {
        base.LateTick();
        var now = (float)World.Current.Time.Time;
        if (mMessages.Count == 0)
        {
            Draw(now);
            SceneObject.SetActive(false);
            return;
        }
        while (mMessages.Count > 0 && now - mMessages[0].time >= TOTAL_DURATION)
            mMessages.RemoveAt(0);
        var pixels = ScreenPixels();
        if (pixels != screen)
            FitToScreen(pixels);
        Draw(now);
    }

    private void Draw(float now)
    {
        lineRects.Clear();
        var scale = GetComponent<Canvas>()?.ScaleFactor is > 0f and var s ? s : 1f;
        var rect = mBounds;
        if (mMessages.Count > 0)
            rect = rect with { y = rect.y + GetYOffset(mMessages[^1].time, now) };
        var shown = 0;
        for (var i = mMessages.Count - 1; i >= 0; i--, shown++)
        {
            var message = mMessages[i];
            var alpha = GetAlpha(message.time, now);
            var (shadow, face) = Line(shown);
            face.Value = message.content;
            face.Color = message.color.WithAlpha(alpha * message.color.a);
            // Outlined as every text over pictures is: a toast often stands over a bright banner.
            face.Outline = new TextOutline(OutlineColor.WithAlpha(alpha), OutlineWidth);
            shadow.Value = face.PlainValue;
            shadow.Color = Color.Black.WithAlpha(alpha);
            Place(face, rect, 0f, scale);
            Place(shadow, rect, ShadowOffset, scale);
            lineRects.Add(rect);
            rect = rect with { y = rect.y - mLineHeight };
        }
        for (var i = shown; i < lines.Count; i++)
        {
            lines[i].shadow.Enabled = false;
            lines[i].face.Enabled = false;
        }
        PlaceBacking(shown, scale, now);
    }

    // Spans the widest shown line and the whole stack, and fades with the most visible of its lines.
    private void PlaceBacking(int shown, float scale, float now)
    {
        if (shown == 0)
        {
            if (backing is not null)
                backing.Enabled = false;
            return;
        }
        var back = BackingImage();
        var widest = 0f;
        var alpha = 0f;
        for (var i = 0; i < shown; i++)
        {
            widest = MathF.Max(widest, lines[i].face.PreferredWidth * scale);
            alpha = MathF.Max(alpha, GetAlpha(mMessages[mMessages.Count - 1 - i].time, now));
        }
        var side = BackingSide * fontSize;
        var ends = BackingEnds * fontSize;
        var width = MathF.Min(widest + 2 * side, screen.width);
        var top = lineRects[^1].y + fontSize - GlyphRise * fontSize - ends;
        var bottom = lineRects[0].y + fontSize + ends;
        var holder = (RectTransform)back.Transform;
        holder.AnchoredPosition = new Vector2((screen.width - width) / 2 / scale, (screen.height - bottom) / scale);
        holder.SizeDelta = new Vector2(width / scale, (bottom - top) / scale);
        back.Color = backingColor.WithAlpha(alpha * BackingOpacity);
        back.Enabled = true;
    }

    private Image BackingImage()
    {
        if (backing is not null)
            return backing;
        var holder = new SceneObject("backing", Transform, ui: true);
        var rect = holder.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        // Drawn first, so every line stands on it.
        holder.Transform.SetAsFirstSibling();
        backing = holder.AddComponent<Image>();
        backing.Sprite = SpriteLookup.Find(SpriteLookup.ThemePrefix + "panel");
        backing.Type = ImageType.Sliced;
        // Without the kit's panel, a plain night-blue plate still carries the lines.
        backingColor = backing.Sprite is null ? OutlineColor : Color.White;
        backing.RaycastTarget = false;
        return backing;
    }

    private (Text shadow, Text face) Line(int index)
    {
        while (lines.Count <= index)
            lines.Add((MakeText("shadow" + lines.Count), MakeText("line" + lines.Count)));
        var line = lines[index];
        line.shadow.Enabled = true;
        line.face.Enabled = true;
        // The face draws over its shadow.
        line.face.Transform.SetAsLastSibling();
        return line;
    }

    private Text MakeText(string name)
    {
        var holder = new SceneObject(name, Transform, ui: true);
        var rect = holder.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        var text = holder.AddComponent<Text>();
        text.Font = FontLibrary.Get(FontLibrary.Sans);
        text.Alignment = TextAlignment.LowerCenter;
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        text.VerticalOverflow = VerticalOverflow.Overflow;
        return text;
    }

    // Screen rectangles count y from the top; the canvas counts from the bottom in its own units.
    private void Place(Text text, Rect rect, float offset, float scale)
    {
        text.FontSize = fontSize / scale;
        var holder = (RectTransform)text.Transform;
        var bottom = screen.height - (rect.y + rect.height) - offset;
        holder.AnchoredPosition = new Vector2((rect.x + offset) / scale, bottom / scale);
        holder.SizeDelta = new Vector2(rect.width / scale, rect.height / scale);
    }
}
