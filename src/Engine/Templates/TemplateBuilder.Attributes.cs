/*
 * Turns the attributes of a template element into values on the object built for it.
 * ApplyAttributes gathers style values and the element's own attributes into one list, leaves out
 * the names handled elsewhere and passes the rest to Apply, through ApplyToDescendant when the
 * name is dotted. Apply tries the placement short forms first, then a member found by
 * PropertySetter. Problems go to the builder's error list and the remaining attributes are still
 * applied. The builder calls this once the element's children exist, which dotted names depend on.
 */
using System.Numerics;

namespace Velk.Engine.UI;

internal sealed partial class TemplateBuilder
{
    // Attributes the builder itself reads; everything else must name a property.
    private static readonly HashSet<string> structural = new(StringComparer.Ordinal)
    {
        "name",
        "widget",
        "active",
        "style",
        "template",
        "overlap",
    };

    /// <summary>
    /// The index here is the sort rank: anchor 0, pivot 1, everything else 2. Anchor must precede
    /// pivot because a named anchor also sets the pivot, size delta and position, and would
    /// overwrite values applied before it.
    /// </summary>
    private static readonly string[] placementFirst = ["anchor", "pivot"];

    private void ApplyAttributes(SceneObject target, TemplateNode node, string file, string element)
    {
        // Later entries overwrite earlier ones: the style's values, then what the style adds
        // inside enclosing elements, then the element's own attributes. The sort below is stable,
        // so a "width" on the element still follows and beats a "width" from its style.
        var pending = new List<TemplateAttribute>();
        if (node.Get("style") is { } style)
        {
            var values = Theme.Current?.FindStyle(element, style);
            if (values is null)
                Error(file, node.Line, $"Unknown style \"{style}\" for {element}");
            else
                pending.AddRange(values.Select(v => new TemplateAttribute(v.Key, v.Value, node.Line)));
            // Containers come outermost first, so the innermost has the last word. A repeated one
            // counts at its first place: Panel, List, Panel gives Panel, then List.
            foreach (var container in enclosing.Distinct())
                if (Theme.Current?.FindStyleWithin(container, element, style) is { } within)
                    pending.AddRange(within.Select(v => new TemplateAttribute(v.Key, v.Value, node.Line)));
        }
        pending.AddRange(node.Attributes);
        // Names are resolved before the sort and the filters, since both compare the resolved
        // names.
        for (var i = 0; i < pending.Count; i++)
            pending[i] = pending[i] with { Name = TemplateElements.Resolve(element, pending[i].Name) };
        // Attributes named like a [Bound] member are left for BindAll, which reads them as that
        // member's value or as the name of a descendant.
        var bound = BoundNames(target);
        // Anchors and pivot first: sizes and positions are measured from them.
        foreach (
            var attribute in pending.OrderBy(a => Array.IndexOf(placementFirst, a.Name) is var i && i >= 0 ? i : 2)
        )
        {
            if (structural.Contains(attribute.Name) || bound.Contains(attribute.Name))
                continue;
            // The last dot splits path from property: "price/amount.color" sets "color" on the
            // descendant "price/amount". A name that starts with its only dot is treated as a
            // plain name.
            var dot = attribute.Name.LastIndexOf('.');
            if (dot > 0)
                ApplyToDescendant(target, attribute, dot, file);
            else
                Apply(target, attribute.Name, attribute, file);
        }
    }

    private void ApplyToDescendant(SceneObject target, TemplateAttribute attribute, int dot, string file)
    {
        // The descendant has already had its own attributes applied, so a value given here
        // replaces the one written on it.
        var path = attribute.Name[..dot];
        var descendant = FindDescendant(target.Transform, path);
        if (descendant is null)
        {
            Error(file, attribute.Line, $"\"{attribute.Name}\": there is no descendant named \"{path}\"");
            return;
        }
        Apply(descendant.SceneObject, attribute.Name[(dot + 1)..], attribute, file);
    }

    private void Apply(SceneObject target, string name, TemplateAttribute attribute, string file)
    {
        // A placement name counts as handled even when its text is bad, so it never goes on to a
        // component property of the same name. The match is case-sensitive: "Size" is left to
        // PropertySetter.
        if (target.RectTransform is { } rect && TryPlacement(rect, name, attribute.Value, out var placementProblem))
        {
            if (placementProblem is not null)
                Error(file, attribute.Line, $"\"{attribute.Name}\": {placementProblem}");
            return;
        }
        var setter = PropertySetter.Find(target, name);
        if (setter is null)
        {
            Error(file, attribute.Line, $"Unknown attribute \"{attribute.Name}\" on {Describe(target)}");
            return;
        }
        if (!ValueConverter.TryConvert(attribute.Value, setter.Value.Type, out var value, out var problem))
        {
            Error(file, attribute.Line, $"\"{attribute.Name}\": {problem}");
            return;
        }
        try
        {
            setter.Value.Set(value);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            Error(file, attribute.Line, $"\"{attribute.Name}\": {exception.Message}");
        }
    }

    private static string Describe(SceneObject target) =>
        $"\"{target.Name}\" ({string.Join(", ", target.Components.Where(c => c is not Transform).Select(c => c.GetType().Name))})";

    // The short forms of placement: size, width, height, pos, anchor, pivot, margin, scale.
    private static bool TryPlacement(RectTransform rect, string name, string text, out string? problem)
    {
        problem = null;
        switch (name)
        {
            case "size":
                // A size named by the theme is tried before the text is read as numbers.
                if (Theme.Current?.FindSize(text.Trim()) is { } named)
                    rect.SetSize(named);
                else if (Convert<Vector2>(text, ref problem) is { } size)
                    rect.SetSize(size);
                return true;
            case "width":
                if (Convert<float>(text, ref problem) is { } width)
                    rect.SetSizeWithCurrentAnchors(Axis.Horizontal, width);
                return true;
            case "height":
                if (Convert<float>(text, ref problem) is { } height)
                    rect.SetSizeWithCurrentAnchors(Axis.Vertical, height);
                return true;
            case "pos":
                if (Convert<Vector2>(text, ref problem) is { } position)
                    rect.AnchoredPosition = position;
                return true;
            case "pivot":
                if (Convert<Vector2>(text, ref problem) is { } pivot)
                    rect.Pivot = pivot;
                return true;
            case "scale":
                if (Convert<Vector2>(text, ref problem) is { } scale)
                    rect.LocalScale = new Vector3(scale, 1);
                return true;
            case "margin":
                if (Convert<Padding>(text, ref problem) is { } margin)
                {
                    // Offsets are measured from the anchors, so right and top are negated to point
                    // inwards: left 10 and right 20 give OffsetMin.X 10 and OffsetMax.X -20.
                    rect.OffsetMin = new Vector2(margin.Left, margin.Bottom);
                    rect.OffsetMax = new Vector2(-margin.Right, -margin.Top);
                }
                return true;
            case "anchor":
                problem = Anchors.Apply(rect, text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Null means the text did not convert and problem says why, so the caller leaves the rectangle
    /// as it was. The struct constraint makes T? a Nullable, which lets a converted zero still
    /// count as a value.
    /// </summary>
    private static T? Convert<T>(string text, ref string? problem)
        where T : struct
    {
        if (ValueConverter.TryConvert(text, typeof(T), out var value, out problem))
            return (T)value!;
        return null;
    }
}
