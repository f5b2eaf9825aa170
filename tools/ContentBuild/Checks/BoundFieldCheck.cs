using System.Reflection;
using System.Text.RegularExpressions;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// An optional [Bound] field that no template gives stays null for ever, and the code that branches on it is dead.
/// Builds every template, gathers what each gave, and reports each optional field of a built component that none
/// gave, unless the field is marked as awaiting a feature not built yet (one of
/// <see cref="BoundAttribute.AwaitedFeatures"/>, and no other name); a mark that a template now satisfies is
/// reported too, so that it goes once the feature is built.
/// </summary>
public sealed partial class BoundFieldCheck : IContentStep
{
    public string Name => "check-bound-fields";

    public int Version => 2;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        var templates = context.Find("resources", ".xml").Concat(context.Find("delivery", ".xml")).ToList();
        if (templates.Count > 0)
            yield return new ContentItem(
                "check:bound-fields",
                [.. templates, .. SourceTree.Find(context)],
                ["checks/bound-fields.ok"]
            );
    }

    public void Build(ContentItem item, ContentContext context)
    {
        CheckStep.SetUp(context);
        var bindings = new List<TemplateBinding>();
        foreach (var template in item.Inputs.Where(i => i.EndsWith(".xml", StringComparison.Ordinal)))
            bindings.AddRange(Bindings(template, context));
        var sources = new SourceIndex(context, item.Inputs.Where(i => i.EndsWith(".cs", StringComparison.Ordinal)));
        var clean = true;
        foreach (var problem in Problems(bindings, sources))
        {
            context.Report(problem.File, problem.Line, problem.Message);
            clean = false;
        }
        if (clean)
            File.WriteAllText(context.OutputPath(item.Outputs[0]), "ok\n");
    }

    /// <summary>What the bindings of all templates together leave wrong, in source order.</summary>
    public static IEnumerable<ContentProblem> Problems(IEnumerable<TemplateBinding> bindings, SourceIndex sources)
    {
        var byMember = bindings
            .GroupBy(b => (b.Member.DeclaringType!, b.Member.Name))
            .Select(g =>
                (member: g.First().Member, given: g.FirstOrDefault(b => b.Given), files: g.Select(b => b.File))
            )
            .ToList();
        var problems = new List<ContentProblem>();
        foreach (var (member, given, files) in byMember)
        {
            var bound = member.GetCustomAttribute<BoundAttribute>()!;
            // A required field that is missing fails its template's own check, and a value keeps its default.
            if (!bound.Optional || !IsReference(member))
                continue;
            var owner = member.DeclaringType!.Name;
            var (file, line) = sources.Locate(member);
            if (bound.AwaitsFeature is { } awaited && !BoundAttribute.AwaitedFeatures.Contains(awaited))
                problems.Add(
                    new(
                        file,
                        line,
                        $"{owner}.{member.Name} awaits \"{awaited}\", which is no feature still to be built "
                            + $"({string.Join(", ", BoundAttribute.AwaitedFeatures.Order(StringComparer.Ordinal))}): "
                            + "bind it to the element that gives it, add that element, or drop the field"
                    )
                );
            else if (given is null && bound.AwaitsFeature is null)
                problems.Add(
                    new(
                        file,
                        line,
                        $"{owner}.{member.Name} is given by no template (built by {string.Join(", ", files.Distinct().Order().Take(3))}): "
                            + $"add an element named \"{bound.Name ?? member.Name}\" there, or mark the field "
                            + "[Bound(AwaitsFeature = \"<feature>\")] while its feature is not built"
                    )
                );
            else if (given is not null && bound.AwaitsFeature is { } feature)
                problems.Add(
                    new(
                        file,
                        line,
                        $"{owner}.{member.Name} awaits the feature \"{feature}\", but {given.File} gives it now: drop AwaitsFeature"
                    )
                );
        }
        return problems.OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Line);
    }

    private static bool IsReference(MemberInfo member)
    {
        var type = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
        return type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || type.IsInterface;
    }

    private static string Relative(string file, string root) =>
        Path.IsPathRooted(file) ? Path.GetRelativePath(root, file).Replace('\\', '/') : file;

    private static IReadOnlyList<TemplateBinding> Bindings(string template, ContentContext context)
    {
        var previous = World.HasCurrent ? World.Current : null;
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var parsed = Template.Parse(File.ReadAllText(context.InputPath(template)), template);
            return
            [
                .. TemplateCheck.Bindings(parsed).Select(b => b with { File = Relative(b.File, context.ContentRoot) }),
            ];
        }
        catch (TemplateException)
        {
            return []; // The template check reports it.
        }
        finally
        {
            Log.RemoveSink(log);
            previous?.MakeCurrent();
        }
    }

    /// <summary>Where each [Bound] member is declared in the sources, so that a report points at the line to change.</summary>
    public sealed partial class SourceIndex
    {
        private readonly Dictionary<string, List<(string file, string[] lines)>> byType = new(StringComparer.Ordinal);

        public SourceIndex(ContentContext context, IEnumerable<string> sources)
        {
            foreach (var source in sources)
            {
                var text = File.ReadAllText(context.InputPath(source));
                if (!text.Contains("[Bound", StringComparison.Ordinal))
                    continue;
                var lines = text.Split('\n');
                foreach (Match declared in TypeDeclaration().Matches(text))
                {
                    var name = declared.Groups["name"].Value;
                    if (!byType.TryGetValue(name, out var files))
                        byType[name] = files = [];
                    if (!files.Exists(f => f.file == source))
                        files.Add((source, lines));
                }
            }
        }

        public (string file, int line) Locate(MemberInfo member)
        {
            var type = member.DeclaringType!.Name;
            var backtick = type.IndexOf('`');
            if (backtick >= 0)
                type = type[..backtick];
            var declaration = new Regex($@"\b{Regex.Escape(member.Name)}\b\s*(=[^=>]|;|,|\{{|$)");
            foreach (var (file, lines) in byType.GetValueOrDefault(type) ?? [])
                for (var i = 0; i < lines.Length; i++)
                    if (declaration.IsMatch(lines[i]) && UnderBound(lines, i))
                        return (SourceTree.Shown(file), i + 1);
            return (member.DeclaringType!.FullName ?? type, 0);
        }

        // A declaration belongs to the [Bound] above it while no statement ends between them ("a,\n b;").
        private static bool UnderBound(string[] lines, int at)
        {
            for (var j = at; j >= 0 && j > at - 16; j--)
            {
                if (lines[j].Contains("[Bound", StringComparison.Ordinal))
                    return true;
                if (j < at && lines[j].Contains(';', StringComparison.Ordinal))
                    return false;
            }
            return false;
        }

        [GeneratedRegex(@"\b(?:class|record|struct)\s+(?<name>\w+)")]
        private static partial Regex TypeDeclaration();
    }
}
