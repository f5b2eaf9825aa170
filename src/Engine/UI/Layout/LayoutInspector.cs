using System.Numerics;
using System.Text.RegularExpressions;

namespace Velk.Engine.UI;

/// <summary>What a look at a laid-out screen finds wrong: the object to blame and what to change.</summary>
public sealed record LayoutProblem(SceneObject Target, string Message, LayoutProblemKind Kind);

public enum LayoutProblemKind
{
    Small,
    Overflow,
    Cut,
    Overlap,
    RawKey,
    OffCentre,
}

/// <summary>
/// Looks at a laid-out tree as a player would: text too small to read, text that runs out of its box or is cut off,
/// siblings that lie partly over each other, and text keys shown as they are. Measures are in canvas units, so it
/// expects a canvas drawn at one pixel a unit.
/// </summary>
public static partial class LayoutInspector
{
    /// <summary>The smallest text a player reads comfortably at 1920x1080.</summary>
    public const float SmallestText = 24;

    // Rounding and antialiasing slack, and the least overlap that a player notices.
    private const float Slack = 2;

    public static IReadOnlyList<LayoutProblem> Inspect(
        SceneObject root,
        Func<SceneObject, bool> overlapMeant,
        Func<string, bool> isTextKey
    )
    {
        var problems = new List<LayoutProblem>();
        var screen = root.RectTransform is { } rootRect ? ScreenOf(rootRect) : Rect.Zero;
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
            if (Shows(text))
                InspectText(text, screen, isTextKey, problems);
            else if (text.Enabled && !text.SceneObject.ActiveInHierarchy)
                InspectHidden(text, problems);
        Bounds(root.Transform, overlapMeant, problems);
        return problems;
    }

    private static Rect ScreenOf(RectTransform rect)
    {
        for (var t = (Transform)rect; t is not null; t = t.Parent!)
            if (t.Parent is null)
                return ((RectTransform)t).WorldRect;
        return rect.WorldRect;
    }

    private static bool Shows(Graphic graphic) =>
        graphic.Enabled
        && graphic.SceneObject.ActiveInHierarchy
        && graphic.Color.a > 0.01f
        && Alpha(graphic.SceneObject) > 0.01f;

    private static float Alpha(SceneObject target)
    {
        var own = target.GetComponent<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1f;
        return own * CanvasGroup.Above(target).alpha;
    }

    private static float ScaleOf(Transform transform)
    {
        var m = transform.LocalToWorld;
        return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    }

    private static Rect ToWorld(Transform transform, Rect local)
    {
        var m = transform.LocalToWorld;
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(local.Max, m);
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static void InspectText(Text text, Rect screen, Func<string, bool> isTextKey, List<LayoutProblem> problems)
    {
        void Report(LayoutProblemKind kind, string message) =>
            problems.Add(new LayoutProblem(text.SceneObject, message, kind));
        var scale = ScaleOf(text.Transform);
        var words = text.PlainValue.Trim();
        // The size to write so that the drawn size reaches the smallest, under whatever scale the parents give.
        var needed = MathF.Ceiling(SmallestText / scale - 0.01f);
        if (text.Key.Length > 0 && !isTextKey(text.Key))
            Report(
                LayoutProblemKind.RawKey,
                $"names the text key \"{text.Key}\", which no text sheet has: add it to its feature's sheet in content/text/"
            );
        if (words.Length == 0)
        {
            // Filled while the game runs: its sizes still say what it can become.
            if (text.FontSize * scale < SmallestText - 0.01f)
                Report(
                    LayoutProblemKind.Small,
                    $"fontSize {text.FontSize * scale:0.#} is below {SmallestText}: give it fontSize=\"{needed}\" or more"
                );
            else if (text.ShrinkToFit && text.MinFontSize * scale < SmallestText - 0.01f)
                Report(
                    LayoutProblemKind.Small,
                    $"minFontSize {text.MinFontSize * scale:0.#} lets it shrink below {SmallestText}: give it minFontSize=\"{needed}\""
                );
            return;
        }
        var quoted = Quote(words);
        if (KeyShape().IsMatch(words) && isTextKey(words))
            Report(
                LayoutProblemKind.RawKey,
                $"shows the text key {quoted} as it is: give the element key=\"{words}\" in place of its text"
            );
        var drawn = MathF.Floor(text.DrawnFontSize * scale + 0.01f);
        if (drawn < SmallestText)
            Report(
                LayoutProblemKind.Small,
                text.ShrinkToFit && text.FontSize * scale >= SmallestText
                    ? $"its words shrink to {drawn:0} units to fit its box (the smallest is {SmallestText}): widen or heighten the box, or shorten the words"
                    : $"its words are drawn at {drawn:0} units (the smallest is {SmallestText}): give it fontSize=\"{needed}\" or more"
            );
        // Centred words in a box stretched across its parent sit centred only when both sides keep the same margin;
        // a margin written as left, top, right, bottom puts them off centre.
        var rect = text.RectTransform;
        var shift = (rect.OffsetMin.X + rect.OffsetMax.X) / 2;
        if (
            rect.AnchorMin.X == 0
            && rect.AnchorMax.X == 1
            && MathF.Abs(shift) > Slack
            && text.Alignment is TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter
        )
            Report(
                LayoutProblemKind.OffCentre,
                $"{quoted} stands {MathF.Abs(shift) * scale:0} units off centre: give its margin the same left and right (a margin is left, right, top, bottom)"
            );
        var box = text.RectTransform.Rect;
        var bounds = text.DrawnBounds;
        if (bounds.width > box.width + Slack || bounds.height > box.height + Slack)
            Report(
                LayoutProblemKind.Overflow,
                $"{quoted} takes {bounds.width * scale:0}x{bounds.height * scale:0} units ({text.PreferredWidth * scale:0} on one line) and runs out of its {box.width * scale:0}x{box.height * scale:0} box: make the box larger or the words shorter"
            );
        else if (text.CutLines > 0)
            Report(
                LayoutProblemKind.Overflow,
                $"{quoted} loses {text.CutLines} line(s) to the bottom of its box: make the box taller"
            );
        var world = ToWorld(text.Transform, bounds);
        if (CuttingMask(text.Transform, world) is { } mask)
            Report(
                LayoutProblemKind.Cut,
                $"{quoted} is cut off by the edge of \"{mask.Name}\": move it inside or make \"{mask.Name}\" larger"
            );
        else if (screen.width > 0 && Outside(world, screen) && world.Overlaps(screen))
            Report(LayoutProblemKind.Cut, $"{quoted} runs off the screen: anchor it inside the screen's edges");
    }

    // A text that shows only later still has the sizes it will be drawn at.
    private static void InspectHidden(Text text, List<LayoutProblem> problems)
    {
        var scale = ScaleOf(text.Transform);
        var needed = MathF.Ceiling(SmallestText / scale - 0.01f);
        if (text.FontSize * scale < SmallestText - 0.01f)
            problems.Add(
                new LayoutProblem(
                    text.SceneObject,
                    $"fontSize {text.FontSize * scale:0.#} is below {SmallestText} (it shows later): give it fontSize=\"{needed}\" or more",
                    LayoutProblemKind.Small
                )
            );
    }

    private static string Quote(string words) => "\"" + (words.Length > 40 ? words[..40] + "…" : words) + "\"";

    private static bool Outside(Rect inner, Rect outer) =>
        inner.x < outer.x - Slack
        || inner.y < outer.y - Slack
        || inner.xMax > outer.xMax + Slack
        || inner.yMax > outer.yMax + Slack;

    // A mask that cuts a text in part; a scrolling list's mask cuts rows that are scrolled away, which is its job.
    private static SceneObject? CuttingMask(Transform from, Rect world)
    {
        for (var t = from.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollArea>() is not null)
                return null;
            if (t.SceneObject.GetComponent<RectMask>() is not null && t is RectTransform rect)
            {
                var edge = rect.WorldRect;
                return Outside(world, edge) && world.Overlaps(edge) ? t.SceneObject : null;
            }
        }
        return null;
    }

    // What a subtree draws, in world space: its words and its pictures, each with the object that draws it.
    private sealed class Drawing
    {
        public readonly List<(Text text, Rect rect)> Words = [];
        public readonly List<(Graphic picture, Rect rect)> Pictures = [];

        public void Add(Drawing other)
        {
            Words.AddRange(other.Words);
            Pictures.AddRange(other.Pictures);
        }

        public void ClipTo(Rect mask)
        {
            for (var i = Words.Count - 1; i >= 0; i--)
                if (!Words[i].rect.Overlaps(mask))
                    Words.RemoveAt(i);
            for (var i = Pictures.Count - 1; i >= 0; i--)
                if (!Pictures[i].rect.Overlaps(mask))
                    Pictures.RemoveAt(i);
        }
    }

    // Collects what each subtree draws and compares the drawings of siblings on the way up, so that every pair of
    // things drawn is compared once, under the object that holds both.
    private static Drawing? Bounds(Transform node, Func<SceneObject, bool> overlapMeant, List<LayoutProblem> problems)
    {
        if (!node.SceneObject.ActiveInHierarchy || Alpha(node.SceneObject) <= 0.01f)
            return null;
        var drawing = new Drawing();
        if (node.SceneObject.GetComponent<Graphic>() is { } graphic && Shows(graphic))
        {
            if (graphic is Text text)
            {
                if (text.PlainValue.Trim().Length > 0)
                    drawing.Words.Add((text, ToWorld(text.Transform, text.DrawnBounds)));
            }
            else if (Drawn(graphic) is { } rect)
                drawing.Pictures.Add((graphic, rect));
        }
        var children = new List<(Transform child, Drawing drawing)>();
        foreach (var child in node.Children)
            if (Bounds(child, overlapMeant, problems) is { } drawn)
                children.Add((child, drawn));
        // A scrolling list's rows pass under its edges by design.
        if (node.SceneObject.GetComponent<ScrollArea>() is null)
            for (var i = 0; i < children.Count; i++)
            for (var j = 0; j < children.Count; j++)
                if (
                    i != j
                    && !overlapMeant(children[i].child.SceneObject)
                    && !overlapMeant(children[j].child.SceneObject)
                )
                    Compare(children[i], children[j], i < j, problems);
        // What is meant to lie over its siblings floats over the rest of the screen too.
        foreach (var (child, drawn) in children)
            if (!overlapMeant(child.SceneObject))
                drawing.Add(drawn);
        if (node.SceneObject.GetComponent<RectMask>() is not null && node is RectTransform masked)
            drawing.ClipTo(masked.WorldRect);
        return drawing;
    }

    private static Rect? Drawn(Graphic graphic)
    {
        var rect = graphic.RectTransform.WorldRect;
        // The kit's framed pictures carry their shadow inside the picture; the shadow may touch a neighbour.
        if (graphic is Image { Type: ImageType.Sliced })
        {
            var margin = KitPainter.ShadowMargin * ScaleOf(graphic.Transform);
            if (rect.width > 2 * margin && rect.height > 2 * margin)
                rect = new Rect(rect.x + margin, rect.y + margin, rect.width - 2 * margin, rect.height - 2 * margin);
        }
        return rect.width <= 0 || rect.height <= 0 ? null : rect;
    }

    // Words of one sibling that run into the other's words, or across the edge of one of its pictures. A label
    // lying wholly on a sibling's panel is layering and fine; words are compared with words once a pair. The
    // sibling that holds the words is blamed: that is the element to move or to mark.
    private static void Compare(
        (Transform child, Drawing drawing) words,
        (Transform child, Drawing drawing) other,
        bool firstOfPair,
        List<LayoutProblem> problems
    )
    {
        foreach (var (text, rect) in words.drawing.Words)
        {
            var which =
                text.Transform == words.child ? "its words" : $"the words of \"{Below(words.child, text.Transform)}\"";
            if (firstOfPair)
                foreach (var (otherText, otherRect) in other.drawing.Words)
                    if (Noticeable(rect.Intersect(otherRect)))
                    {
                        problems.Add(
                            new LayoutProblem(
                                words.child.SceneObject,
                                $"{which} run into those of its sibling \"{other.child.Name}\" ({Below(other.child, otherText.Transform)}): {OverlapAdvice}",
                                LayoutProblemKind.Overlap
                            )
                        );
                        return;
                    }
            foreach (var (picture, pictureRect) in other.drawing.Pictures)
                if (Noticeable(rect.Intersect(pictureRect)) && Outside(rect, pictureRect))
                {
                    problems.Add(
                        new LayoutProblem(
                            words.child.SceneObject,
                            $"{which} cross the edge of its sibling \"{other.child.Name}\" ({Below(other.child, picture.Transform)}): {OverlapAdvice}",
                            LayoutProblemKind.Overlap
                        )
                    );
                    return;
                }
        }
    }

    // A descendant's path from one of its ancestors, the ancestor's name first.
    private static string Below(Transform ancestor, Transform descendant)
    {
        var path = descendant.Path;
        var start = ancestor.Path.Length - ancestor.Name.Length;
        return path[start..];
    }

    private const string OverlapAdvice =
        "move one of them, place both in a Row or Column, or write overlap=\"true\" on the one meant to lie over the other";

    private static bool Noticeable(Rect shared) => shared.width > Slack * 2 && shared.height > Slack * 2;

    [GeneratedRegex("^[a-z][a-z0-9]*(_[a-z0-9]+)+$")]
    private static partial Regex KeyShape();
}
