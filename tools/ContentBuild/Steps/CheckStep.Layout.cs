using System.Numerics;
using System.Text.RegularExpressions;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using TextRow = Velk.Service.Pellimor.Master.Text.Element;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Looks at every template as a player would see it: built on a 1920x1080 screen and on the narrowest window the
/// game holds (4:3, 1920x1440 units), in English and in Chinese, with the words of its text keys, and laid out.
/// Text under 24 units, text that runs out of its box or is cut off, siblings lying partly over each other and
/// raw text keys are reported at the line to change.
/// </summary>
public sealed partial class CheckStep
{
    private static readonly (string name, Vector2 units)[] windows =
    [
        ("1920x1080", new Vector2(1920, 1080)),
        ("4:3", new Vector2(1920, 1440)),
    ];

    private static readonly (string name, Func<TextRow, string> words)[] languages =
    [
        ("en", row => row.english),
        ("zh", row => row.chinese),
    ];

    // The kit and the game's widgets lay out what templates leave to them; a new build of either looks again.
    private static string KitStamp =>
        typeof(KitTheme).Assembly.ManifestModule.ModuleVersionId
        + "/"
        + typeof(LocalizeRichText).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>The templates a template uses, and theirs: a change in one is a change in what it shows.</summary>
    private static IEnumerable<string> Included(string template, ContentContext context)
    {
        var byPath = ResourceTemplates(context);
        var seen = new HashSet<string>(StringComparer.Ordinal) { template };
        var pending = new Stack<string>([template]);
        while (pending.TryPop(out var next))
            foreach (Match use in UsePattern().Matches(File.ReadAllText(context.InputPath(next))))
                if (byPath.TryGetValue(use.Groups[1].Value, out var file) && seen.Add(file))
                {
                    pending.Push(file);
                    yield return file;
                }
    }

    private static readonly Dictionary<string, Dictionary<string, string>> resourceTemplates = [];

    // Each template by its resource path, for one content folder.
    private static Dictionary<string, string> ResourceTemplates(ContentContext context)
    {
        lock (setupLock)
        {
            if (!resourceTemplates.TryGetValue(context.ContentRoot, out var known))
                resourceTemplates[context.ContentRoot] = known = context
                    .Find("resources", ".xml")
                    .ToDictionary(
                        f => Velk.Engine.ResourceLayout.PackagedPath(f["resources/".Length..^".xml".Length]),
                        f => f,
                        StringComparer.OrdinalIgnoreCase
                    );
            return known;
        }
    }

    private static bool CheckLayout(Template parsed, string template, ContentContext context)
    {
        var keys = TextKeys(context);
        // One problem is told once, with the windows and languages that show it when not all do.
        var found = new Dictionary<(int line, string message), List<string>>();
        var runs = 0;
        foreach (var window in windows)
        foreach (var language in languages)
        {
            runs++;
            foreach (var (line, message) in Look(context, parsed, template, window.units, language.words, keys))
            {
                if (!found.TryGetValue((line, message), out var where))
                    found[(line, message)] = where = [];
                where.Add($"{language.name} {window.name}");
            }
        }
        foreach (var ((line, message), where) in found.OrderBy(f => f.Key.line))
        {
            var told = where.Count == runs ? message : $"{message} ({string.Join(", ", where)})";
            if (context.LooksAreWarnings)
                context.Warn(template, line, told);
            else
                context.Report(template, line, told);
        }
        return found.Count == 0;
    }

    private static List<(int line, string message)> Look(
        ContentContext context,
        Template parsed,
        string template,
        Vector2 window,
        Func<TextRow, string> words,
        Dictionary<string, TextRow> keys
    )
    {
        var problems = new List<(int, string)>();
        var previous = World.HasCurrent ? World.Current : null;
        using var scratch = new World();
        try
        {
            var screen = new SceneObject("screen", null, ui: true);
            screen.RectTransform!.SizeDelta = window;
            var root = parsed.Instantiate(screen.Transform, out var origins);
            FillWords(root, words, keys);
            // Sizes that follow from text take a pass or two to settle.
            for (var pass = 0; pass < 3; pass++)
                LayoutSystem.LayOut(screen.Transform);
            var inspected = LayoutInspector.Inspect(
                screen,
                o => origins.TryGetValue(o, out var origin) && origin.OverlapMeant,
                keys.ContainsKey
            );
            foreach (var problem in inspected)
            {
                // What an included part makes is reported by that part's own look, once; but the size it is drawn
                // at depends on the scale the including template gives it.
                if (!origins.TryGetValue(problem.Target, out var made) || made.File != template)
                    if (!IsPartOfElement(problem.Target, template, origins) && problem.Kind != LayoutProblemKind.Small)
                        continue;
                var line = LineIn(template, problem.Target, origins, parsed.Root.Line);
                var path = problem.Target.Transform.Path;
                var message = $"{path[(path.IndexOf('/') + 1)..]}: {problem.Message}";
                if (
                    problem.Kind == LayoutProblemKind.Small
                    && WrittenElsewhere(problem.Target, template, origins, context) is { } written
                )
                    message += $" (the text is written at {written}; or give this use a scale nearer 1)";
                problems.Add((line, message));
            }
        }
        catch (TemplateException)
        {
            // Already reported by the template check.
        }
        finally
        {
            scratch.DestroyEverything();
            previous?.MakeCurrent();
        }
        return problems;
    }

    // The nearest line of this template that made the object or what holds it: an included part is mended where it
    // is used, with its size and place.
    private static int LineIn(
        string template,
        SceneObject target,
        IReadOnlyDictionary<SceneObject, TemplateOrigin> origins,
        int fallback
    )
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
            if (origins.TryGetValue(t.SceneObject, out var origin) && origin.File == template)
                return origin.Line;
        return fallback;
    }

    // Where an included part's object was written, as a content path and line; null for this template's own.
    private static string? WrittenElsewhere(
        SceneObject target,
        string template,
        IReadOnlyDictionary<SceneObject, TemplateOrigin> origins,
        ContentContext context
    )
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
            if (origins.TryGetValue(t.SceneObject, out var origin))
            {
                var (file, line) = origin.Written ?? (origin.File, origin.Line);
                return file == template
                    ? null
                    : $"{Path.GetRelativePath(context.ContentRoot, file).Replace('\\', '/')}:{line}";
            }
        return null;
    }

    // An object that no element made (a button's label, a dialog's title) belongs to the element above it.
    private static bool IsPartOfElement(
        SceneObject target,
        string template,
        IReadOnlyDictionary<SceneObject, TemplateOrigin> origins
    )
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
            if (origins.TryGetValue(t.SceneObject, out var origin))
                return origin.File == template;
        return false;
    }

    // The words a player reads: each text key in the language looked at.
    private static void FillWords(SceneObject root, Func<TextRow, string> words, Dictionary<string, TextRow> keys)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            var key = text switch
            {
                UIText { localizeTextID.Length: > 0 } ui => ui.localizeTextID,
                _ when text.Key.Length > 0 => text.Key,
                _ => text.GetComponent<LocalizeRichText>()?.localizeTextID ?? "",
            };
            if (key.Length > 0 && keys.TryGetValue(key, out var row))
                text.Value = words(row);
        }
    }

    [GeneratedRegex("""template="([^"]+)"\s*""")]
    private static partial Regex UsePattern();
}
