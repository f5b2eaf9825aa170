using System.Text;

namespace Velk.Engine.UI;

/// <summary>
/// The markup texts understand: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>, optionally quoted, closed by
/// <c>&lt;/color&gt;</c> and nestable, and <c>&lt;i&gt;</c>…<c>&lt;/i&gt;</c>. Anything else, a stray closing tag
/// included, prints as it is written.
/// </summary>
public static class RichText
{
    // Placed after a '<' by Escape: the pair prints as a single '<' and can never open a tag.
    private const char EscapeMark = '\u200B';

    /// <summary>Separates the characters to show from their styles.</summary>
    public static StyledText Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return StyledText.Empty;
        if (!text.Contains('<'))
            return StyledText.Unstyled(text);
        var plain = new StringBuilder(text.Length);
        var styles = new List<CharacterStyle>(text.Length);
        var colours = new Stack<Color>();
        var italicDepth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                if (i + 1 < text.Length && text[i + 1] == EscapeMark)
                {
                    Emit('<');
                    i++;
                    continue;
                }
                if (TryReadTag(text, i, out var tag, out var end) && Apply(tag))
                {
                    i = end;
                    continue;
                }
            }
            Emit(text[i]);
        }
        return StyledText.Owning(plain.ToString(), styles);

        void Emit(char c)
        {
            plain.Append(c);
            styles.Add(new CharacterStyle(colours.Count > 0 ? colours.Peek() : null, italicDepth > 0));
        }

        bool Apply(Tag tag)
        {
            switch (tag.Kind)
            {
                case TagKind.OpenColor:
                    colours.Push(tag.Color);
                    return true;
                case TagKind.CloseColor when colours.Count > 0:
                    colours.Pop();
                    return true;
                case TagKind.OpenItalic:
                    italicDepth++;
                    return true;
                case TagKind.CloseItalic when italicDepth > 0:
                    italicDepth--;
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>The text as it shows, without markup.</summary>
    public static string StripMarkup(string? text) => Parse(text).Plain;

    /// <summary>The number of characters (UTF-16 units) that show, which is what typewriters count.</summary>
    public static int MarkupFreeLength(string? text) => Parse(text).Length;

    /// <summary>
    /// Makes a text show literally, whatever tags it holds: for names and messages that players type. The escaped
    /// text shows exactly the characters given.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('<'))
            return text ?? "";
        return text.Replace("<", "<" + EscapeMark);
    }

    /// <summary>Wraps a text in a colour tag; the colour is written as eight hexadecimal digits.</summary>
    public static string Colored(string text, Color color) => $"<color=#{Hex(color)}>{text}</color>";

    private static string Hex(Color color)
    {
        var packed = color.ToRgba32();
        return $"{packed & 0xFF:X2}{(packed >> 8) & 0xFF:X2}{(packed >> 16) & 0xFF:X2}{packed >> 24:X2}";
    }

    private static bool TryReadTag(string text, int start, out Tag tag, out int end)
    {
        tag = default;
        end = text.IndexOf('>', start + 1);
        if (end < 0)
            return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        if (body is "i")
            tag = new Tag(TagKind.OpenItalic, default);
        else if (body is "/i")
            tag = new Tag(TagKind.CloseItalic, default);
        else if (body is "/color")
            tag = new Tag(TagKind.CloseColor, default);
        else if (body.StartsWith("color=") && TryParseColour(body["color=".Length..], out var colour))
            tag = new Tag(TagKind.OpenColor, colour);
        else
            return false;
        return true;
    }

    private static bool TryParseColour(ReadOnlySpan<char> value, out Color colour)
    {
        colour = default;
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
            value = value[1..^1];
        if (value.Length is not (7 or 9) || value[0] != '#')
            return false;
        foreach (var c in value[1..])
            if (!char.IsAsciiHexDigit(c))
                return false;
        return Color.TryParseHtml(value, out colour);
    }

    private enum TagKind
    {
        OpenColor,
        CloseColor,
        OpenItalic,
        CloseItalic,
    }

    private readonly record struct Tag(TagKind Kind, Color Color);
}
