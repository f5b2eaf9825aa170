using System.Text.RegularExpressions;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// How templates spell what the theme already has a name for: a palette colour by its name, a text style by
/// style="...", and a text key as key="...". Finds each departure with its line, and rewrites a template into
/// the one spelling without changing what it builds.
/// </summary>
public static partial class TemplateConventions
{
    /// <summary>The spelling of a text key that templates no longer use, and the one they use.</summary>
    public const string OldKey = "localizeTextID";
    public const string Key = "key";

    public readonly record struct Departure(int Line, string Message);

    /// <summary>Everything in a template that the theme names otherwise, in order.</summary>
    public static IEnumerable<Departure> Find(string xml, Theme theme)
    {
        foreach (var tag in Tags(xml))
        {
            foreach (var attribute in tag.Attributes)
            {
                var line = SourceTree.LineOf(xml, attribute.Index);
                if (NamedColour(attribute, theme) is { } named)
                    yield return new(
                        line,
                        $"{attribute.Name}=\"{attribute.Value}\" is the theme's colour \"{named.name}\": write {attribute.Name}=\"{named.value}\""
                    );
                if (IsOldKey(attribute.Name))
                    yield return new(
                        line,
                        $"{attribute.Name}=\"{attribute.Value}\" spells a text key the old way: write {NewKeyName(attribute.Name)}=\"{attribute.Value}\""
                    );
            }
            if (NamedStyle(tag, theme) is { } style)
                yield return new(
                    SourceTree.LineOf(xml, tag.Index),
                    $"<{tag.Element}> repeats the theme's text style \"{style.style}\" ({string.Join(", ", style.values.Select(v => $"{v.Key}=\"{v.Value}\""))}): write style=\"{style.style}\""
                );
        }
    }

    /// <summary>The template in the theme's names; a template that already uses them comes back as it was.</summary>
    public static string Fix(string xml, Theme theme)
    {
        var fixedText = new System.Text.StringBuilder(xml.Length);
        var at = 0;
        foreach (var tag in Tags(xml))
        {
            fixedText.Append(xml, at, tag.Index - at);
            fixedText.Append(FixTag(xml, tag, theme));
            at = tag.Index + tag.Length;
        }
        fixedText.Append(xml, at, xml.Length - at);
        return fixedText.ToString();
    }

    /// <summary>Rewrites every template into the theme's names; the templates it changed.</summary>
    public static List<string> FixAll(ContentContext context)
    {
        var theme = KitTheme.Install();
        var changed = new List<string>();
        foreach (var template in Templates(context))
        {
            var path = context.InputPath(template);
            var xml = File.ReadAllText(path);
            var fixedXml = Fix(xml, theme);
            if (fixedXml == xml)
                continue;
            File.WriteAllText(path, fixedXml);
            changed.Add(template);
        }
        return changed;
    }

    /// <summary>Every template of the content: the built-in ones and those of the bundles.</summary>
    public static List<string> Templates(ContentContext context) =>
        [.. context.Find("resources", ".xml").Concat(context.Find("delivery", ".xml"))];

    private static string FixTag(string xml, Tag tag, Theme theme)
    {
        var style = NamedStyle(tag, theme);
        var dropped = style is { } s ? tag.Attributes.Where(a => s.values.Any(v => Same(a, v, theme))).ToList() : [];
        var text = new System.Text.StringBuilder();
        var at = tag.Index;
        foreach (var attribute in tag.Attributes)
        {
            // An attribute's own stretch starts at the blank before it, so a dropped one takes its line with it.
            text.Append(xml, at, attribute.LeadIndex - at);
            at = attribute.Index + attribute.Length;
            if (dropped.Contains(attribute))
            {
                if (attribute == dropped[0])
                    text.Append(xml, attribute.LeadIndex, attribute.Index - attribute.LeadIndex)
                        .Append($"style=\"{style!.Value.style}\"");
                continue;
            }
            var name = IsOldKey(attribute.Name) ? NewKeyName(attribute.Name) : attribute.Name;
            var value = NamedColour(attribute, theme) is { } named ? named.value : attribute.Value;
            text.Append(xml, attribute.LeadIndex, attribute.Index - attribute.LeadIndex)
                .Append(name)
                .Append("=\"")
                .Append(value)
                .Append('"');
        }
        text.Append(xml, at, tag.Index + tag.Length - at);
        return text.ToString();
    }

    private static bool IsOldKey(string name) =>
        name == OldKey || name.EndsWith("." + OldKey, StringComparison.Ordinal);

    private static string NewKeyName(string name) => name[..^OldKey.Length] + Key;

    // A colour attribute ("color", "label.color", "startColor") or an outline ("#101A33,2") whose colour is one of
    // the palette's, written as its number. Only opaque colours have a name.
    private static (string name, string value)? NamedColour(Attribute attribute, Theme theme)
    {
        var last = attribute.Name[(attribute.Name.LastIndexOf('.') + 1)..];
        var isColour = last.Contains("color", StringComparison.OrdinalIgnoreCase) || last == "outline";
        if (!isColour || !attribute.Value.StartsWith('#'))
            return null;
        var comma = attribute.Value.IndexOf(',');
        var colourText = comma < 0 ? attribute.Value : attribute.Value[..comma];
        if (!Color.TryParseHtml(colourText, out var colour))
            return null;
        foreach (var (name, named) in theme.Colors.OrderBy(c => c.name, StringComparer.Ordinal))
            if (named == colour && named.a == 1f)
                return (name, name + (comma < 0 ? "" : attribute.Value[comma..]));
        return null;
    }

    // A text style, one that sets a font or a size, whose every value the element gives itself: the style with the
    // most values wins. An element that names a style of its own is left alone.
    private static (string style, IReadOnlyList<KeyValuePair<string, string>> values)? NamedStyle(Tag tag, Theme theme)
    {
        if (tag.Attributes.Any(a => a.Name == "style"))
            return null;
        (string, IReadOnlyList<KeyValuePair<string, string>>)? best = null;
        var bestCount = 0;
        foreach (var (element, style, values) in theme.Styles.OrderBy(s => s.style, StringComparer.Ordinal))
        {
            if (element != tag.Element || values.Count <= bestCount)
                continue;
            if (!values.Any(v => v.Key.Contains("font", StringComparison.OrdinalIgnoreCase)))
                continue;
            if (values.All(v => tag.Attributes.Any(a => Same(a, v, theme))))
            {
                best = (style, values);
                bestCount = values.Count;
            }
        }
        return best;
    }

    private static bool Same(Attribute attribute, KeyValuePair<string, string> value, Theme theme) =>
        attribute.Name == value.Key
        && (
            attribute.Value == value.Value
            || Colour(attribute.Value, theme) is { } a && Colour(value.Value, theme) is { } b && a == b
        );

    private static Color? Colour(string text, Theme theme) =>
        Color.TryParseHtml(text, out var colour) ? colour : theme.FindColor(text);

    private sealed record Attribute(string Name, string Value, int LeadIndex, int Index, int Length);

    private sealed record Tag(string Element, int Index, int Length, IReadOnlyList<Attribute> Attributes);

    private static IEnumerable<Tag> Tags(string xml)
    {
        foreach (Match tag in StartTag().Matches(xml))
        {
            var attributes = new List<Attribute>();
            foreach (Match attribute in AttributePattern().Matches(tag.Value))
                attributes.Add(
                    new(
                        attribute.Groups["name"].Value,
                        attribute.Groups["value"].Value,
                        tag.Index + attribute.Index,
                        tag.Index + attribute.Groups["name"].Index,
                        attribute.Length - (attribute.Groups["name"].Index - attribute.Index)
                    )
                );
            yield return new(tag.Groups["element"].Value, tag.Index, tag.Length, attributes);
        }
    }

    [GeneratedRegex("""<(?<element>[A-Za-z_][\w.]*)(?:\s+[\w.:-]+\s*=\s*"[^"]*")*\s*/?>""")]
    private static partial Regex StartTag();

    [GeneratedRegex("\\s+(?<name>[\\w.:-]+)\\s*=\\s*\"(?<value>[^\"]*)\"")]
    private static partial Regex AttributePattern();
}
